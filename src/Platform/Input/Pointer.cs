using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>The mouse or the first touch, in window pixels from the top-left corner.</summary>
public sealed class Pointer
{
    /// <summary>Where a withheld pointer is reported: off every window.</summary>
    private static readonly Vector2 Nowhere = new(-1e6f, -1e6f);

    private Vector2 _position;
    private bool _downNow;
    private bool _wentDownSinceFrame;
    private bool _wentUpSinceFrame;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }

    public void MoveTo(Vector2 position) => Position = _position = position;

    public void Press()
    {
        if (_downNow) return;
        _downNow = true;
        _wentDownSinceFrame = true;
    }

    public void Lift()
    {
        if (!_downNow) return;
        _downNow = false;
        _wentUpSinceFrame = true;
    }

    internal void BeginFrame()
    {
        Position = _position;
        IsDown = _downNow;
        WentDown = _wentDownSinceFrame;
        WentUp = _wentUpSinceFrame;
        _wentDownSinceFrame = _wentUpSinceFrame = false;
    }

    /// <summary>Hides the pointer from the game for this frame: up, and off the window.</summary>
    internal void Withhold()
    {
        Position = Nowhere;
        IsDown = WentDown = WentUp = false;
    }
}
