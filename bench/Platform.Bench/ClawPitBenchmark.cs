/*
 * Times the simulation of a pit full of prizes being stirred by a moving claw. Setup has ClawPit
 * register a scene recipe and load it, then runs the host so that BenchmarkDotNet's measured calls
 * start from a warm world. Those calls all advance the same host, so the state of the pit carries
 * over from one to the next. Sweep moves the claw on each physics step, which keeps the heap from
 * coming to rest.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace ClawCrane.Platform.Bench;

/// <summary>One physics step of a claw machine: a walled 6 × 6 pit of mixed prizes and a kinematic claw with three fingers ploughing through them.</summary>
/// <remarks>Each frame lasts exactly one physics step. The pit runs for a minute of game time first, so the prizes have settled and the world's pools have grown.</remarks>
[MemoryDiagnoser]
public class ClawPitBenchmark
{
    private HeadlessHost _host = null!;

    [Params(40)]
    public int Prizes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = ClawPit.Start(Prizes);
        // 3000 frames of 0.02 s make 60 s of game time.
        _host.Step(3000);
    }

    [Benchmark]
    public void Step() => _host.Step();
}

/// <summary>Builds the claw-machine pit used by the physics benchmark.</summary>
public static class ClawPit
{
    /// <summary>
    /// Serves as both the frame length and the fixed step in Start; if the two differed, a frame
    /// would no longer hold exactly one step.
    /// </summary>
    public const float Step = 0.02f;

    public static HeadlessHost Start(int prizes, int seed = 7)
    {
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("pit", s => Build(s, prizes, seed))), frameDelta: Step);
        host.Engine.Time.FixedDeltaTime = Step;
        host.Load("pit");
        return host;
    }

    private static void Build(Scene scene, int prizes, int seed)
    {
        // The floor's top lies at y = 0 (-0.5 + 1/2) and the walls' inner faces at ±3; the side
        // walls are 6.4 long to close the corners.
        Wall(scene, "Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 6));
        Wall(scene, "Left", new Vector3(-3.1f, 2, 0), new Vector3(0.2f, 4, 6.4f));
        Wall(scene, "Right", new Vector3(3.1f, 2, 0), new Vector3(0.2f, 4, 6.4f));
        Wall(scene, "Front", new Vector3(0, 2, -3.1f), new Vector3(6, 4, 0.2f));
        Wall(scene, "Back", new Vector3(0, 2, 3.1f), new Vector3(6, 4, 0.2f));

        // A fixed seed gives the same pit on every build. The draws are taken in order, so adding
        // or moving a Between call changes every prize after it.
        var random = new Random(seed);
        float Between(float low, float high) => low + (float)random.NextDouble() * (high - low);
        for (var i = 0; i < prizes; i++)
        {
            var prize = scene.Create($"Prize{i}");
            // Heights climb 0.3 per prize so that they rain in: the last of 40 starts at 0.8 + 39
            // × 0.3 = 12.5.
            prize.Transform.Position = new Vector3(Between(-2.3f, 2.3f), 0.8f + i * 0.3f, Between(-2.3f, 2.3f));
            prize.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(Between(0, 3), Between(0, 3), 0);
            prize.Add(new PhysicsBody { Friction = 0.8f, MaxSpeed = 15f });
            switch (i % 5)
            {
                case 0: prize.Add(new BoxCollider { Size = new Vector3(Between(0.6f, 1.2f), Between(0.6f, 1.2f), Between(0.6f, 1.2f)) }); break;
                case 1: prize.Add(new SphereCollider { Radius = Between(0.3f, 0.6f) }); break;
                case 2: prize.Add(new CapsuleCollider { Radius = 0.3f, Height = Between(0.9f, 1.2f) }); break;
                case 3: prize.Add(new CylinderCollider { Radius = Between(0.3f, 0.5f), Height = Between(0.6f, 1.2f) }); break;
                default:
                    prize.Add(new BoxCollider { Size = new Vector3(0.6f) });
                    var ear = scene.Create("Ear", prize.Transform);
                    // The ear spans 0.2 to 0.7 above the box's centre and so overlaps the box,
                    // whose top is at 0.3.
                    ear.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
                    ear.Add(new SphereCollider { Radius = 0.25f });
                    break;
            }
        }

        var claw = scene.Create("Claw");
        claw.Transform.Position = new Vector3(0, 3, 0);
        claw.Add(new PhysicsBody { Kind = BodyKind.Kinematic });
        claw.Add(new BoxCollider { Size = new Vector3(0.8f, 0.2f, 0.8f) });
        var fingers = new Transform[3];
        for (var i = 0; i < fingers.Length; i++)
        {
            var finger = scene.Create($"Finger{i}", claw.Transform);
            var angle = i * MathF.Tau / fingers.Length;
            finger.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.35f, -0.1f, MathF.Sin(angle) * 0.35f);
            finger.Add(new PhysicsBody { Kind = BodyKind.Kinematic });
            // Centred 0.4 below the finger's origin, the 0.8 long box hangs from its pivot and
            // swings at its upper end.
            finger.Add(new BoxCollider { Size = new Vector3(0.12f, 0.8f, 0.12f), Center = new Vector3(0, -0.4f, 0) });
            fingers[i] = finger.Transform;
        }
        claw.Add(new Sweep { Fingers = fingers });
    }

    private static void Wall(Scene scene, string name, Vector3 position, Vector3 size)
    {
        var wall = scene.Create(name);
        wall.Transform.Position = position;
        wall.Add(new BoxCollider { Size = size });
    }

    /// <summary>Moves the claw over and into the pit along a slow closed curve while its fingers open and close.</summary>
    private sealed class Sweep : Behaviour
    {
        public Transform[] Fingers = [];

        protected override void OnPhysicsStep()
        {
            var t = (float)Time.FixedTime;
            // Height runs from 1.0 to 3.4; at the lowest, closed fingertips reach 1.0 - 0.1 - 0.8
            // = 0.1 above the floor.
            Transform.Position = new Vector3(2f * MathF.Sin(t * 0.7f), 2.2f + 1.2f * MathF.Cos(t * 0.9f), 2f * MathF.Sin(t * 0.5f));
            // Ranges from 0 (straight down) to 0.7 radians.
            var open = 0.35f * (1 + MathF.Sin(t * 1.3f));
            for (var i = 0; i < Fingers.Length; i++)
            {
                var angle = i * MathF.Tau / Fingers.Length;
                // The hinge is tangent to the ring of fingers, so a positive angle swings each tip
                // outward: finger 0, at +x, turns about +z.
                var hinge = new Vector3(-MathF.Sin(angle), 0, MathF.Cos(angle));
                Fingers[i].LocalRotation = Quaternion.CreateFromAxisAngle(hinge, open);
            }
        }
    }
}
