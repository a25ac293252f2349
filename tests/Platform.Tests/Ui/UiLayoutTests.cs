/*
 * Checks the layout arithmetic in three stages: a UiRect resolved inside its parent, a canvas
 * scaled to a window, and a whole scene laid out by UiSystem into a list in draw order. The first
 * two call the types directly; the last needs a loaded host.
 */
using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// Off the origin and not square, so a forgotten offset or swapped axes change the result. Its
    /// right edge is 1100, its bottom 550 and its centre (600, 300).
    /// </summary>
    private static readonly RectangleF Parent = new(100, 50, 1000, 500);

    /// <summary>
    /// Y grows downwards. The bottom-right case gives x = 1100 - 200 - 20 = 880 and y = 550 - 100 -
    /// 10 = 440. Margins of 600 + 600 exceed the width of 1000, so the width stops at 0 instead of
    /// -200. In the last case Size is added to the anchors' span: 1000 - 100 = 900 wide, centred on
    /// 600, hence x = 150.
    /// </summary>
    public static TheoryData<string, UiRect, RectangleF> Rects => new()
    {
        { "pinned to the centre", Platform.Ui.At(UiAnchor.Centre, 0, 0, 200, 100), new(500, 250, 200, 100) },
        { "pinned to the bottom-right, moved in", Platform.Ui.At(UiAnchor.BottomRight, -20, -10, 200, 100), new(880, 440, 200, 100) },
        { "stretched less margins", Platform.Ui.Filling(10, 20, 30, 40), new(110, 70, 960, 440) },
        { "margins wider than the parent", Platform.Ui.Filling(600, 0, 600, 0), new(700, 50, 0, 500) },
        {
            "stretched across the top, pivot at its top edge",
            new UiRect { AnchorMin = new(0, 0), AnchorMax = new(1, 0), Pivot = new(0.5f, 0), Position = new(0, 30), Size = new(-100, 80) },
            new(150, 80, 900, 80)
        },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void RectsResolveInsideTheirParent(string _, UiRect rect, RectangleF expected) =>
        Assert.Equal(expected, rect.Resolve(Parent));

    /// <summary>
    /// For 800×600 the ratios are 800/1920 ≈ 0.417 and 600/1080 ≈ 0.556; the smaller one wins, and
    /// 600 / 0.417 gives a canvas 1440 high.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 2f / 3, 1920, 1080)]
    [InlineData(800, 600, 800f / 1920, 1920, 1440)]
    [InlineData(2560, 1080, 1f, 2560, 1080)]
    public void CanvasesScaleByTheSmallerRatioAndCoverTheWindow(float width, float height, float scale, float canvasWidth, float canvasHeight)
    {
        var canvas = new UiCanvas();
        Assert.Equal(scale, canvas.ScaleFor(width, height), 4);
        var rect = canvas.RectFor(width, height);
        Assert.Equal(canvasWidth, rect.Width, 2);
        Assert.Equal(canvasHeight, rect.Height, 2);
    }

    [Fact]
    public void DrawOrderFollowsCanvasOrderThenHierarchyAndSkipsHiddenObjects()
    {
        var host = new HeadlessHost(new SceneRegistry().Add(SceneRecipe.Simple("s", s =>
        {
            // Created first but drawn last, because its sort order outranks its place in the
            // scene.
            var front = Platform.Ui.Canvas(s, "Front", sortOrder: 5).Owner;
            Platform.Ui.Panel(front, "FrontPanel", Platform.Ui.Filling());
            var back = Platform.Ui.Canvas(s, "Back").Owner;
            var panel = Platform.Ui.Panel(back, "Panel", Platform.Ui.At(UiAnchor.Centre, 0, 0, 400, 400)).Owner;
            Platform.Ui.Text(panel, "Title", Platform.Ui.Filling(), "Hi");
            Platform.Ui.Image(panel, "Hidden", Platform.Ui.Filling(), Color.Red).Owner.Active = false;
            Platform.Ui.Image(back, "Corner", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 10, 10), Color.Red);
        })));
        host.Load("s");
        var elements = host.Engine.RequireSystem<UiSystem>().LayOut(960, 540);

        Assert.Equal(new[] { "Back", "Panel", "Title", "Corner", "Front", "FrontPanel" }, elements.Select(e => e.Object.Name));
        var title = elements.Single(e => e.Object.Name == "Title");
        // The window is half the reference size. The panel sits at (760, 340) on the 1920×1080
        // canvas, 400 wide and high; halved, that is (380, 170, 200, 200), and the title fills it.
        Assert.Equal(new RectangleF(380, 170, 200, 200), title.Rect);
        Assert.Equal(0.5f, title.Scale);
    }
}
