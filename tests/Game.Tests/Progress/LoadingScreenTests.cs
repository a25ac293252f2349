/*
 * Exercises the loading screen through a MenuWorld with two small scenes, "a" and "b". The tests
 * read the loader's own state: its readout and slider, whether its canvas is active, and the
 * operation field, which is non-null while a load is pending. Frames advance only when a test
 * steps the host, so each can look at the screen in the middle of a load.
 */
using ClawCrane.Game.Tests.Support;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Progress;

public class LoadingScreenTests : FreshProgramTest
{
    private static MenuWorld World()
    {
        var world = new MenuWorld().Add("a", s => s.Create("A")).Add("b", s => s.Create("B"));
        world.Start("a");
        return world;
    }

    /// <summary>
    /// The 0.899 case separates truncating from rounding: 89.9 must read 89%, where rounding would
    /// give 90%.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.899f, "89%")]
    [InlineData(0.5f, "50%")]
    [InlineData(1f, "100%")]
    public void TheReadoutTruncatesThePercentage(float progress, string text)
    {
        var loader = World().Loader;

        loader.UpdateProgressUI(progress);

        Assert.Equal(text, loader.progressText.Text);
        Assert.Equal(progress, loader.slider.Value);
    }

    [Fact]
    public void ALoadShowsTheCanvasFromZeroPercentUntilItIsDoneThenHidesIt()
    {
        var world = World();
        var loader = world.Loader;
        // Leaves the readout at 70%, so the 0% seen after LoadScene proves a reset.
        loader.UpdateProgressUI(0.7f);

        loader.LoadScene("b");

        Assert.Equal("0%", loader.progressText.Text);
        Assert.True(loader.canvas.Owner.Active);
        Assert.NotNull(loader.operation);
        var shownWhileLoading = new List<bool>();
        // The limit of 50 frames turns a load that never ends into a failed assertion below
        // instead of a hang.
        while (loader.operation is not null && shownWhileLoading.Count < 50)
        {
            shownWhileLoading.Add(loader.canvas.Owner.Active);
            world.Host.Step();
        }

        Assert.All(shownWhileLoading, Assert.True);
        Assert.Null(loader.operation);
        Assert.False(loader.canvas.Owner.Active);
        Assert.Equal("100%", loader.progressText.Text);
        Assert.Equal("b", world.ActiveScene);
        Assert.Same(loader, world.Loader);
        Assert.True(loader.Owner.IsKeptAlive);
    }

    [Fact]
    public void ASecondLoadKeepsTheScreenUpUntilItTooIsDone()
    {
        var world = World();
        var loader = world.Loader;

        loader.LoadScene("b");
        loader.LoadScene("a");
        var second = loader.operation;
        for (var i = 0; i < 50 && world.ActiveScene != "b"; i++) world.Host.Step();
        // One more frame after "b" arrives gives the first load the chance to hide the canvas
        // wrongly; the operation must still be the second one.
        world.Host.Step();

        Assert.Equal("b", world.ActiveScene);
        Assert.True(loader.canvas.Owner.Active);
        Assert.Same(second, loader.operation);

        world.FinishLoad();
        Assert.Equal("a", world.ActiveScene);
        Assert.False(loader.canvas.Owner.Active);
    }
}
