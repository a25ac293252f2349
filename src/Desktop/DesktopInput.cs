using System.Numerics;
using ClawCrane.Platform;
using Raylib_cs;

namespace ClawCrane.Desktop;

/// <summary>Feeds the keyboard to the virtual keys and the mouse or first touch to the pointer, once per frame.</summary>
internal sealed class DesktopInput
{
    private static readonly (KeyboardKey Key, VirtualKey Virtual)[] KeyMap =
    [
        (KeyboardKey.Left, VirtualKey.Left),
        (KeyboardKey.Right, VirtualKey.Right),
        (KeyboardKey.Up, VirtualKey.Up),
        (KeyboardKey.Down, VirtualKey.Down),
        (KeyboardKey.Space, VirtualKey.Space),
        (KeyboardKey.Escape, VirtualKey.Escape),
    ];

    private readonly bool[] _held = new bool[KeyMap.Length];
    private bool _pointerDown;

    public void Poll(Engine engine)
    {
        // A tap shorter than a frame is down and up again before the poll; the window's queue of presses still has it.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            var i = IndexOf((KeyboardKey)pressed);
            if (i >= 0) engine.Keys.SetHeldBy(ref _held[i], KeyMap[i].Virtual, true);
        }
        for (var i = 0; i < KeyMap.Length; i++)
            engine.Keys.SetHeldBy(ref _held[i], KeyMap[i].Virtual, Raylib.IsKeyDown(KeyMap[i].Key));

        Vector2 position;
        bool down;
        if (Raylib.GetTouchPointCount() > 0)
        {
            position = Raylib.GetTouchPosition(0);
            down = true;
        }
        else
        {
            position = Raylib.GetMousePosition();
            down = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        engine.Pointer.MoveTo(position);
        if (down == _pointerDown) return;
        _pointerDown = down;
        if (down) engine.Pointer.Press();
        else engine.Pointer.Lift();
    }

    private static int IndexOf(KeyboardKey key)
    {
        for (var i = 0; i < KeyMap.Length; i++)
            if (KeyMap[i].Key == key) return i;
        return -1;
    }
}
