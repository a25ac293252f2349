using ClawCrane.Game.Util;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Missions;

/// <summary>Keeps the mission phase and shows the read-out of the mission under way.</summary>
/// <remarks>One instance lives for the whole run: later arrivals with the same tag remove themselves.</remarks>
public sealed class MissionManager : Behaviour
{
    public const string MISSION = "Mission";
    public const string ManagerTag = "MissionManager";
    public const int CoinMission = 1;
    public const int PrizeMission = 2;

    /// <summary>1: coin mission under way; 2: prize mission under way.</summary>
    public static int Mission;

    /// <summary>The prize-mission read-out, shown while a prize mission is under way.</summary>
    public SceneObject ObjectsText = null!;
    /// <summary>The coin-mission read-out, shown while a coin mission is under way.</summary>
    public SceneObject MissionMoneyText = null!;

    protected override void OnCreated()
    {
        SingleKeptInstance.Claim(this, ManagerTag);
    }

    protected override void OnFirstFrame() => Mission = StoredFlag.Read(Store, MISSION, PrizeMission, CoinMission);

    protected override void OnFrame()
    {
        if (Mission == CoinMission)
        {
            ObjectsText.Active = false;
            MissionMoneyText.Active = true;
        }
        if (Mission == PrizeMission)
        {
            ObjectsText.Active = true;
            MissionMoneyText.Active = false;
        }
    }
}
