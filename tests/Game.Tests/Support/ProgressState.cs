using ClawCrane.Game.Claw.Missions;
using ClawCrane.Game.Progress;
using ClawCrane.Game.Shop;
using ClawCrane.Game.Wheel;

namespace ClawCrane.Game.Tests.Support;

/// <summary>The game's process-wide state in one place. <see cref="Reset"/> puts the progress counters, the coin read-out's copy, the mission phase and the unlock flags back to how a fresh program starts.</summary>
public static class ProgressState
{
    public static void Reset()
    {
        SetCounters(money: 0, tries: 5, objects: 0, targetObjects: 0, missionMoney: 0, targetMoney: 0);
        LoadSceneButton.CountersLoaded = false;
        MoneyManager.Money = 0;
        ObjectManager.on = 0;
        ObjectManager.on2 = 0;
        ObjectManager.onetime = 0;
        ObjectManager.laserbuttonon = 0;
        ShopManager.laseron = 0;
        MissionManager.Mission = 0;
        Admanager.instance = null;
        UIManager.CountersLoaded = false;
        SpinTurnTimer.timeStamp = null;
    }

    /// <summary>As after the home menu's load: the counters in memory are the run's own, and the save points and purchases use them.</summary>
    public static void MarkLoaded() => LoadSceneButton.CountersLoaded = true;

    public static void SetCounters(int money, int tries, int objects, int targetObjects, int missionMoney, int targetMoney)
    {
        LoadSceneButton.Money = money;
        LoadSceneButton.Tries = tries;
        SetMissionCounters(objects, targetObjects, missionMoney, targetMoney);
    }

    /// <summary>Sets the four counters the missions read, leaving coins and tries alone.</summary>
    public static void SetMissionCounters(int objects, int targetObjects, int missionMoney, int targetMoney)
    {
        LoadSceneButton.Objects = objects;
        LoadSceneButton.TargetObjects = targetObjects;
        LoadSceneButton.MissionMoney = missionMoney;
        LoadSceneButton.TargetMoney = targetMoney;
    }

    /// <summary>The journal of one save step of the given values.</summary>
    public static string[] SaveJournal(int money, int tries, int objects, int targetObjects, int missionMoney, int targetMoney) =>
    [
        $"MONEY_AMOUNT={money}", "flush",
        $"TRIES_AMOUNT={tries}", "flush",
        $"OBJECT_AMOUNT={objects}", "flush",
        $"TARGETOBJECT_AMOUNT={targetObjects}", "flush",
        $"MISSIONMONEY_AMOUNT={missionMoney}", "flush",
        $"TARGETMONEY_AMOUNT={targetMoney}", "flush",
    ];
}

/// <summary>Base of the tests that touch the game's process-wide state: each test starts from a fresh program.</summary>
public abstract class FreshProgramTest
{
    protected FreshProgramTest() => ProgressState.Reset();
}
