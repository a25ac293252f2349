using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Short ways to build canvases and controls in scene code; every part stays reachable for tuning.</summary>
public static class Ui
{
    internal static readonly Color ButtonColour = UiColors.Hex(0xFF5C8A);
    internal static readonly Color PanelColour = UiColors.Hex(0x1E1A33, 230);

    /// <summary>A rect pinned to one point of the parent (see <see cref="UiAnchor"/>), offset by (x, y), of the given size.</summary>
    public static UiRect At(Vector2 anchor, float x, float y, float width, float height) =>
        new UiRect().PinTo(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A rect stretched over the parent, less the margins.</summary>
    public static UiRect Filling(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        new UiRect().Fill(left, top, right, bottom);

    /// <summary>A screen-space canvas at the root of the scene.</summary>
    public static UiCanvas Canvas(Scene scene, string name, int sortOrder = 0) =>
        scene.Create(name).Add(new UiCanvas { SortOrder = sortOrder });

    /// <summary>A child object with a rect; works in loaded scenes and in templates alike.</summary>
    public static SceneObject Child(SceneObject parent, string name, UiRect rect)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Add(rect);
        return obj;
    }

    /// <summary>An image with room for children.</summary>
    public static UiImage Panel(SceneObject parent, string name, UiRect rect, Color? colour = null, float cornerRadius = 24) =>
        Child(parent, name, rect).Add(new UiImage { Color = colour ?? PanelColour, CornerRadius = cornerRadius });

    public static UiImage Image(SceneObject parent, string name, UiRect rect, Color colour, float cornerRadius = 0) =>
        Child(parent, name, rect).Add(new UiImage { Color = colour, CornerRadius = cornerRadius });

    public static UiText Text(SceneObject parent, string name, UiRect rect, string text, float fontSize = 40, Color? colour = null) =>
        Child(parent, name, rect).Add(new UiText { Text = text, FontSize = fontSize, Color = colour ?? Color.White });

    /// <summary>A rounded button with a centred label in a child object named "Label".</summary>
    public static UiButton Button(SceneObject parent, string name, UiRect rect, string label, Action? onClick = null, Color? colour = null)
    {
        var obj = Child(parent, name, rect);
        var height = rect.Size.Y > 0 ? rect.Size.Y : 100;
        AddFace(obj, colour ?? ButtonColour, height);
        var button = obj.Add(new UiButton());
        if (onClick is not null) button.AddClickListener(onClick);
        AddLabel(obj, label, height);
        return button;
    }

    /// <summary>A bar showing a value; set <see cref="UiControl.Interactable"/> to let the pointer drag it.</summary>
    public static UiSlider Slider(SceneObject parent, string name, UiRect rect, float value = 0) =>
        Child(parent, name, rect).Add(new UiSlider { Value = value, CornerRadius = Math.Max(0, rect.Size.Y) / 2 });

    /// <summary>An on-screen button that holds <paramref name="key"/> while pressed, with a label named "Label".</summary>
    public static UiKeyButton KeyButton(SceneObject parent, string name, UiRect rect, VirtualKey key, string label, Color? colour = null)
    {
        var obj = Child(parent, name, rect);
        var height = rect.Size.Y > 0 ? rect.Size.Y : 100;
        AddFace(obj, colour ?? ButtonColour, height);
        var button = obj.Add(new UiKeyButton { Key = key });
        AddLabel(obj, label, height);
        return button;
    }

    private static void AddFace(SceneObject obj, Color colour, float height) => obj.Add(new UiImage
    {
        Color = colour,
        GradientBottom = UiColors.Multiply(colour, UiColors.Grey(0.78f)),
        CornerRadius = height * 0.3f,
        BorderColor = Color.FromArgb(90, 255, 255, 255),
        BorderWidth = 4,
    });

    private static void AddLabel(SceneObject obj, string label, float height)
    {
        var text = Text(obj, "Label", Filling(12, 6, 12, 6), label, height * 0.42f);
        text.OutlineWidth = height * 0.03f;
        text.ShrinkToFit = true;
    }
}
