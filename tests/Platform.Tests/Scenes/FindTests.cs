/*
 * Checks which objects the engine's searches by tag and by behaviour type can see. One scene holds
 * a kept-alive, a nested, a hidden and a destroyed object, all sharing a tag, and the test changes
 * their state only after the load.
 */
namespace ClawCrane.Platform.Tests.Scenes;

public class FindTests
{
    private sealed class Probe : Behaviour;

    [Fact]
    public void SearchesSeeActiveLiveObjectsOfTheSceneAndTheKeptAliveOnes()
    {
        SceneObject kept = null!, hidden = null!, doomed = null!, nested = null!, underHidden = null!;
        var host = TestWorld.Load(s =>
        {
            kept = s.Create("kept");
            kept.Tag = "Music";
            var holder = s.Create("holder");
            nested = s.Create("nested", holder.Transform);
            nested.Tag = "Music";
            nested.Add<Probe>();
            hidden = s.Create("hidden");
            hidden.Tag = "Music";
            hidden.Add<Probe>();
            underHidden = s.Create("under hidden", hidden.Transform);
            underHidden.Tag = "Music";
            doomed = s.Create("doomed");
            doomed.Tag = "Music";
        });
        kept.KeepAlive();
        hidden.Active = false;
        // No frame is stepped after this, so the searches themselves have to skip an object that
        // is marked as destroyed.
        doomed.Destroy();

        var all = new List<SceneObject>();
        host.Engine.FindAllActiveWithTag("Music", all);

        // The child of the hidden object is missing too, although its own Active was never
        // changed.
        Assert.Equal(new[] { nested, kept }, all);            // the active scene first, then the kept-alive one
        Assert.Equal(2, host.Engine.CountActiveWithTag("Music"));
        Assert.Equal(0, host.Engine.CountActiveWithTag("music"));
        Assert.Same(nested, host.Engine.FindActiveWithTag("Music"));
        Assert.Null(host.Engine.FindActiveWithTag("Missing"));
        Assert.Same(nested.Get<Probe>(), host.Engine.FindFirst<Probe>());

        nested.Active = false;
        Assert.Same(kept, host.Engine.FindActiveWithTag("Music"));
        // The only other Probe sits on the hidden object, so nothing is left to find.
        Assert.Null(host.Engine.FindFirst<Probe>());
    }
}
