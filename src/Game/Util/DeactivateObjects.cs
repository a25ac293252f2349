using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Hides one object when a button bound to it is clicked, such as the panel a close button sits on.</summary>
public sealed class DeactivateObjects : Behaviour
{
    /// <summary>Scene-configured: the object hidden.</summary>
    public SceneObject Target = null!;

    /// <summary>Bound to a button's click in the scene data.</summary>
    public void OnButtonClick() => Target.Active = false;
}
