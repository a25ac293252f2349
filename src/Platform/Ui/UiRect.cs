using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Where a UI control sits inside its parent's rectangle, in the canvas's reference pixels.</summary>
/// <remarks>
/// Coordinates run from the top-left corner, x to the right and y downwards, like window pixels.
/// The anchors pick a box inside the parent as fractions of its size: equal anchors pin the control to a
/// point, spread anchors make it stretch with the parent. <see cref="Size"/> is added to the anchor box's
/// size (so with equal anchors it is the control's size), and <see cref="Position"/> moves the control's
/// pivot away from the matching point of the anchor box. An object without a rect fills its parent.
/// </remarks>
public sealed class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _position;
    private Vector2 _size = new(100, 100);

    public Vector2 AnchorMin { get => _anchorMin; set => UiChanges.Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => UiChanges.Set(ref _anchorMax, value); }

    /// <summary>The point of the control, as fractions of its own size, that <see cref="Position"/> places.</summary>
    public Vector2 Pivot { get => _pivot; set => UiChanges.Set(ref _pivot, value); }

    public Vector2 Position { get => _position; set => UiChanges.Set(ref _position, value); }
    public Vector2 Size { get => _size; set => UiChanges.Set(ref _size, value); }

    /// <summary>Pins the control to one point of its parent (see <see cref="UiAnchor"/>), which is also its pivot.</summary>
    public UiRect PinTo(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the control over its parent, less the given margins.</summary>
    public UiRect Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Vector2.Zero;
        Position = new Vector2(left, top);
        Size = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    /// <summary>The control's rectangle inside <paramref name="parent"/>; sizes never go below zero.</summary>
    public RectangleF Resolve(RectangleF parent) => Resolve(parent, AnchorMin, AnchorMax, Pivot, Position, Size);

    public static RectangleF Resolve(RectangleF parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var boxMinX = parent.X + anchorMin.X * parent.Width;
        var boxMaxX = parent.X + anchorMax.X * parent.Width;
        var boxMinY = parent.Y + anchorMin.Y * parent.Height;
        var boxMaxY = parent.Y + anchorMax.Y * parent.Height;
        var width = Math.Max(0, boxMaxX - boxMinX + size.X);
        var height = Math.Max(0, boxMaxY - boxMinY + size.Y);
        var pivotX = boxMinX + (boxMaxX - boxMinX) * pivot.X + position.X;
        var pivotY = boxMinY + (boxMaxY - boxMinY) * pivot.Y + position.Y;
        return new RectangleF(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
    }
}

/// <summary>Named points of a parent rectangle for <see cref="UiRect.PinTo"/>.</summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0, 0);
    public static readonly Vector2 Top = new(0.5f, 0);
    public static readonly Vector2 TopRight = new(1, 0);
    public static readonly Vector2 Left = new(0, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1, 0.5f);
    public static readonly Vector2 BottomLeft = new(0, 1);
    public static readonly Vector2 Bottom = new(0.5f, 1);
    public static readonly Vector2 BottomRight = new(1, 1);
}
