using System.Numerics;

namespace ClawCrane.Platform;

/// <summary>A call of a named method on the animated object's behaviours at a time of a clip.</summary>
public readonly record struct AnimationEvent(float Time, string Method, object? Argument = null);

/// <summary>Keyframed motion of transforms below an animator's object, with events, over a fixed length.</summary>
/// <remarks>
/// Tracks name their target by a slash-separated path from the animator's object ("" for the object itself,
/// "Pivot1/Leaf"). Rotations are Euler angles in degrees, applied about z, then x, then y, so a track may turn
/// further than half a circle. A clip is shared data: every animator that plays it reads the same tracks.
/// </remarks>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length = 0, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        Length = length;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    /// <summary>Seconds; grows by itself to cover the keys and events added.</summary>
    public float Length { get; set; }

    public WrapMode WrapMode { get; set; }

    public IReadOnlyList<AnimationEvent> Events => _events;
    internal IReadOnlyList<ClipTrack> Tracks => _tracks;

    /// <summary>Moves the target through local positions at the given times (smooth between keys).</summary>
    public AnimationClip Move(string path, params (float Time, Vector3 Position)[] keys) =>
        Position(path, Curve(keys, 0), Curve(keys, 1), Curve(keys, 2));

    /// <summary>Turns the target through local Euler angles in degrees at the given times.</summary>
    public AnimationClip Turn(string path, params (float Time, Vector3 Degrees)[] keys) =>
        Rotation(path, Curve(keys, 0), Curve(keys, 1), Curve(keys, 2));

    /// <summary>Scales the target through local scales at the given times.</summary>
    public AnimationClip Resize(string path, params (float Time, Vector3 Scale)[] keys) =>
        Scale(path, Curve(keys, 0), Curve(keys, 1), Curve(keys, 2));

    public AnimationClip Position(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z) => AddTrack(new ClipTrack(path, TrackKind.Position, x, y, z, null));
    public AnimationClip Rotation(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z) => AddTrack(new ClipTrack(path, TrackKind.Rotation, x, y, z, null));
    public AnimationClip Scale(string path, AnimationCurve x, AnimationCurve y, AnimationCurve z) => AddTrack(new ClipTrack(path, TrackKind.Scale, x, y, z, null));

    /// <summary>Drives any value of the target through a curve; <paramref name="apply"/> receives the value each frame.</summary>
    /// <remarks>Such values are not blended during a crossfade: the state being entered sets them.</remarks>
    public AnimationClip Property(string path, AnimationCurve curve, Action<Transform, float> apply) =>
        AddTrack(new ClipTrack(path, TrackKind.Property, curve, curve, curve, apply));

    /// <summary>Calls the named method on the behaviours of the animator's object when playback passes <paramref name="time"/>.</summary>
    public AnimationClip Event(float time, string method, object? argument = null)
    {
        var ev = new AnimationEvent(time, method, argument);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, ev);
        Length = MathF.Max(Length, time);
        return this;
    }

    /// <summary>The clip time that an unbounded play time maps to under this clip's wrap mode.</summary>
    public float WrapTime(float time) => Platform.WrapTime.Apply(WrapMode, time, Length);

    private AnimationClip AddTrack(ClipTrack track)
    {
        _tracks.Add(track);
        Length = MathF.Max(Length, MathF.Max(track.X.EndTime, MathF.Max(track.Y.EndTime, track.Z.EndTime)));
        return this;
    }

    private static AnimationCurve Curve((float Time, Vector3 Value)[] keys, int axis)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        var points = new (float, float)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
            points[i] = (keys[i].Time, axis switch { 0 => keys[i].Value.X, 1 => keys[i].Value.Y, _ => keys[i].Value.Z });
        return AnimationCurve.Smooth(points);
    }

    internal static Quaternion FromDegrees(Vector3 degrees)
    {
        const float toRadians = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRadians, degrees.X * toRadians, degrees.Z * toRadians);
    }
}

internal enum TrackKind { Position, Rotation, Scale, Property }

internal sealed record ClipTrack(string Path, TrackKind Kind, AnimationCurve X, AnimationCurve Y, AnimationCurve Z, Action<Transform, float>? Apply)
{
    /// <summary>Writes the track's value at <paramref name="time"/> into the target, blended by <paramref name="weight"/> from its current pose.</summary>
    public void Sample(Transform target, float time, float weight)
    {
        if (Kind == TrackKind.Property)
        {
            Apply!(target, X.Evaluate(time));
            return;
        }
        var v = new Vector3(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
        var full = weight >= 1f;
        switch (Kind)
        {
            case TrackKind.Position:
                target.LocalPosition = full ? v : Vector3.Lerp(target.LocalPosition, v, weight);
                break;
            case TrackKind.Rotation:
                var q = AnimationClip.FromDegrees(v);
                target.LocalRotation = full ? q : Quaternion.Slerp(target.LocalRotation, q, weight);
                break;
            case TrackKind.Scale:
                target.LocalScale = full ? v : Vector3.Lerp(target.LocalScale, v, weight);
                break;
        }
    }
}
