using ClawCrane.Game.Progress;

namespace ClawCrane.Game.Tests.Support;

/// <summary>The claw machine's process-wide state: reset as a fresh program starts, or set for a mission case.</summary>
public static class ClawGameState
{
    public static void Reset() => ProgressState.Reset();

    public static void SetCounters(int objects, int targetObjects, int missionMoney, int targetMoney)
    {
        LoadSceneButton.Objects = objects;
        LoadSceneButton.TargetObjects = targetObjects;
        LoadSceneButton.MissionMoney = missionMoney;
        LoadSceneButton.TargetMoney = targetMoney;
    }
}
