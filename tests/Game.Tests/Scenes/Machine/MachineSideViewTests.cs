/*
 * Loads each machine's scene headless, runs one frame and tests the world bounds of its mesh
 * renderers against the frustum of its side camera at 1280 by 720. The prizes and at least one
 * renderer of the claw must touch that frustum, and four named parts must stay outside it.
 */
using ClawCrane.Game.Scenes.Machine;
using ClawCrane.Game.Scenes.Prizes;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Machine;

/// <summary>What the side view skips: the renderer draws only what lies in a camera's view, and the side view sees the pit alone.</summary>
public class MachineSideViewTests : FreshProgramTest
{
    public static TheoryData<string> Machines => new(MachineLook.All.Select(l => l.SceneName));

    [Theory]
    [MemberData(nameof(Machines))]
    public void TheSideViewKeepsThePitAndTheClawAndSkipsWhatItCannotSee(string machine)
    {
        var look = MachineLook.All.Single(l => l.SceneName == machine);
        var host = new HeadlessHost(new SceneRegistry().Add(MachineScene.Recipe(look)));
        var scene = host.Load(machine);
        host.Step();
        var side = scene.Find("Side Camera")!.Get<Camera>()!;
        var view = Frustum.FromViewProjection(side.ViewProjection(1280, 720));
        var renderers = host.Engine.Track<MeshRenderer>();
        bool Seen(MeshRenderer r) => view.Intersects(r.WorldBounds);

        var prizes = renderers.Where(r => r.Owner.Tag == PrizeFactory.Tag).ToList();
        // Assert.All passes on an empty list, so a machine that made no prizes would slip through
        // without this line.
        Assert.NotEmpty(prizes);
        Assert.All(prizes, p => Assert.True(Seen(p), $"{p.Owner.Name} at {p.Transform.Position} is left out of the side view"));
        var claw = scene.Find("Claw")!.Transform;
        Assert.Contains(renderers, r => IsUnder(r.Transform, claw) && Seen(r));
        // Single throws when a name is missing or doubled, so renaming one of these parts fails
        // the test instead of weakening it.
        foreach (var unseen in new[] { "ControlPanel", "Stopper", "HallWall", "HallFloor" })
            Assert.False(Seen(renderers.Single(r => r.Owner.Name == unseen)), $"the side view draws the {unseen} it cannot see");
    }

    /// <summary>
    /// The walk starts at t itself, so a renderer on the root counts too.
    /// </summary>
    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == root) return true;
        return false;
    }
}
