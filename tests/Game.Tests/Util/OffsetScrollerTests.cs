/*
 * Checks how OffsetScroller turns game time into a material's vertical texture offset, and when it
 * gives the saved offset back. Most tests build a Wall, which pairs one material with a host
 * running a scene of one scroller; the others build scenes with two scrollers to compare their
 * phases. Frames are stepped by hand and the offset is read from the material, which the test
 * holds on to from outside the scene.
 */
using System.Numerics;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Util;

public class OffsetScrollerTests
{
    private sealed class Wall
    {
        public readonly HeadlessHost Host;
        public readonly Material Material;
        /// <summary>
        /// Set inside the build callback, which runs while OneScene.Load loads the scene, so it is
        /// filled in by the time the constructor returns.
        /// </summary>
        public SceneObject Object = null!;

        public Wall(float speed, Vector2 saved)
        {
            Material = new Material { TextureOffset = saved };
            Host = OneScene.Load(s =>
            {
                Object = s.Create("Wall");
                Object.Add(new MeshRenderer(Mesh.Box(1, 1, 1), Material));
                Object.Add(new OffsetScroller { scrollSpeed = speed });
            });
        }

        /// <summary>Runs frames until the game time is <paramref name="seconds"/> since start.</summary>
        public void RunTo(double seconds) => Host.Step((int)Math.Round((seconds - Host.Engine.Time.Time) / OneScene.FrameDelta));
    }

    /// <summary>
    /// The expected y is speed times time, wrapped into [0, 1): -0.25 at 1 s gives -0.25, which
    /// wraps to 0.75, and 1.5 at 0.5 s gives 0.75 directly.
    /// </summary>
    [Theory]
    [InlineData(0f, 3.0, 0.3f, 0.7f, 0.3f, 0f)]          // no speed: y is 0, not the saved 0.7
    [InlineData(0.25f, 2.0, 0f, 0f, 0f, 0.5f)]
    [InlineData(-0.25f, 1.0, 0f, 0f, 0f, 0.75f)]         // downwards, still within [0, 1)
    [InlineData(0.5f, 4.0, 0f, 0f, 0f, 0f)]              // a whole number of textures: back at 0
    [InlineData(0.25f, 2.0, 0.3f, 0.7f, 0.3f, 0.5f)]     // x is kept, the saved y is not added
    [InlineData(1.5f, 0.5, 0.1f, 0f, 0.1f, 0.75f)]
    public void TheOffsetFollowsTheGameTimeSinceStart(float speed, double time, float savedX, float savedY, float x, float y)
    {
        var wall = new Wall(speed, new Vector2(savedX, savedY));
        wall.RunTo(time);

        // RunTo rounds to whole frames, so this confirms that the requested time was really
        // reached, for example 2 s as 128 frames of 1/64 s.
        Assert.Equal(time, wall.Host.Engine.Time.Time, 9);
        Assert.Equal(x, wall.Material.TextureOffset.X, 6);
        Assert.Equal(y, wall.Material.TextureOffset.Y, 6);
    }

    [Fact]
    public void HidingTheWallPutsTheOffsetFoundAtItsFirstFrameBack()
    {
        var saved = new Vector2(0.3f, 0.7f);
        var wall = new Wall(0.25f, saved);
        wall.RunTo(1.0);
        // Without this check the test would also pass for a scroller that never moved the texture.
        Assert.NotEqual(saved, wall.Material.TextureOffset);

        wall.Object.Active = false;

        Assert.Equal(saved, wall.Material.TextureOffset);
    }

    [Fact]
    public void AWallHiddenBeforeItsFirstFrameLeavesTheMaterialAlone()
    {
        var wall = new Wall(0.25f, new Vector2(0.3f, 0.7f));
        // Created and enabled by the load, hidden before any frame has run.
        wall.Object.Active = false;
        wall.Host.Step();
        Assert.Equal(new Vector2(0.3f, 0.7f), wall.Material.TextureOffset);
    }

    [Fact]
    public void ScrollersOfEqualSpeedShareOnePhaseHoweverLateTheyStart()
    {
        var early = new Material();
        var late = new Material();
        SceneObject lateWall = null!;
        var host = OneScene.Load(s =>
        {
            s.Create("Early").Add(new MeshRenderer(Mesh.Box(1, 1, 1), early)).Owner.Add(new OffsetScroller { scrollSpeed = 0.2f });
            lateWall = s.Create("Late");
            lateWall.Add(new MeshRenderer(Mesh.Box(1, 1, 1), late));
            lateWall.Add(new OffsetScroller { scrollSpeed = 0.2f });
            lateWall.Active = false;
        });
        // The late wall starts after 70 frames. At frame 73 the shared phase is 73/64 s × 0.2,
        // about 0.228; a scroller counting from its own start would be at only about 0.009.
        host.Step(70);
        lateWall.Active = true;
        host.Step(3);
        Assert.Equal(early.TextureOffset, late.TextureOffset);

        // Hidden a while and shown again, it jumps to the phase of now rather than resuming where it stopped.
        lateWall.Active = false;
        host.Step(40);
        lateWall.Active = true;
        host.Step();
        Assert.Equal(early.TextureOffset, late.TextureOffset);
    }

    [Fact]
    public void TwoScrollersOnOneMaterialWriteTheSameValue()
    {
        var shared = new Material();
        var host = OneScene.Load(s =>
        {
            for (var i = 0; i < 2; i++)
                s.Create($"Wall{i}").Add(new MeshRenderer(Mesh.Box(1, 1, 1), shared)).Owner.Add(new OffsetScroller { scrollSpeed = 0.25f });
        });
        // 128 frames are 2 s, so y is 0.5. If the two scrollers added to the offset instead of
        // setting it, the material would run ahead of that.
        host.Step(128);
        Assert.Equal(0.5f, shared.TextureOffset.Y, 6);
    }

    [Fact]
    public void TenHoursIntoARunTheStripesStillMoveSmoothly()
    {
        var wall = new Wall(0.25f, Vector2.Zero);
        // The frame limit and the fixed step grow along with the frame length, so 60 frames of 600
        // s add up to the 36000 s asserted below. Normal values return before the movement is
        // measured.
        var time = wall.Host.Engine.Time;
        // Jump the clock ten hours on in a few long frames.
        time.MaxFrameDelta = time.FixedDeltaTime = 600;
        wall.Host.FrameDelta = 600;
        wall.Host.Step(60);
        time.MaxFrameDelta = 0.25f;
        time.FixedDeltaTime = 0.02f;
        wall.Host.FrameDelta = 1f / 60f;
        Assert.Equal(36000, time.Time);

        var last = wall.Material.TextureOffset.Y;
        for (var i = 0; i < 10; i++)
        {
            wall.Host.Step();
            var y = wall.Material.TextureOffset.Y;
            var moved = y - last;
            // The offset wraps at 1, so a step from 0.998 to 0.002 reads as -0.996 and becomes
            // 0.004 here.
            if (moved < 0) moved += 1;
            // A float near 36000 has steps of about 0.004 s, which at this speed is about 0.001 of
            // offset. The tolerance of 0.00002 therefore fails if the phase is computed from a
            // single-precision time.
            Assert.True(Math.Abs(moved - 0.25f / 60f) < 2e-5f, $"frame {i}: the offset moved {moved}, not {0.25f / 60f}");
            last = y;
        }
    }
}
