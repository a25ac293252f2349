using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>Keeps its object, the run's backdrop camera, alive across scene loads; later arrivals remove themselves.</summary>
/// <remarks>Its object must bear <see cref="SingleInstanceTag"/>, which no scene camera bears.</remarks>
public sealed class DontDestroy : Behaviour
{
    public const string SingleInstanceTag = "MainCamera";

    protected override void OnCreated() => SingleKeptInstance.Claim(this, SingleInstanceTag);
}
