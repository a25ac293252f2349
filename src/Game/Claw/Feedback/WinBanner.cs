using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Feedback;

/// <summary>Names a won prize with its picture and what it paid ("Zebra +300"; a gift box says "+9 tries, +1000") and plays a fanfare.</summary>
/// <remarks>
/// The picture is the prize's own model on a turntable far from the machine, seen by a small camera whose viewport
/// sits in the banner's round frame; the camera is on only while the banner is on screen. The payout arrives inside a
/// physics step, so the banner only takes note of it there and shows it in the next frame.
/// </remarks>
public sealed class WinBanner : PayoutListener
{
    public const float ShowTime = 2.8f;
    public const float TurnDegreesPerSecond = 90f;

    public SceneObject Banner = null!;
    public UiText Text = null!;
    /// <summary>The turntable the won prize's model turns on, and the model on it.</summary>
    public Transform Turntable = null!;
    public MeshRenderer Portrait = null!;
    /// <summary>How big the longest side of a shown model is made, in world units.</summary>
    public float PortraitSize = 1f;
    public SceneObject PortraitCamera = null!;
    public SoundSource Speaker = null!;
    public SoundClip Fanfare = null!;

    private SceneObject? _won;
    private int _coins;
    private int _triesBefore;
    private int _triesWon;
    private float _age;
    private float _turn;

    /// <summary>Prizes named since the banner was made.</summary>
    public int Shown { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        Banner.Active = false;
        PortraitCamera.Active = false;
    }

    // The picture's camera lies outside the banner's hierarchy, so it goes and comes back with the banner's
    // layer itself (the replay hides the machine's HUD while it plays).
    protected override void OnDisabled() => PortraitCamera.Active = false;

    protected override void OnEnabled() => PortraitCamera.Active = Banner.Active;

    protected override void OnPaid(SceneObject prize, int coins)
    {
        _won = prize;
        _coins = coins;
        // Only a gift box pays tries; whatever the counter gained since the last frame is its gift.
        _triesWon = prize.Get<Gift>() is null ? 0 : LoadSceneButton.Tries - _triesBefore;
    }

    protected override void OnFrame()
    {
        if (_won is { } won)
        {
            _won = null;
            Show(won);
        }
        _triesBefore = LoadSceneButton.Tries;
        if (!Banner.Active) return;

        _age += Time.DeltaTime;
        if (_age >= ShowTime)
        {
            Banner.Active = false;
            PortraitCamera.Active = false;
            return;
        }
        _turn += TurnDegreesPerSecond * Time.DeltaTime;
        Turntable.LocalRotation = Orientation.FromEuler(0, _turn, 0);
    }

    /// <summary>The banner's words for a prize of that name that paid <paramref name="coins"/> (and <paramref name="tries"/> tries).</summary>
    public static string Words(string prizeName, int coins, int tries) =>
        tries > 0 ? $"+{tries} tries, +{coins}" : $"{prizeName} +{coins}";

    private void Show(SceneObject prize)
    {
        Text.Text = Words(prize.Name, _coins, _triesWon);
        if (prize.Get<MeshRenderer>() is { Mesh: { } mesh } model)
        {
            Portrait.Mesh = mesh;
            Portrait.Material = model.Material;
            var size = mesh.LocalBounds.Size;
            var scale = PortraitSize / MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            Portrait.Transform.LocalScale = Vector3.One * scale;
            // Centred on the turntable whatever the model's own origin.
            Portrait.Transform.LocalPosition = -mesh.LocalBounds.Center * scale;
        }
        _age = 0;
        Banner.Active = true;
        PortraitCamera.Active = true;
        Speaker.Clip = Fanfare;
        Speaker.Play();
        Shown++;
    }
}
