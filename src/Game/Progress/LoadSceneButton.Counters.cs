using ClawCrane.Platform;

namespace ClawCrane.Game.Progress;

/// <summary>The home menu's play button; its static fields are the player's six progress counters.</summary>
public sealed partial class LoadSceneButton : Behaviour
{
    public const string MONEY_AMOUNT = "MONEY_AMOUNT";
    public const string TRIES_AMOUNT = "TRIES_AMOUNT";
    public const string OBJECT_AMOUNT = "OBJECT_AMOUNT";
    public const string TARGETOBJECT_AMOUNT = "TARGETOBJECT_AMOUNT";
    public const string MISSIONMONEY_AMOUNT = "MISSIONMONEY_AMOUNT";
    public const string TARGETMONEY_AMOUNT = "TARGETMONEY_AMOUNT";

    public static int Money = 0;
    public static int Tries = 5;
    public static int Objects = 0;
    public static int TargetObjects = 0;
    public static int MissionMoney = 0;
    public static int TargetMoney = 0;

    /// <summary>
    /// True once the counters were loaded from the store in this run (<see cref="LoadProgress"/>): from then
    /// on the counters in memory are the newest values, and the store holds them or older ones. Before that,
    /// the counters are only their start values and say nothing about the stored progress.
    /// </summary>
    public static bool CountersLoaded = false;
}
