using ClawCrane.Platform;

namespace ClawCrane.Game.Util;

/// <summary>
/// The one rule for objects that live for the whole run once: the first active object bearing a tag is kept
/// alive across scene loads; any later one arriving with a scene removes itself.
/// </summary>
public static class SingleKeptInstance
{
    /// <summary>
    /// Call from the creation hook. Counts the active objects bearing <paramref name="tag"/>, the caller's own
    /// included; at two or more the caller's object is destroyed. Returns whether the caller is the one kept.
    /// </summary>
    public static bool Claim(Behaviour self, string tag)
    {
        bool duplicate = self.Engine.CountActiveWithTag(tag) >= 2;
        if (duplicate) self.Owner.Destroy();
        self.Owner.KeepAlive();
        return !duplicate;
    }
}
