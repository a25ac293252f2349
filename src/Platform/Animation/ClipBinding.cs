namespace ClawCrane.Platform;

/// <summary>The transforms an animator's clip moves, one for each track, and the pose it last wrote into them.</summary>
internal sealed class ClipBinding
{
    private readonly int[] _versions;
    private readonly bool _setsProperties;
    private float _writtenAt = float.NaN;

    public ClipBinding(AnimationClip clip, Transform root)
    {
        var tracks = clip.Tracks;
        Targets = new Transform?[tracks.Count];
        _versions = new int[tracks.Count];
        for (var i = 0; i < Targets.Length; i++)
        {
            var path = tracks[i].Path;
            Targets[i] = path.Length == 0 ? root : root.Find(path);
            _setsProperties |= tracks[i].Kind == TrackKind.Property;
        }
    }

    public Transform?[] Targets { get; }

    /// <summary>Whether the clip's full pose at <paramref name="time"/> is what it wrote last, and its parts have not moved since.</summary>
    /// <remarks>A track that sets a property leaves no trace to check, so such a clip never holds.</remarks>
    public bool Holds(float time)
    {
        if (_setsProperties || time != _writtenAt) return false;
        for (var i = 0; i < Targets.Length; i++)
            if (Targets[i] is { } target && target.Version != _versions[i]) return false;
        return true;
    }

    /// <summary>Notes a pose just written at <paramref name="time"/>; one blended with another pose is not the clip's own.</summary>
    public void Wrote(float time, bool full)
    {
        _writtenAt = full ? time : float.NaN;
        if (!full) return;
        for (var i = 0; i < Targets.Length; i++)
            if (Targets[i] is { } target) _versions[i] = target.Version;
    }
}
