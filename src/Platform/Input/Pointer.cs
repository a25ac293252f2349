using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>The mouse or the first touch, in window pixels from the top-left corner.</summary>
public sealed class Pointer
{
    private bool _downNow;
    private bool _wentDownSinceFrame;
    private bool _wentUpSinceFrame;

    public Vector2 Position { get; private set; }
    public bool IsDown { get; private set; }
    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }

    public void MoveTo(Vector2 position) => Position = position;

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
        IsDown = _downNow;
        WentDown = _wentDownSinceFrame;
        WentUp = _wentUpSinceFrame;
        _wentDownSinceFrame = _wentUpSinceFrame = false;
    }
}
