using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Shop;

/// <summary>
/// Turns the unlock flags into what the menus show: the machines' enter and locked-state objects, the
/// laser's buy button and the first-start gift panel. One instance lives for the whole run.
/// </summary>
public sealed class ObjectManager : Behaviour
{
    public const string SingleInstanceTag = "ObjectManager";

    public const string ON = "on";
    public const string ON2 = "on2";
    public const string ONETIME = "onetime";
    public const string LASERBUTTONON = "laserbuttonon";

    // Scene-configured; every object must live as long as the manager.
    public SceneObject EnterButton = null!;
    public SceneObject ClawButton = null!;
    public UiButton BuyButton1 = null!;
    public SceneObject EnterButton2 = null!;
    public SceneObject ClawButton2 = null!;
    public UiButton BuyButton2 = null!;
    public UiButton FirstEnterButton = null!;
    public UiButton HomeButton = null!;
    public UiButton HomeButton2 = null!;
    public UiButton TryButton = null!;
    public UiButton LaserButton = null!;
    public SceneObject OneTimePanel = null!;

    /// <summary>First buyable machine: 1 locked, 2 bought.</summary>
    public static int on;
    /// <summary>Second buyable machine: 1 locked, 2 bought.</summary>
    public static int on2;
    /// <summary>First-start gift: 1 waiting, 2 taken.</summary>
    public static int onetime;
    /// <summary>Laser buy button: 3 shown and enabled, 4 disabled and hidden (laser bought); other values leave it alone.</summary>
    public static int laserbuttonon;

    protected override void OnCreated()
    {
        SingleKeptInstance.Claim(this, SingleInstanceTag);
    }

    protected override void OnFirstFrame()
    {
        on = StoredFlag.Read(Store, ON, 1, 2);
        on2 = StoredFlag.Read(Store, ON2, 1, 2);
        onetime = StoredFlag.Read(Store, ONETIME, 1, 2);
        laserbuttonon = StoredFlag.Read(Store, LASERBUTTONON, 1, 4);
    }

    protected override void OnFrame()
    {
        if (on == 1)
        {
            EnterButton.Active = false;
            ClawButton.Active = true;
        }
        if (on == 2)
        {
            EnterButton.Active = true;
            ClawButton.Active = false;
        }

        if (on2 == 1)
        {
            EnterButton2.Active = false;
            ClawButton2.Active = true;
        }
        if (on2 == 2)
        {
            EnterButton2.Active = true;
            ClawButton2.Active = false;
        }

        if (laserbuttonon == 3)
        {
            LaserButton.Owner.Active = true;
            LaserButton.Interactable = true;
        }
        // The price reads "Owned" by then: a greyed-out BUY beside it would only look like something left to do.
        if (laserbuttonon == 4)
        {
            LaserButton.Interactable = false;
            LaserButton.Owner.Active = false;
        }

        if (onetime == 1) OneTimePanel.Active = true;
        if (onetime == 2)
        {
            OneTimePanel.Active = false;
            BuyButton1.Interactable = true;
            BuyButton2.Interactable = true;
            FirstEnterButton.Interactable = true;
            HomeButton.Interactable = true;
            HomeButton2.Interactable = true;
            TryButton.Interactable = true;
        }
    }
}
