/*
 * Checks what happens to objects when a scene is loaded, when an object is destroyed, and while a
 * scene loads in the background. A headless host runs the engine one frame per Step call, so the
 * tests decide exactly how many frames pass between two checks. Lifetime records what an object
 * went through, and TwoScenes supplies a first scene chosen by the test and a second one built in
 * steps.
 */
namespace ClawCrane.Platform.Tests.Scenes;

public class SceneLoadTests
{
    /// <summary>
    /// Counts frames and notes the destroy hook in plain fields, which stay readable after the
    /// object has left its scene.
    /// </summary>
    private sealed class Lifetime : Behaviour
    {
        public bool DestroyedHookRan;
        public int Frames;
        protected internal override void OnFrame() => Frames++;
        protected internal override void OnDestroyed() => DestroyedHookRan = true;
    }

    private static SceneRegistry TwoScenes(Action<Scene> first, int secondSceneSteps = 1) => new SceneRegistry()
        .Add(SceneRecipe.Simple("first", first))
        .Add(new SceneRecipe("second", b => BuildInSteps(b.Scene, secondSceneSteps)));

    /// <summary>
    /// Yields the share of the work done after each part: four steps give 0.25, 0.5, 0.75 and 1.
    /// The parts are created only as the caller iterates.
    /// </summary>
    private static IEnumerable<float> BuildInSteps(Scene scene, int steps)
    {
        for (var i = 1; i <= steps; i++)
        {
            scene.Create($"part {i}");
            yield return (float)i / steps;
        }
    }

    [Fact]
    public void KeptAliveObjectSurvivesALoadWhileTheRestOfTheOldSceneIsDestroyed()
    {
        SceneObject kept = null!, left = null!, keptChild = null!;
        var host = new HeadlessHost(TwoScenes(s =>
        {
            kept = s.Create("music");
            keptChild = s.Create("speaker", kept.Transform);
            keptChild.Add<Lifetime>();
            left = s.Create("menu");
            left.Add<Lifetime>();
        }));
        host.Load("first");
        keptChild.KeepAlive();                 // keeps its whole hierarchy, from the root
        host.Step();

        host.Load("second");
        host.Step();

        Assert.True(kept.IsKeptAlive);
        Assert.True(keptChild.IsLive);
        Assert.False(keptChild.Require<Lifetime>().DestroyedHookRan);
        // One frame ran before the second load and one after it, so the count carried on across
        // the load.
        Assert.Equal(2, keptChild.Require<Lifetime>().Frames);
        Assert.True(left.Require<Lifetime>().DestroyedHookRan);
        Assert.False(left.IsLive);
        Assert.Same(keptChild.Require<Lifetime>(), host.Engine.FindFirst<Lifetime>());
    }

    [Fact]
    public void DestroyedObjectStaysInItsSceneUntilTheEndOfTheFrame()
    {
        SceneObject doomed = null!;
        Lifetime lifetime = null!;
        var host = TestWorld.Load(s => lifetime = (doomed = s.Create("doomed")).Add<Lifetime>());
        host.Step();

        doomed.Destroy();
        Assert.True(doomed.IsDestroyed);
        Assert.Contains(doomed, host.Engine.ActiveScene!.Roots);   // still there until the frame ends
        Assert.False(lifetime.DestroyedHookRan);
        Assert.Null(host.Engine.FindFirst<Lifetime>());             // but no longer found

        host.Step();
        Assert.DoesNotContain(doomed, host.Engine.ActiveScene!.Roots);
        Assert.True(lifetime.DestroyedHookRan);
        // The second step ended the object's life without giving it another frame, so the count
        // stays at 1.
        Assert.Equal(1, lifetime.Frames);
    }

    [Fact]
    public void BackgroundLoadProgressRisesOverFramesAndReachesOneWhenDone()
    {
        var host = new HeadlessHost(TwoScenes(s => s.Create("menu"), secondSceneSteps: 4));
        host.Load("first");
        var load = host.Engine.LoadSceneInBackground("second");

        var progress = new List<float>();
        // The limit of 20 frames ends the loop if the load never finishes, and the IsDone check
        // below then fails.
        for (var frame = 0; frame < 20 && !load.IsDone; frame++)
        {
            host.Step();
            progress.Add(load.Progress);
            // The new scene must become active in the same frame in which the load reports that it
            // is done, neither earlier nor later.
            Assert.Equal(load.IsDone, host.Engine.ActiveScene == load.Scene);
        }

        Assert.True(load.IsDone);
        Assert.True(progress.Count > 2, "the load is spread over several frames");
        Assert.Equal(progress.Order(), progress);
        // Together with the sorted check above, having no duplicates means that progress rises in
        // every frame.
        Assert.Equal(progress.Count, progress.Distinct().Count());
        // The builder yields 1 at its last step, but progress has to stay at 0.99 or less until
        // the load is done, so that 1 can only mean finished.
        Assert.All(progress.SkipLast(1), p => Assert.InRange(p, 0f, 0.99f));
        Assert.Equal(1f, progress[^1]);
        Assert.NotNull(load.Scene.Find("part 4"));
        Assert.Null(load.Scene.Find("menu"));
    }
}
