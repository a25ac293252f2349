using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>Shows the aiming laser in the scenes that have one once it is bought.</summary>
public sealed class ShopManager : Behaviour
{
    public const string LASERON = "laseron";

    /// <summary>Scene-configured: the laser of this scene.</summary>
    public SceneObject Laser = null!;

    /// <summary>3: laser hidden; 4: laser shown (bought).</summary>
    public static int laseron;

    protected override void OnFirstFrame() => laseron = StoredFlag.Read(Store, LASERON, 3, 4);

    protected override void OnFrame()
    {
        if (laseron == 3) Laser.Active = false;
        if (laseron == 4) Laser.Active = true;
    }
}
