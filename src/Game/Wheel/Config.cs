using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The wheel's configuration: the rewards in strip order, the spin and turn settings, the themes and the sprites.</summary>
public sealed class Config : Behaviour
{
    public const int DefaultSlots = 8;

    // Scene-configured.
    /// <summary>Whole strip lengths every spin travels; configured from 1 to 10.</summary>
    public int speed;
    /// <summary>The coin balance a purchase of ten spins needs, and what it costs.</summary>
    public int spinTurnCost = 300;
    /// <summary>Kept with the configuration; a spin always lasts two seconds.</summary>
    public float spinDurationMin = 3.0f;
    public float spinDurationMax = 5.0f;
    public bool freeTurn;
    public bool paidTurn;
    /// <summary>The rewards in strip order, the first leftmost.</summary>
    public RewardItem[] rewarItem = NewSlots();
    public UITheme[] themes = [];
    public int selectedTheme;
    /// <summary>The icon of each <see cref="RewardType"/>, by its value.</summary>
    public Sprite[] rewardSprites = [];
    /// <summary>A contact point's sprite at rest (0) and while touched (1).</summary>
    public Sprite[] pointSprite = [];

    public static Config? instance;

    public static Config? Instance => SceneInstance.Find(ref instance);

    protected override void OnCreated() => instance = this;

    public UITheme CurrentTheme => Instance!.themes[selectedTheme];

    private static RewardItem[] NewSlots()
    {
        var slots = new RewardItem[DefaultSlots];
        for (var i = 0; i < slots.Length; i++) slots[i] = new RewardItem();
        return slots;
    }
}
