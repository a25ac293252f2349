using ClawCrane.Platform;

namespace ClawCrane.Platform.Tests.Core;

public class HookOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        protected internal override void OnCreated() => Calls.Add($"{Owner.Name}.created");
        protected internal override void OnEnabled() => Calls.Add($"{Owner.Name}.enabled");
        protected internal override void OnFirstFrame() => Calls.Add($"{Owner.Name}.first");
    }

    [Fact]
    public void EveryCreationHookOfASceneRunsBeforeAnyFirstFrameHook()
    {
        Recorder.Calls.Clear();
        var scenes = new SceneRegistry().Add(SceneRecipe.Simple("s", s =>
        {
            s.Create("a").Add<Recorder>();
            s.Create("b").Add<Recorder>();
        }));
        var host = new HeadlessHost(scenes);
        host.Load("s");
        host.Step();
        Assert.Equal(new[] { "a.created", "a.enabled", "b.created", "b.enabled", "a.first", "b.first" }, Recorder.Calls);
    }
}
