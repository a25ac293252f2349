/*
 * Checks when BuriedPrizes treats a prize as hidden and draws it with a coarse mesh, and that the
 * fine mesh is back in the same frame in which the prize can be seen again. Pit.Build makes a
 * small scene with a ball, usually a wide slab floating over it, a camera above and the watch
 * itself. The tests step that scene, change one thing and compare the renderer's mesh by
 * reference. A last test measures the memory that the watching allocates per frame.
 */
using System.Numerics;
using ClawCrane.Game.Claw.Prizes;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;
using ClawCrane.Tests;

namespace ClawCrane.Game.Tests.Claw.Prizes;

public class BuriedPrizesTests
{
    /// <summary>
    /// UnderAnother is the one buried case. Held, Moving and InTheChute keep the same slab over the
    /// ball and change a single condition, so each shows that being covered is not enough.
    /// </summary>
    public enum Case { UnderAnother, TopOfTheHeap, AloneOnTheFloor, Held, Moving, InTheChute }

    /// <summary>
    /// Shared by every pit, so that Assert.Same can tell the fine mesh from the coarse one by
    /// identity.
    /// </summary>
    private static readonly Mesh BallMesh = Mesh.Sphere(0.25f, 18, 12);
    // Wide and flat, floating over the ball, so the camera above sees none of the ball past it.
    private static readonly Mesh SlabMesh = Mesh.Box(3, 0.3f, 3);

    [Theory]
    [InlineData(Case.UnderAnother, true)]
    [InlineData(Case.TopOfTheHeap, false)]
    [InlineData(Case.AloneOnTheFloor, false)]
    [InlineData(Case.Held, false)]
    [InlineData(Case.Moving, false)]
    [InlineData(Case.InTheChute, false)]
    public void OnlyAPrizeAtRestOutOfSightIsBuried(Case situation, bool buried)
    {
        var pit = Pit.Build(situation);

        // Gives the watch many frames to look at the pit before it is asked for its verdict.
        pit.Host.Step(60);

        // The slab is what lies on top of the heap. In the other cases the question is about the
        // ball.
        var target = situation == Case.TopOfTheHeap ? pit.Slab! : pit.Ball;
        Assert.Equal(buried, pit.Watch.IsBuried(target));
        var renderer = target.Get<MeshRenderer>()!;
        // The verdict and the drawn mesh are checked together, since a right verdict with the
        // wrong mesh would still show on screen.
        Assert.Same(buried ? CoarseMeshes.Of(pit.FineOf(target)) : pit.FineOf(target), renderer.Mesh);
    }

    public enum Going { Moves, IsPutElsewhere, LeavesPlay, TheCameraMoves }

    [Theory]
    [InlineData(Going.Moves)]
    [InlineData(Going.IsPutElsewhere)]
    [InlineData(Going.LeavesPlay)]
    [InlineData(Going.TheCameraMoves)]
    public void APrizeThatGoesShowsWhatItHidInTheSameFrame(Going going)
    {
        var pit = Pit.Build(Case.UnderAnother);
        pit.Host.Step(60);
        // Without this check the test could pass on a ball that was never buried.
        Assert.True(pit.Watch.IsBuried(pit.Ball));

        var slab = pit.Slab!;
        switch (going)
        {
            // One frame at this speed shifts the slab by a small part of its depth of 3, so it
            // still covers the ball. The motion itself must bring the fine mesh back.
            case Going.Moves: slab.Get<PhysicsBody>()!.Velocity = new Vector3(0, 0, 2); break;
            // The line from the ball to the camera crosses the slab's height at about z = -0.7.
            // Moved to z = 4, the slab spans 2.5 to 5.5 and no longer blocks it.
            case Going.IsPutElsewhere: slab.Transform.Position = new Vector3(0, 1.2f, 4); break;
            case Going.LeavesPlay: slab.Active = false; break;
            case Going.TheCameraMoves:
                // Down to look under the slab.
                pit.Camera.Transform.Position = new Vector3(0, 0.3f, -6);
                // The slab's underside is at 1.2 - 0.15 = 1.05, so a camera at height 0.3 looks at
                // the ball beneath it.
                pit.Camera.LookAt(new Vector3(0, 0.25f, 0));
                break;
        }
        // Exactly one step: a reveal that came a frame late would show the coarse mesh and fail
        // below.
        pit.Host.Step();

        Assert.False(pit.Watch.IsBuried(pit.Ball));
        Assert.Same(BallMesh, pit.Ball.Get<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void WatchingAHeapAllocatesNothingPerFrame()
    {
        var pit = Pit.Build(Case.UnderAnother);
        // The slab drifts to and fro with a pause between, so the ball is shown in one frame and looked at again in the next.
        var slab = pit.Slab!.Get<PhysicsBody>()!;
        var frame = 0;
        void Round()
        {
            // Four rounds make one cycle: forward, pause, back, pause. The slab ends each cycle
            // where it began, so it does not drift off the ball however many rounds are run.
            slab.Velocity = new Vector3(0, 0, (frame++ % 4) switch { 0 => 0.2f, 2 => -0.2f, _ => 0 });
            pit.Host.Step();
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(Round, rounds: 20));
    }

    private sealed record Pit(HeadlessHost Host, BuriedPrizes Watch, SceneObject Ball, SceneObject? Slab, Camera Camera)
    {
        /// <summary>
        /// The mesh a prize was built with, whatever its renderer holds now. Only the ball and the
        /// slab are expected here.
        /// </summary>
        public Mesh FineOf(SceneObject prize) => ReferenceEquals(prize, Ball) ? BallMesh : SlabMesh;

        public static Pit Build(Case situation)
        {
            // The null placeholders are filled by the lambda during OneScene.Load, before the
            // record is made from them.
            SceneObject ball = null!;
            SceneObject? slab = null;
            BuriedPrizes watch = null!;
            Camera camera = null!;
            var host = OneScene.Load(scene =>
            {
                camera = scene.Create("Camera").Add(new Camera { FieldOfView = 50 });
                camera.Transform.Position = new Vector3(0, 8, -6);
                camera.LookAt(Vector3.Zero);
                var prizes = new List<SceneObject>();
                ball = Prize(scene, "Ball", BallMesh, new Vector3(0, 0.25f, 0), situation == Case.Moving);
                prizes.Add(ball);
                if (situation != Case.AloneOnTheFloor)
                {
                    slab = Prize(scene, "Slab", SlabMesh, new Vector3(0, 1.2f, 0), moving: false);
                    prizes.Add(slab);
                }
                var tips = scene.Create("Tips").Transform;
                // Held puts the claw tips 0.35 above the ball's centre. Otherwise they wait at
                // height 6, above the pit's top of 4, where they hold nothing.
                tips.Position = situation == Case.Held ? new Vector3(0, 0.6f, 0) : new Vector3(0, 6, 0);
                // The ball stands at x = 0, z = 0. InTheChute lays a chute from -1 to 0.5 around
                // it, and the other cases keep the chute in the corner from 3 to 5.
                watch = scene.Create("Watch").Add(new BuriedPrizes
                {
                    Prizes = prizes, Cameras = [camera], ClawTips = tips,
                    PitMin = new Vector3(-5, -0.1f, -5), PitMax = new Vector3(5, 4, 5),
                    ChuteMin = situation == Case.InTheChute ? new Vector2(-1, -1) : new Vector2(3, 3),
                    ChuteMax = situation == Case.InTheChute ? new Vector2(0.5f, 0.5f) : new Vector2(5, 5),
                });
            });
            return new Pit(host, watch, ball, slab, camera);
        }

        private static SceneObject Prize(Scene scene, string name, Mesh mesh, Vector3 at, bool moving)
        {
            var prize = scene.Create(name);
            prize.Transform.Position = at;
            prize.Add(new MeshRenderer(mesh, new Material(System.Drawing.Color.White)));
            // The slab gets the same small sphere as the ball. Their centres are 0.95 apart and
            // the radii add up to 0.4, so the two do not touch or push each other.
            prize.Add(new SphereCollider { Radius = 0.2f });
            // Without gravity the slab floats in place, and without damping or sleep a moving ball
            // keeps its speed for the whole run.
            var body = prize.Add(new PhysicsBody { UseGravity = false, CanSleep = false, LinearDamping = 0 });
            if (moving) body.Velocity = new Vector3(0.01f, 0, 0.5f);
            return prize;
        }
    }
}
