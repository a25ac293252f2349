namespace ClawCrane.Platform;

/// <summary>The virtual keys the game asks about: held, and released in this frame.</summary>
/// <remarks>
/// Sources (keyboard, on-screen controls, scripts) report presses and releases; the engine folds them into
/// per-frame states at the start of each frame. A release is latched for physics: when the frame that sees
/// it runs no physics step, the next physics step still sees it, exactly once.
/// </remarks>
public sealed class Keys
{
    private const int Count = (int)VirtualKey.Escape + 1;

    // How many sources hold each key down right now (the keyboard and an on-screen arrow may both hold Left).
    private readonly int[] _holders = new int[Count];
    private readonly bool[] _releasedSinceFrame = new bool[Count];
    private readonly bool[] _held = new bool[Count];
    private readonly bool[] _releasedThisFrame = new bool[Count];
    private readonly bool[] _releasedForPhysics = new bool[Count];
    private bool _inPhysicsStep;

    /// <summary>
    /// Asked for every key at the start of each frame: true keeps the key from the game for that frame, and a
    /// release in it is dropped, so that controls covered by a panel stay still; a key still held shows again later.
    /// </summary>
    public Func<VirtualKey, bool>? Withheld { get; set; }

    public bool IsHeld(VirtualKey key) => _held[(int)key];

    /// <summary>Released in this frame; inside a physics step, released since the previous physics step.</summary>
    public bool WasReleased(VirtualKey key) => _inPhysicsStep ? _releasedForPhysics[(int)key] : _releasedThisFrame[(int)key];

    public void Press(VirtualKey key) => _holders[(int)key]++;

    public void Release(VirtualKey key)
    {
        var i = (int)key;
        if (_holders[i] == 0) return;
        _holders[i]--;
        if (_holders[i] == 0) _releasedSinceFrame[i] = true;
    }

    /// <summary>Sets a level-style source (a key polled every frame) without double counting.</summary>
    public void SetHeldBy(ref bool sourceState, VirtualKey key, bool held)
    {
        if (held == sourceState) return;
        sourceState = held;
        if (held) Press(key);
        else Release(key);
    }

    internal void BeginFrame()
    {
        for (var i = 0; i < Count; i++)
        {
            if (Withheld is { } withheld && withheld((VirtualKey)i))
            {
                _held[i] = _releasedThisFrame[i] = _releasedSinceFrame[i] = false;
                continue;
            }
            _held[i] = _holders[i] > 0;
            _releasedThisFrame[i] = _releasedSinceFrame[i];
            _releasedForPhysics[i] |= _releasedSinceFrame[i];
            _releasedSinceFrame[i] = false;
        }
    }

    /// <summary>Hides every key from the game for this frame; a release in it is lost, a key still held shows again later.</summary>
    internal void Withhold()
    {
        Array.Clear(_held);
        Array.Clear(_releasedThisFrame);
        Array.Clear(_releasedForPhysics);
    }

    internal void BeginPhysicsStep() => _inPhysicsStep = true;

    internal void EndPhysicsStep()
    {
        _inPhysicsStep = false;
        Array.Clear(_releasedForPhysics);
    }
}
