using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.FreeGift;

/// <summary>
/// A dropped present: it falls as a body, and when it first lands its lid pops off and a burst of confetti
/// flies out and settles on the floor. It stays where it lies until the scene is left.
/// </summary>
public sealed class GiftPresent : Behaviour
{
    private const float Gravity = 9.81f;
    private const float BurstSeconds = 4f;

    // Scene-configured.
    public SceneObject Lid = null!;
    /// <summary>Hidden pieces under the present, thrown out at the burst.</summary>
    public SceneObject[] Confetti = [];
    /// <summary>Height of the floor the lid and the confetti come to rest on.</summary>
    public float FloorHeight;
    public float LidRestHeight = 0.06f;
    /// <summary>Plays <see cref="BurstSound"/> when the present opens.</summary>
    public SoundSource? Speaker;
    public SoundClip? BurstSound;

    private bool _burst;
    private float _age;
    private Vector3 _lidVelocity;
    private Vector3 _lidSpin;
    private Vector3[] _confettiVelocity = [];
    private Vector3[] _confettiSpin = [];

    /// <summary>True once the present has landed and opened.</summary>
    public bool IsOpen => _burst;

    protected override void OnContactBegin(Contact contact)
    {
        if (!_burst) Burst();
    }

    protected override void OnFrame()
    {
        if (!_burst) return;
        var dt = Time.DeltaTime;
        _age += dt;
        Fly(Lid.Transform, ref _lidVelocity, _lidSpin, LidRestHeight, drag: 0f, dt);
        for (var i = 0; i < Confetti.Length; i++)
            Fly(Confetti[i].Transform, ref _confettiVelocity[i], _confettiSpin[i], FloorHeight + 0.01f, drag: 1.6f, dt);
        // Everything lies still long before this; the present then costs nothing per frame.
        if (_age >= BurstSeconds) Enabled = false;
    }

    private void Burst()
    {
        _burst = true;
        var random = Random;
        Lid.Transform.SetParent(null, keepWorldPose: true);
        _lidVelocity = new Vector3(random.Range(-1.2f, 1.2f), random.Range(4.5f, 5.5f), random.Range(-0.8f, -0.3f));
        _lidSpin = new Vector3(random.Range(-3f, 3f), random.Range(-2f, 2f), random.Range(-4f, 4f));

        _confettiVelocity = new Vector3[Confetti.Length];
        _confettiSpin = new Vector3[Confetti.Length];
        for (var i = 0; i < Confetti.Length; i++)
        {
            var piece = Confetti[i];
            piece.Transform.SetParent(null, keepWorldPose: true);
            piece.Active = true;
            var angle = random.Range(0f, MathF.Tau);
            var outward = random.Range(0.5f, 2.1f);
            _confettiVelocity[i] = new Vector3(MathF.Cos(angle) * outward, random.Range(3.5f, 6.5f), MathF.Sin(angle) * outward);
            _confettiSpin[i] = new Vector3(random.Range(-9f, 9f), random.Range(-9f, 9f), random.Range(-9f, 9f));
        }
        if (Speaker is not null && BurstSound is not null)
        {
            Speaker.Clip = BurstSound;
            Speaker.Play();
        }
    }

    /// <summary>Moves a thrown piece one frame along its arc, turning as it goes, until it lies on <paramref name="restHeight"/>.</summary>
    private static void Fly(Transform piece, ref Vector3 velocity, Vector3 spin, float restHeight, float drag, float dt)
    {
        if (velocity == Vector3.Zero) return;
        velocity.Y -= Gravity * dt;
        velocity *= 1f / (1f + drag * dt);
        var position = piece.Position + velocity * dt;
        if (position.Y <= restHeight && velocity.Y < 0)
        {
            position.Y = restHeight;
            velocity = Vector3.Zero;
            // Flat on the floor, keeping only its turn about the vertical.
            var forward = Vector3.Transform(Vector3.UnitZ, piece.Rotation);
            piece.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(forward.X, forward.Z));
        }
        else
        {
            var turn = spin * dt;
            piece.Rotation = Quaternion.Normalize(Quaternion.CreateFromYawPitchRoll(turn.Y, turn.X, turn.Z) * piece.Rotation);
        }
        piece.Position = position;
    }
}
