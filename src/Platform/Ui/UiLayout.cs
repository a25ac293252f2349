using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>Lays out the active canvases of an engine into a flat list in draw order.</summary>
/// <remarks>
/// Canvases go by sort order (equal orders keep the order they came alive in); inside a canvas a parent
/// comes before its children and siblings keep their hierarchy order, so later entries draw above and
/// take the pointer first. The layout is redone only when the window size or anything counted by
/// <see cref="UiChanges"/> changed since the last one, and its lists are reused, so it allocates nothing.
/// </remarks>
public sealed class UiLayout
{
    private readonly List<UiCanvas> _sorted = new();
    private readonly List<UiElement> _elements = new();
    private IReadOnlyList<UiCanvas>? _canvases;
    private long _laidOutAtChange = -1;
    private float _laidOutWidth;
    private float _laidOutHeight;

    public IReadOnlyList<UiElement> Elements => _elements;

    /// <summary>Grows by one each time the elements are laid out again.</summary>
    public int Generation { get; private set; }

    /// <summary>Brings the elements up to date for a window of the given size.</summary>
    public void Build(Engine engine, float screenWidth, float screenHeight)
    {
        var changes = UiChanges.Count;
        if (changes == _laidOutAtChange && screenWidth == _laidOutWidth && screenHeight == _laidOutHeight) return;
        _laidOutAtChange = changes;
        _laidOutWidth = screenWidth;
        _laidOutHeight = screenHeight;
        Generation++;
        _elements.Clear();
        _canvases ??= engine.Track<UiCanvas>();
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            var scale = canvas.ScaleFor(screenWidth, screenHeight);
            AddTree(canvas.Owner, canvas, canvas.RectFor(screenWidth, screenHeight), scale, Color.White, 0);
        }
        _sorted.Clear();
    }

    private void SortCanvases()
    {
        var all = _canvases!;
        for (var i = 0; i < all.Count; i++)
        {
            var canvas = all[i];
            if (canvas.Owner.IsDestroyed || HasCanvasAbove(canvas.Owner)) continue;
            // Insertion sort keeps equal orders stable.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            _sorted.Insert(at, canvas);
        }
    }

    private static bool HasCanvasAbove(SceneObject obj)
    {
        for (var p = obj.Transform.Parent; p is not null; p = p.Parent)
            if (p.Owner.Get<UiCanvas>() is not null) return true;
        return false;
    }

    private void AddTree(SceneObject obj, UiCanvas canvas, RectangleF referenceRect, float scale, Color tint, int depth)
    {
        if (obj.Get<UiControl>() is { } control) tint = UiColors.Multiply(tint, control.Tint);
        var screen = new RectangleF(referenceRect.X * scale, referenceRect.Y * scale, referenceRect.Width * scale, referenceRect.Height * scale);
        _elements.Add(new UiElement(obj, canvas, screen, scale, tint, depth));
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (!child.Active || child.IsDestroyed) continue;
            var rect = child.Get<UiRect>() is { } r ? r.Resolve(referenceRect) : referenceRect;
            AddTree(child, canvas, rect, scale, tint, depth + 1);
        }
    }
}
