using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Gives the pointer to the UI: hover and press states, clicks, slider drags and held on-screen keys.</summary>
/// <remarks>
/// Once per frame, before the behaviours tick, the system brings the layout of the active canvases up to date
/// for the window size the host last reported and finds the top-most element under the pointer that catches it
/// (an image, unless told otherwise, or any control); it looks again only when the pointer moved or the layout changed. That element's control — its own, or the nearest one above it in
/// the hierarchy — gets the pointer; when that control is not interactable, nothing does, and the pointer
/// still stays in the UI. A click fires on release over the same button the press began on.
/// Pointer picking in the 3D scene must skip the pointer while <see cref="ConsumedPointer"/> is set.
/// </remarks>
public sealed class UiSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly UiLayout _layout = new();
    private long _processedFrame = -1;
    private bool _pointerOverUi;
    private bool _pressBeganOnUi;
    private UiControl? _hovered;
    private UiControl? _pressed;
    private UiKeyButton? _holding;
    private int _hitGeneration = -1;
    private Vector2 _hitAt;
    private int _hit = -1;
    private UiControl? _hitControl;

    public UiSystem(Engine engine) => _engine = engine;

    /// <summary>Window size in pixels that input is laid out for; the host sets it as it draws.</summary>
    public Vector2 ScreenSize { get; set; } = new(1920, 1080);

    /// <summary>The pointer is over a UI element that catches it.</summary>
    public bool PointerOverUi { get { Process(); return _pointerOverUi; } }

    /// <summary>The pointer belongs to the UI in this frame: it is over the UI, or it is in a press that began there (including its release).</summary>
    public bool ConsumedPointer
    {
        get
        {
            Process();
            return _pointerOverUi || (_pressBeganOnUi && (_engine.Pointer.IsDown || _engine.Pointer.WentUp));
        }
    }

    /// <summary>The control under the pointer that takes it, or null.</summary>
    public UiControl? Hovered { get { Process(); return _hovered; } }

    /// <summary>The layout input was tested against in this frame.</summary>
    public IReadOnlyList<UiElement> Elements => _layout.Elements;

    /// <summary>True when the engine has a UI system and the pointer belongs to the UI in this frame.</summary>
    public static bool IsPointerOnUi(Engine engine) => engine.GetSystem<UiSystem>()?.ConsumedPointer ?? false;

    /// <summary>Whether a UI element that catches the pointer covers the window point, in this frame's layout.</summary>
    /// <remarks>The engine's <see cref="PointerPicker"/> is given this test when it has none, so presses on the UI pick nothing in the scene.</remarks>
    internal bool Covers(Vector2 screenPoint)
    {
        Process();
        return HitTest(screenPoint) >= 0;
    }

    /// <summary>Brings the layout up to date for drawing and returns the elements in draw order.</summary>
    public IReadOnlyList<UiElement> LayOut(float screenWidth, float screenHeight)
    {
        _layout.Build(_engine, screenWidth, screenHeight);
        return _layout.Elements;
    }

    void IEngineSystem.EarlyFrame() => Process();

    void IEngineSystem.ComponentDeactivated(Component component)
    {
        if (component == _hovered) SetHovered(null);
        if (component == _pressed)
        {
            _pressed.PointerHolding = false;
            _pressed = null;
        }
        if (component == _holding) SetHolding(null);
    }

    private void Process()
    {
        var frame = _engine.Time.FrameCount;
        if (_processedFrame == frame) return;
        _processedFrame = frame;
        if (_engine.GetSystem<PointerPicker>() is { IsCovered: null } picker) picker.IsCovered = Covers;

        var pointer = _engine.Pointer;
        _layout.Build(_engine, ScreenSize.X, ScreenSize.Y);
        if (_layout.Generation != _hitGeneration || pointer.Position != _hitAt)
        {
            _hitGeneration = _layout.Generation;
            _hitAt = pointer.Position;
            _hit = HitTest(pointer.Position);
            _hitControl = _hit >= 0 ? ControlOf(_layout.Elements[_hit]) : null;
            if (_hitControl is { Interactable: false }) _hitControl = null;
        }
        var hit = _hit;
        var control = _hitControl;
        _pointerOverUi = hit >= 0;
        SetHovered(control);

        if (pointer.WentUp && pointer.WentDown && pointer.IsDown)
        {
            // Lifted and pressed again within one frame.
            Release(control);
            Press(control, hit >= 0);
        }
        else
        {
            if (pointer.WentDown) Press(control, hit >= 0);
            if (pointer.WentUp) Release(control);
            // A tap too quick to be seen held still gives its key one press and release.
            if (pointer.WentDown && pointer.WentUp && control is UiKeyButton tapped && _holding is null)
            {
                _engine.Keys.Press(tapped.Key);
                _engine.Keys.Release(tapped.Key);
            }
        }

        if (_pressed is UiSlider slider && pointer.IsDown)
            for (var i = 0; i < _layout.Elements.Count; i++)
                if (_layout.Elements[i].Object == slider.Owner)
                {
                    var e = _layout.Elements[i];
                    slider.DragTo(pointer.Position.X, e.Rect, e.Scale);
                    break;
                }

        var hold = pointer.IsDown && _pressBeganOnUi && control is UiKeyButton key && key.Owner.ActiveInHierarchy ? key : null;
        SetHolding(hold);
    }

    private void Press(UiControl? control, bool onUi)
    {
        _pressBeganOnUi = onUi;
        if (_pressed is not null) _pressed.PointerHolding = false;
        _pressed = control;
        if (control is not null) control.PointerHolding = true;
    }

    private void Release(UiControl? control)
    {
        var pressed = _pressed;
        if (pressed is null) return;
        pressed.PointerHolding = false;
        _pressed = null;
        if (pressed == control && pressed is UiButton button) button.Click();
    }

    private void SetHovered(UiControl? control)
    {
        if (_hovered == control) return;
        if (_hovered is not null) _hovered.PointerOver = false;
        _hovered = control;
        if (control is not null) control.PointerOver = true;
    }

    private void SetHolding(UiKeyButton? key)
    {
        if (_holding == key) return;
        if (_holding is not null)
        {
            _holding.PointerHolding = false;
            _engine.Keys.Release(_holding.Key);
        }
        _holding = key;
        if (key is null) return;
        key.PointerHolding = true;
        _engine.Keys.Press(key.Key);
    }

    /// <summary>The index of the top-most element under the point that catches the pointer, or -1.</summary>
    private int HitTest(Vector2 point)
    {
        var elements = _layout.Elements;
        for (var i = elements.Count - 1; i >= 0; i--)
            if (Contains(elements[i].Rect, point) && CatchesPointer(elements[i].Object)) return i;
        return -1;
    }

    private static bool Contains(RectangleF r, Vector2 p) => p.X >= r.Left && p.X < r.Right && p.Y >= r.Top && p.Y < r.Bottom;

    private static bool CatchesPointer(SceneObject obj) =>
        obj.Get<UiControl>() is not null
        || obj.Get<UiImage>() is { CatchesPointer: true }
        || obj.Get<UiText>() is { CatchesPointer: true };

    /// <summary>The element's own control or the nearest one above it, up to its canvas.</summary>
    private static UiControl? ControlOf(in UiElement element)
    {
        var canvasObject = element.Canvas.Owner;
        for (var t = element.Object.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.Get<UiControl>() is { } control) return control;
            if (t.Owner == canvasObject) break;
        }
        return null;
    }
}
