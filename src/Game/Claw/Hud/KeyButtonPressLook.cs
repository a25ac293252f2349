using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>Sinks an on-screen key's face onto its shadow while the key is held, as an arcade button goes down.</summary>
public sealed class KeyButtonPressLook : Behaviour
{
    public UiKeyButton Button = null!;
    /// <summary>The face, stretched over the button; it moves down by <see cref="Depth"/> while held.</summary>
    public UiRect Face = null!;
    public float Depth = 8;

    protected override void OnFrame() => Face.Position = new Vector2(0, Button.IsHoldingKey ? Depth : 0);
}
