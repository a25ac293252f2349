using System.Numerics;
using ClawCrane.Game.Claw;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Support;

/// <summary>A claw machine in a headless engine, one physics step per frame.</summary>
/// <remarks>
/// Steps of 1/64 s and speeds of 8 make every move exactly 0.125 units, so positions stay on a grid that
/// floats hold exactly. The limits lie 0.05 off the grid: left/front at -2.05 (marks at -1.55), right/back at 2.05.
/// The hook-height marker hangs 1 unit below the claw.
/// </remarks>
public sealed class ClawRig
{
    public const float Tick = 1f / 64f;
    public const float Step = 0.125f;
    public const float Limit = 2.05f;
    public const float Mark = -Limit + 0.5f;
    public const float TubosOffset = 0.25f;

    public static readonly Vector3 Start = new(1.75f, 4f, 1f);

    public ClawRig(Action<MovimientosClaw>? configure = null)
    {
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("claw", s =>
        {
            var claw = s.Create("Claw");
            claw.Transform.Position = Start;
            var gancho = s.Create("Gancho", claw.Transform);
            gancho.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            Animator = gancho.Add<Animator>();
            var marker = s.Create("AlturaGancho", gancho.Transform);
            marker.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            // A looping sound ends only when the claw stops it.
            Sound = claw.Add(new SoundSource { Loop = true });

            Motor = s.Create("Motor");
            Motor.Transform.Position = new Vector3(0, 6, 0);
            Tubos = s.Create("Tubos");
            Tubos.Transform.Position = new Vector3(0.5f, 6.5f, 0);
            RewardPanel = s.Create("RewardPanel");

            Claw = claw.Add(new MovimientosClaw
            {
                alturaMaxima = 3.5f,
                alturaMinima = 1f,
                alturaOptimal = 3.5f,
                correctorSeparacionTubos = TubosOffset,
                Tubos = Tubos,
                Motor = Motor,
                Gancho = gancho,
                speed = 8,
                speed_Claw = 8,
                AlturaGancho = marker.Transform,
                RewardPanel = RewardPanel,
                limitadorLeft = Marker(s, "Left", new Vector3(-Limit, 0, 0)),
                limitadorRight = Marker(s, "Right", new Vector3(Limit, 0, 0)),
                limitadorFront = Marker(s, "Front", new Vector3(0, 0, -Limit)),
                limitadorBack = Marker(s, "Back", new Vector3(0, 0, Limit)),
                LlegadoALaCesta = new bool[3],
                ClawSound = ClawSound,
                SoundSource = Sound,
            });
            configure?.Invoke(Claw);
        }));
        Host = new HeadlessHost(scenes, frameDelta: Tick);
        Host.Engine.Time.FixedDeltaTime = Tick;
        Host.Load("claw");
    }

    public HeadlessHost Host { get; }
    public MovimientosClaw Claw { get; private set; } = null!;
    public Animator Animator { get; private set; } = null!;
    public SoundSource Sound { get; private set; } = null!;
    public SceneObject Motor { get; private set; } = null!;
    public SceneObject Tubos { get; private set; } = null!;
    public SceneObject RewardPanel { get; private set; } = null!;
    public SoundClip ClawSound { get; } = new("claw", new float[4410], 44100);

    public Vector3 Position => Claw.Transform.Position;
    public float HookHeight => Claw.AlturaGancho.Position.Y;
    public ClawPhase Phase => Claw.Phase;

    /// <summary>Runs one frame, which holds exactly one physics step.</summary>
    public void Tick1() => Host.Step();

    public void Ticks(int count) => Host.Step(count);

    /// <summary>Presses and lets go of the drop key between frames: the next physics step sees one release.</summary>
    public void ReleaseDropKey()
    {
        Host.Press(VirtualKey.Space);
        Host.Release(VirtualKey.Space);
    }

    /// <summary>Runs until the claw is steering (at most <paramref name="limit"/> frames); returns the frames run.</summary>
    public int RunUntilSteering(int limit = 2000)
    {
        for (var i = 1; i <= limit; i++)
        {
            Tick1();
            if (Phase == ClawPhase.Steering) return i;
        }
        throw new InvalidOperationException($"The claw was still {Phase} after {limit} frames.");
    }

    /// <summary>Runs until the claw is in <paramref name="phase"/> (at most <paramref name="limit"/> frames).</summary>
    public void TickUntil(ClawPhase phase, int limit = 2000)
    {
        for (var i = 0; i < limit && Phase != phase; i++) Tick1();
        if (Phase != phase) throw new InvalidOperationException($"The claw was still {Phase}, not {phase}, after {limit} frames.");
    }

    /// <summary>Puts the steering claw at (x, its height, z), the gantry following at the next step.</summary>
    public void PlaceAt(float x, float z) => Claw.Transform.Position = new Vector3(x, Position.Y, z);

    private static Transform Marker(Scene s, string name, Vector3 at)
    {
        var marker = s.Create("Limit" + name);
        marker.Transform.Position = at;
        return marker.Transform;
    }
}
