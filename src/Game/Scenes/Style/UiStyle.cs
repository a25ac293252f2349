using System.Drawing;
using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Scenes.Style;

/// <summary>The menus' look: one palette and the styled pieces every screen is built from.</summary>
/// <remarks>Layouts are in the canvases' 1920×1080 reference pixels.</remarks>
public static class UiStyle
{
    public static readonly Color Pink = UiColors.Hex(0xFF5C8A);
    public static readonly Color Green = UiColors.Hex(0x39C46A);
    public static readonly Color Blue = UiColors.Hex(0x3DA5FF);
    public static readonly Color Teal = UiColors.Hex(0x22B8A8);
    public static readonly Color Orange = UiColors.Hex(0xFF8A3D);
    public static readonly Color Purple = UiColors.Hex(0x9B5CFF);
    public static readonly Color Gold = UiColors.Hex(0xFFC83D);
    public static readonly Color Red = UiColors.Hex(0xFF4F6D);
    public static readonly Color Cream = UiColors.Hex(0xFFF4D6);
    public static readonly Color GoldText = UiColors.Hex(0xFFE27A);
    public static readonly Color SoftText = UiColors.Hex(0xCFC6EA);
    public static readonly Color PanelTop = UiColors.Hex(0x3B2A6B, 245);
    public static readonly Color PanelBottom = UiColors.Hex(0x211A42, 245);
    public static readonly Color Inset = UiColors.Hex(0x161130, 200);
    public static readonly Color Dim = UiColors.Hex(0x0B0818, 170);
    public static readonly Color Outline = UiColors.Hex(0x2A1450);

    /// <summary>Greyer and fainter than the platform's default, so a button that cannot be pressed reads as such on any colour.</summary>
    public static readonly Color DisabledTint = UiColors.Grey(0.5f, 0.75f);

    /// <summary>A canvas laid out for the 1920×1080 reference.</summary>
    public static UiCanvas Canvas(Scene scene, string name, int sortOrder, Transform? parent = null) =>
        scene.Create(name, parent).Add(new UiCanvas { SortOrder = sortOrder });

    /// <summary>An object with a rect and nothing drawn: a group that children are laid out in.</summary>
    public static SceneObject Group(SceneObject parent, string name, UiRect rect) => Ui.Child(parent, name, rect);

    /// <summary>A rounded panel with a gold rim.</summary>
    public static UiImage Panel(SceneObject parent, string name, UiRect rect, float cornerRadius = 40)
    {
        var panel = Ui.Panel(parent, name, rect, PanelTop, cornerRadius);
        panel.GradientBottom = PanelBottom;
        panel.BorderColor = Gold;
        panel.BorderWidth = 6;
        return panel;
    }

    /// <summary>A darker well inside a panel.</summary>
    public static UiImage Well(SceneObject parent, string name, UiRect rect, float cornerRadius = 28) =>
        Ui.Image(parent, name, rect, Inset, cornerRadius);

    /// <summary>A full-window shade that dims what lies beneath and keeps the pointer from reaching it.</summary>
    public static UiImage Shade(SceneObject parent, string name) => Ui.Image(parent, name, Ui.Filling(), Dim);

    /// <summary>A text with a dark outline, as the menus' labels are drawn.</summary>
    public static UiText Label(SceneObject parent, string name, UiRect rect, string text, float fontSize, Color? colour = null, UiAlign align = UiAlign.Centre)
    {
        var label = Ui.Text(parent, name, rect, text, fontSize, colour ?? Cream);
        label.OutlineColor = Outline;
        label.OutlineWidth = fontSize * 0.07f;
        label.HorizontalAlign = align;
        label.ShrinkToFit = true;
        return label;
    }

    /// <summary>A rounded button with a big label; clicks play <paramref name="clickSound"/> when given.</summary>
    public static UiButton Button(SceneObject parent, string name, UiRect rect, string label, Color colour, SoundSource? clickSound = null, Action? onClick = null)
    {
        var button = Ui.Button(parent, name, rect, label, onClick, colour);
        button.DisabledTint = DisabledTint;
        button.ClickSound = clickSound;
        var text = button.Owner.Transform.Children[^1].Owner.Require<UiText>();
        text.OutlineColor = UiColors.Multiply(colour, UiColors.Grey(0.35f));
        return button;
    }

    /// <summary>A button with an icon at its left and a label filling the rest.</summary>
    public static UiButton IconButton(SceneObject parent, string name, UiRect rect, Sprite icon, string label, Color colour, SoundSource? clickSound = null, Action? onClick = null)
    {
        var button = Button(parent, name, rect, label, colour, clickSound, onClick);
        var height = rect.Size.Y;
        var text = button.Owner.Transform.Children[^1].Owner.Require<UiRect>();
        text.Fill(height * 0.95f, 6, 16, 6);
        Icon(button.Owner, "Icon", Ui.At(UiAnchor.Left, height * 0.12f, 0, height * 0.74f, height * 0.74f), icon);
        return button;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static UiButton RoundButton(SceneObject parent, string name, UiRect rect, Sprite icon, Color colour, SoundSource? clickSound = null, Action? onClick = null)
    {
        var button = Button(parent, name, rect, "", colour, clickSound, onClick);
        button.Owner.Require<UiImage>().CornerRadius = rect.Size.Y / 2;
        Icon(button.Owner, "Icon", Ui.Filling(rect.Size.X * 0.2f, rect.Size.Y * 0.2f, rect.Size.X * 0.2f, rect.Size.Y * 0.2f), icon);
        return button;
    }

    /// <summary>A picture that lets the pointer through to whatever holds it.</summary>
    public static UiImage Icon(SceneObject parent, string name, UiRect rect, Sprite sprite) =>
        Ui.Child(parent, name, rect).Add(new UiImage { Sprite = sprite, PreserveAspect = true, CatchesPointer = false });

    /// <summary>A pill with an icon and a number beside it, such as the coin balance; returns the number's text.</summary>
    public static UiText Badge(SceneObject parent, string name, UiRect rect, Sprite icon, string text, Color rim)
    {
        var height = rect.Size.Y;
        var pill = Ui.Image(parent, name, rect, UiColors.Hex(0x1B1436, 225), height / 2);
        pill.BorderColor = rim;
        pill.BorderWidth = 5;
        pill.CatchesPointer = false;
        Icon(pill.Owner, "Icon", Ui.At(UiAnchor.Left, -height * 0.12f, 0, height * 1.15f, height * 1.15f), icon);
        return Label(pill.Owner, "Value", Ui.Filling(height * 1.05f, 4, height * 0.35f, 4), text, height * 0.56f, Cream, UiAlign.End);
    }

    /// <summary>A price line: a coin and the amount, centred; returns the amount's text.</summary>
    public static UiText Price(SceneObject parent, string name, UiRect rect, int price)
    {
        var row = Group(parent, name, rect);
        var height = rect.Size.Y;
        Icon(row, "Coin", Ui.At(UiAnchor.Left, 0, 0, height, height), UiIcons.Coin);
        return Label(row, "Amount", Ui.Filling(height * 1.15f, 0, 0, 0), price.ToString(), height * 0.8f, GoldText, UiAlign.Start);
    }

    /// <summary>A modal window: a shade over the whole window and a panel in its middle; returns the panel.</summary>
    /// <remarks>The returned panel's owner is a child of <paramref name="root"/>, which the caller shows and hides.</remarks>
    public static SceneObject Window(SceneObject root, string title, Vector2 size, float yOffset = 0)
    {
        Shade(root, "Shade");
        var panel = Panel(root, "Window", Ui.At(UiAnchor.Centre, 0, yOffset, size.X, size.Y)).Owner;
        var ribbon = Ui.Image(panel, "TitleRibbon", Ui.At(UiAnchor.Top, 0, -36, Math.Min(640, size.X - 160), 96), Pink, 48);
        ribbon.GradientBottom = UiColors.Hex(0xD93A6A);
        ribbon.BorderColor = Gold;
        ribbon.BorderWidth = 5;
        Label(ribbon.Owner, "Title", Ui.Filling(24, 6, 24, 6), title, 56);
        return panel;
    }
}
