using System.Drawing;

namespace ClawCrane.Platform;

/// <summary>One laid-out UI object, in draw order.</summary>
/// <param name="Object">The scene object; its image, text, slider and controls are drawn from here.</param>
/// <param name="Canvas">The canvas it belongs to.</param>
/// <param name="Rect">Its rectangle in window pixels.</param>
/// <param name="Scale">Window pixels per reference pixel, for sizes such as fonts, radii and outlines.</param>
/// <param name="Tint">The product of the state tints of the controls it belongs to (its own and its ancestors').</param>
/// <param name="Depth">Levels below its canvas object (the canvas is 0).</param>
public readonly record struct UiElement(SceneObject Object, UiCanvas Canvas, RectangleF Rect, float Scale, Color Tint, int Depth);
