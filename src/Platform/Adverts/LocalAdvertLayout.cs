using System.Drawing;
using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>Where the local advert service's pictures and close controls sit in a window, for the host's drawing and the service's own hit tests alike.</summary>
/// <remarks>
/// Everything scales with the UI: sizes are reference pixels of a 1920×1080 layout, scaled by the smaller
/// window-to-reference ratio. A banner point is two reference pixels, so the standard banner spans a third
/// of the reference width.
/// </remarks>
public static class LocalAdvertLayout
{
    public const float ReferenceWidth = 1920;
    public const float ReferenceHeight = 1080;
    public const float ReferencePixelsPerBannerPoint = 2;

    private const float Margin = 32;
    private const float CloseHeight = 84;
    private const float RoundCloseSize = 96;
    private const float ForfeitCloseWidth = 640;
    private const float PlainCloseWidth = 260;

    /// <summary>Window pixels per reference pixel.</summary>
    public static float Scale(Vector2 screen) => UiCanvas.ScaleFor(ReferenceWidth, ReferenceHeight, screen.X, screen.Y);

    /// <summary>The banner's rectangle, centred along its edge.</summary>
    public static RectangleF Banner(BannerSize size, BannerEdge edge, Vector2 screen)
    {
        var s = Scale(screen) * ReferencePixelsPerBannerPoint;
        var width = size.Width * s;
        var height = size.Height * s;
        var y = edge == BannerEdge.Top ? 0 : screen.Y - height;
        return new RectangleF((screen.X - width) / 2, y, width, height);
    }

    /// <summary>The close control of the overlay in the top-right corner; empty when no overlay is up.</summary>
    /// <param name="videoFinished">For the video: whether it has played to the end, after which the control no longer warns.</param>
    public static RectangleF CloseButton(AdvertOverlay overlay, bool videoFinished, Vector2 screen)
    {
        var s = Scale(screen);
        var (width, height) = overlay switch
        {
            AdvertOverlay.FullScreen => (RoundCloseSize, RoundCloseSize),
            AdvertOverlay.Video => (videoFinished ? PlainCloseWidth : ForfeitCloseWidth, CloseHeight),
            _ => (0f, 0f),
        };
        if (width == 0) return RectangleF.Empty;
        return new RectangleF(screen.X - (Margin + width) * s, Margin * s, width * s, height * s);
    }
}
