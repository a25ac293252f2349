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
}
