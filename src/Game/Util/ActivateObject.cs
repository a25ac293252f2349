using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Shows one object when a button bound to it is clicked, such as a menu panel.</summary>
public sealed class ActivateObject : Behaviour
{
    /// <summary>Scene-configured: the object shown.</summary>
    public SceneObject Target = null!;

    /// <summary>Bound to a button's click in the scene data.</summary>
    public void OnButtonClick() => Target.Active = true;
}
