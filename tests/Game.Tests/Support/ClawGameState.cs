using ClawCrane.Game.Claw;
using ClawCrane.Game.Progress;

namespace ClawCrane.Game.Tests.Support;

/// <summary>Puts the claw machine's process-wide state back to how a fresh program starts.</summary>
public static class ClawGameState
{
    public static void Reset()
    {
        LoadSceneButton.Money = 0;
        LoadSceneButton.Tries = 5;
        LoadSceneButton.Objects = 0;
        LoadSceneButton.TargetObjects = 0;
        LoadSceneButton.MissionMoney = 0;
        LoadSceneButton.TargetMoney = 0;
        MissionManager.Mission = 0;
    }

    public static void SetCounters(int objects, int targetObjects, int missionMoney, int targetMoney)
    {
        LoadSceneButton.Objects = objects;
        LoadSceneButton.TargetObjects = targetObjects;
        LoadSceneButton.MissionMoney = missionMoney;
        LoadSceneButton.TargetMoney = targetMoney;
    }
}
