using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Feedback;

/// <summary>Tells the player a drop won nothing: "So close!" when a prize came up and slipped, "Missed" when none did, with a soft sound.</summary>
/// <remarks>The caption pops in, holds, and fades away; a win or the next ending replaces it.</remarks>
public sealed class MissCaption : Behaviour
{
    public const string SlippedText = "So close!";
    public const string MissedText = "Missed";
    public const float ShowTime = 2.2f;

    public GrabWatch Watch = null!;
    /// <summary>The caption's pill, shown while it speaks.</summary>
    public UiRect Pill = null!;
    public UiText Text = null!;
    public SoundSource Speaker = null!;
    public SoundClip Sound = null!;

    private int _endingsSeen;
    private float _age;
    private Vector2 _size;

    protected override void OnCreated()
    {
        _size = Pill.Size;
        Pill.Owner.Active = false;
    }

    protected override void OnFrame()
    {
        if (Watch.Endings != _endingsSeen)
        {
            _endingsSeen = Watch.Endings;
            if (Watch.LastOutcome is DropOutcome.Slipped or DropOutcome.Missed) Show(Watch.LastOutcome == DropOutcome.Slipped ? SlippedText : MissedText);
            else Pill.Owner.Active = false;
        }
        if (!Pill.Owner.Active) return;
        _age += Time.DeltaTime;
        if (_age >= ShowTime)
        {
            Pill.Owner.Active = false;
            return;
        }
        Pill.Size = _size * Pop(_age);
    }

    /// <summary>A quick grow past full size and back: the caption's scale <paramref name="age"/> seconds after it appeared.</summary>
    public static float Pop(float age) =>
        age < 0.15f ? 0.6f + 0.5f * age / 0.15f
        : age < 0.3f ? 1.1f - 0.1f * (age - 0.15f) / 0.15f
        : 1f;

    private void Show(string text)
    {
        Text.Text = text;
        _age = 0;
        Pill.Size = _size * 0.6f;
        Pill.Owner.Active = true;
        Speaker.Clip = Sound;
        Speaker.Play();
    }
}
