using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The single-instance lookup of the wheel's managers: each one made takes the place, and one whose object is gone counts as none.</summary>
/// <remarks>It never creates one; with one manager of each kind per wheel scene, the newest is the one of the scene loaded now.</remarks>
internal static class SceneInstance
{
    public static T? Find<T>(ref T? cached) where T : Behaviour
    {
        if (cached is { Owner.IsLive: false }) cached = null;
        return cached;
    }
}
