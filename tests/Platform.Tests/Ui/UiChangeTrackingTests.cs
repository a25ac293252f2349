using System.Drawing;
using System.Numerics;
using ClawCrane.Tests;

namespace ClawCrane.Platform.Tests.Ui;

/// <summary>The UI lays out and looks under the pointer again only after a change: no change may be missed.</summary>
/// <remarks>
/// One canvas at 1920×1080, so window pixels are reference pixels: a panel at (100, 100) holding the buttons Near at
/// (100, 100) and Far at (500, 100), both 200×100, a hidden one at (100, 400) and an empty object; a viewport at (1000, 100) whose
/// content holds the items Item0, Item1 and Item2 one under the other, 100 high each. The pointer never moves while
/// the change under it is made.
/// </remarks>
public class UiChangeTrackingTests
{
    private readonly HeadlessHost _host;
    private readonly UiSystem _ui;
    private readonly Dictionary<string, SceneObject> _objects = new();
    private SceneObject _canvas = null!;

    public UiChangeTrackingTests()
    {
        _host = TestWorld.Load(s =>
        {
            _canvas = Platform.Ui.Canvas(s, "Canvas").Owner;
            var panel = Keep(Platform.Ui.Panel(_canvas, "Panel", Platform.Ui.At(UiAnchor.TopLeft, 100, 100, 800, 600)).Owner);
            Keep(Platform.Ui.Button(panel, "Near", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 200, 100), "A").Owner);
            Keep(Platform.Ui.Button(panel, "Far", Platform.Ui.At(UiAnchor.TopLeft, 400, 0, 200, 100), "B").Owner);
            Keep(Platform.Ui.Button(panel, "Hidden", Platform.Ui.At(UiAnchor.TopLeft, 0, 300, 200, 100), "C").Owner).Active = false;
            Keep(s.Create("Empty", panel.Transform));
            var viewport = Keep(Platform.Ui.Panel(_canvas, "Viewport", Platform.Ui.At(UiAnchor.TopLeft, 1000, 100, 300, 300)).Owner);
            var content = Keep(Platform.Ui.Child(viewport, "Content", Platform.Ui.At(UiAnchor.TopLeft, 0, 0, 300, 600)));
            for (var i = 0; i < 3; i++) Keep(Platform.Ui.Button(content, $"Item{i}", Platform.Ui.At(UiAnchor.TopLeft, 0, 100 * i, 300, 100), $"{i}").Owner);
        });
        _ui = _host.Engine.RequireSystem<UiSystem>();
    }

    private SceneObject Keep(SceneObject obj) => _objects[obj.Name] = obj;

    private SceneObject this[string name] => _objects[name];

    private UiRect RectOf(string name) => this[name].Require<UiRect>();

    public static TheoryData<string, float, float, string?, string?> Changes => new()
    {
        // change, pointer x, pointer y, hovered before, hovered after
        { "moved", 150, 150, "Near", null },
        { "resized", 250, 150, "Near", null },
        { "text changed", 150, 150, "Near", "Near" },
        { "shown", 150, 450, null, "Hidden" },
        { "hidden", 150, 150, "Near", null },
        { "empty object hidden", 150, 150, "Near", "Near" },
        { "control added", 150, 450, null, "Panel" },
        { "parent moved", 550, 150, "Far", "Near" },
        { "screen resized", 275, 75, null, "Far" },
        { "scrolled", 1100, 150, "Item0", "Item1" },
        { "made not interactable", 150, 150, "Near", null },
        { "cover stopped catching the pointer", 150, 150, null, "Near" },
        { "reparented", 1100, 150, "Item0", "Near" },
        { "destroyed", 150, 150, "Near", null },
        { "canvas brought to the front", 150, 150, "Near", "Front" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeUnderAStillPointerShowsInTheNextFramesLayoutAndHit(string change, float x, float y, string? before, string? after)
    {
        Prepare(change);
        _host.Engine.Pointer.MoveTo(new Vector2(x, y));
        // The second frame lays out the hover tints of the first; after it nothing is left to lay out.
        _host.Step(2);
        Assert.Equal(before, _ui.Hovered?.Owner.Name);

        Make(change);
        _host.Step();

        Assert.True(after == _ui.Hovered?.Owner.Name, $"after the change '{change}' the pointer should be over {after ?? "no control"}, not {_ui.Hovered?.Owner.Name ?? "none"}");
        // Control states change as the frame handles the pointer, after the layout: its tints catch up a frame later.
        AssertLaidOutAfresh(withTints: false);
        _host.Step();
        AssertLaidOutAfresh(withTints: true);
    }

    private void Prepare(string change)
    {
        switch (change)
        {
            case "cover stopped catching the pointer":
                Platform.Ui.Image(_canvas, "Cover", Platform.Ui.At(UiAnchor.TopLeft, 100, 100, 200, 100), Color.Black);
                break;
            case "canvas brought to the front":
                var front = Platform.Ui.Canvas(_canvas.Scene!, "FrontCanvas", sortOrder: -1).Owner;
                Keep(front);
                Platform.Ui.Button(front, "Front", Platform.Ui.At(UiAnchor.TopLeft, 100, 100, 200, 100), "F");
                break;
        }
    }

    private void Make(string change)
    {
        switch (change)
        {
            case "moved": RectOf("Near").Position = new Vector2(0, 300); break;
            case "resized": RectOf("Near").Size = new Vector2(100, 100); break;
            case "text changed": this["Near"].Transform.Find("Label")!.Owner.Require<UiText>().Text = "Changed"; break;
            case "shown": this["Hidden"].Active = true; break;
            case "hidden": this["Near"].Active = false; break;
            case "empty object hidden": this["Empty"].Active = false; break;
            case "control added": this["Panel"].Add(new UiButton()); break;
            case "parent moved": RectOf("Panel").Position = new Vector2(500, 100); break;
            case "screen resized": _ui.ScreenSize = new Vector2(960, 540); break;
            case "scrolled": RectOf("Content").Position = new Vector2(0, -100); break;
            case "made not interactable": this["Near"].Require<UiButton>().Interactable = false; break;
            case "cover stopped catching the pointer": _canvas.Transform.Find("Cover")!.Owner.Require<UiImage>().CatchesPointer = false; break;
            case "reparented": this["Near"].Transform.SetParent(this["Viewport"].Transform, keepWorldPose: false); break;
            case "destroyed": this["Near"].Destroy(); break;
            case "canvas brought to the front": this["FrontCanvas"].Require<UiCanvas>().SortOrder = 1; break;
            default: throw new ArgumentException($"No such change: {change}", nameof(change));
        }
    }

    /// <summary>The layout the UI system tested the pointer against is the one a fresh layout makes of the scene now.</summary>
    private void AssertLaidOutAfresh(bool withTints)
    {
        var fresh = new UiLayout();
        fresh.Build(_host.Engine, _ui.ScreenSize.X, _ui.ScreenSize.Y);
        Assert.Equal(Describe(fresh.Elements, withTints), Describe(_ui.Elements, withTints));
    }

    private static string[] Describe(IReadOnlyList<UiElement> elements, bool withTints) =>
        elements.Select(e => $"{e.Object.Name} {e.Rect} ×{e.Scale} depth {e.Depth}" + (withTints ? $" {e.Tint.ToArgb():X8}" : "")).ToArray();

    [Fact]
    public void FramesThatMoveARectAndThePointerAllocateNothing()
    {
        var near = RectOf("Near");
        var frame = 0;
        void Round()
        {
            frame++;
            near.Position = new Vector2(frame % 2 * 50, 0);
            _host.Engine.Pointer.MoveTo(new Vector2(120 + frame % 3 * 100, 150));
            _host.Step();
        }

        Assert.Equal(0, AllocationProbe.SteadyBytes(Round, rounds: 60));
    }
}
