/*
 * Checks the layout, drawing order and Escape key of the wheel screen by running a headless world
 * and reading back what its UI system lays out. The layout tests go through LayOut, which sets the
 * window size, steps one frame and keeps the elements of the wheel's canvas; they then compare
 * rectangles or list positions. The Escape test steps the host through a turn instead. Under
 * answers whether an element belongs to a given subtree, such as the help panel or the price.
 */
using System.Numerics;
using ClawCrane.Game.Scenes;
using ClawCrane.Game.Scenes.Wheel;
using ClawCrane.Game.Tests.Support;
using ClawCrane.Game.Tests.Wheel;
using ClawCrane.Game.Wheel;
using ClawCrane.Platform;

namespace ClawCrane.Game.Tests.Scenes.Wheel;

/// <summary>The wheel screen's controls as the player sees them at the usual window sizes.</summary>
public class WheelCanvasTests : FreshProgramTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void NoTwoButtonsOverlapEvenWithTheFreeAndThePaidSpinShownTogether(int width, int height)
    {
        var world = new WheelWorld();
        world.Free.Owner.Active = world.Paid.Owner.Active = true;

        var buttons = LayOut(world, width, height).Where(e => e.Object.Get<UiButton>() is not null).ToList();
        // Comparing names ordinally keeps one order of each pair and drops a button paired with
        // itself, so an overlap is reported once.
        var overlaps = (from a in buttons
                        from b in buttons
                        where string.CompareOrdinal(a.Object.Name, b.Object.Name) < 0 && a.Rect.IntersectsWith(b.Rect)
                        select $"{a.Object.Name} {a.Rect} and {b.Object.Name} {b.Rect}").ToList();

        // With nothing laid out the overlap list would be empty too, so the count is checked first
        // to stop the test passing on an empty screen.
        Assert.True(buttons.Count >= 9, $"only {buttons.Count} buttons laid out");
        Assert.True(overlaps.Count == 0, string.Join("; ", overlaps));
    }

    [Fact]
    public void EscapeLeavesTheWheelAtRestButNotInTheMiddleOfATurn()
    {
        var world = new WheelWorld();
        // Somewhere for the way back to lead.
        world.Engine.Scenes.Add(SceneRecipe.Simple(GameScenes.Home, home => home.Create("Home")));
        var back = world.Engine.ActiveScene!.Find(WheelCanvas.BackButtonName)!;
        world.Free.Owner.Active = true;
        world.Free.Interactable = true;
        world.Free.Click();
        world.Host.Step();
        Assert.True(world.Manager.IsTurnRunning, "the free turn should be running");

        world.Host.Tap(VirtualKey.Escape);
        world.Host.Step();
        Assert.True(back.Active, "Escape went back in the middle of a turn");

        // The cap of 600 steps keeps a turn that never ends from hanging the test.
        for (var i = 0; i < 60 * 10 && world.Manager.IsTurnRunning; i++) world.Host.Step();
        world.Host.Step(3);
        world.Host.Tap(VirtualKey.Escape);
        world.Host.Step();
        Assert.False(back.Active, "Escape at rest should press the way back");
    }

    [Fact]
    public void TheWheelCoinsHelpIsDrawnOverEveryOtherControl()
    {
        var world = new WheelWorld();
        var help = world.Engine.ActiveScene!.Find(WheelCanvas.HelpPanelName)!;
        help.Active = true;

        var elements = LayOut(world, 1280, 720);
        // The position in the list is taken as the drawing order, so whatever follows the shade
        // and lies outside the panel is drawn over it. FindIndex gives -1 when the panel is
        // missing, Skip then drops nothing, and the first assert reports the real cause.
        var shade = elements.ToList().FindIndex(e => e.Object.Transform.Parent == help.Transform);
        var drawnOver = elements.Skip(shade).Where(e => !Under(e.Object.Transform, help.Transform)).Select(e => e.Object.Name).ToList();

        Assert.True(shade >= 0, "the help panel is not laid out");
        Assert.True(drawnOver.Count == 0, "drawn over the help panel's shade: " + string.Join(", ", drawnOver));
    }

    [Fact]
    public void ThePriceOfTenSpinsShowsItsCoinAndAmountInsideItsPill()
    {
        // The counts go into the store before the world is built on it: no spins left and 100
        // coins.
        var store = new MemorySettingsStore();
        store.SetInt(UIManager.SPIN_COUNT, 0);
        store.SetInt(UIManager.COINS_COUNT, 100);
        var world = new WheelWorld(store: store);

        var elements = LayOut(world, 800, 600);
        var price = world.Paid.Owner.Transform.Find("Price")!;
        var pill = elements.Single(e => e.Object.Transform.Parent == price && e.Object.Name == "Pill").Rect;
        var parts = elements.Where(e => e.Object.Name != "Pill" && Under(e.Object.Transform, price)
            && (e.Object.Get<UiText>() is not null || e.Object.Get<UiImage>() is not null)).ToList();

        // The order matters as well as the names: the coin comes before the amount.
        Assert.Equal(["Coin", "Amount"], parts.Select(e => e.Object.Name));
        Assert.All(parts, e => Assert.True(e.Rect.Height > 0 && pill.Contains(e.Rect), $"{e.Object.Name} {e.Rect} in the pill {pill}"));
        Assert.True(parts[1].Object.Require<UiText>().FontSize > 0);
    }

    /// <summary>
    /// Walks up the parents, so the root counts as under itself and a null transform gives false.
    /// </summary>
    private static bool Under(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
            if (t == root) return true;
        return false;
    }

    private static IReadOnlyList<UiElement> LayOut(WheelWorld world, int width, int height)
    {
        // The size is set before the step so that the frame already runs with it when the elements
        // are read.
        var ui = world.Engine.RequireSystem<UiSystem>();
        ui.ScreenSize = new Vector2(width, height);
        world.Host.Step();
        return ui.LayOut(width, height).Where(e => e.Canvas.Owner.Name == WheelCanvas.CanvasName).ToList();
    }
}
