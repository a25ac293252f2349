using System.Drawing;
using ClawCrane.Game.Progress;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Hud;

/// <summary>Lets the drop button work only while the claw steers and a try is left, greying it out otherwise.</summary>
/// <remarks>With no try left a hint says so. A disabled key button lets go of its key, so it cannot leave Space held.</remarks>
public sealed class DropButtonState : Behaviour
{
    public MovimientosClaw Claw = null!;
    public UiKeyButton Button = null!;
    /// <summary>The button's face, coloured <see cref="ReadyTop"/>/<see cref="ReadyBottom"/> or grey.</summary>
    public UiImage Face = null!;
    public SceneObject NoTriesHint = null!;

    public Color ReadyTop;
    public Color ReadyBottom;
    public Color IdleTop = UiColors.Hex(0x9A96A8);
    public Color IdleBottom = UiColors.Hex(0x5E5A6E);

    public bool Ready => LoadSceneButton.Tries >= 1 && Claw.Phase == ClawPhase.Steering;

    protected override void OnFrame()
    {
        var ready = Ready;
        Button.Interactable = ready;
        Face.Color = ready ? ReadyTop : IdleTop;
        Face.GradientBottom = ready ? ReadyBottom : IdleBottom;
        NoTriesHint.Active = LoadSceneButton.Tries <= 0;
    }
}
