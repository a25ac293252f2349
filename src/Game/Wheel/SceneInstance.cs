using ClawCrane.Platform;

namespace ClawCrane.Game.Wheel;

/// <summary>The lazy single-instance lookup of the wheel's managers: the cached behaviour while it lives, else the first one in the loaded scenes.</summary>
/// <remarks>It never creates one. A cached behaviour of a scene that has gone, or of another engine's scenes, is looked up again.</remarks>
internal static class SceneInstance
{
    public static T? Find<T>(ref T? cached) where T : Behaviour
    {
        var engine = Engine.Current;
        if (cached is { Owner.IsDestroyed: false } && cached.Owner.Scene?.Engine == engine && engine is not null) return cached;
        cached = engine?.FindFirst<T>();
        return cached;
    }
}
