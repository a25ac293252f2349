namespace ClawCrane.Platform;

/// <summary>One key of an <see cref="AnimationCurve"/>: a value at a time, with the slopes it is entered and left with.</summary>
/// <remarks>An infinite tangent makes the segment next to it a step: the curve holds the earlier key's value.</remarks>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0, float OutTangent = 0);

/// <summary>A function of time through keyframes joined by cubic Hermite segments.</summary>
/// <remarks>
/// Before the first key and after the last one the curve follows <see cref="PreWrap"/> and <see cref="PostWrap"/>:
/// clamp (<see cref="WrapMode.Once"/>, <see cref="WrapMode.ClampForever"/>), repeat or run back and forth.
/// Evaluation allocates nothing.
/// </remarks>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;
    public WrapMode PreWrap { get; set; } = WrapMode.ClampForever;
    public WrapMode PostWrap { get; set; } = WrapMode.ClampForever;

    public float StartTime => _keys.Length == 0 ? 0 : _keys[0].Time;
    public float EndTime => _keys.Length == 0 ? 0 : _keys[^1].Time;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>An S-shaped move from (t0, v0) to (t1, v1) that starts and ends at rest.</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    public static AnimationCurve Constant(float value) => new(new Keyframe(0, value), new Keyframe(1, value));

    /// <summary>A curve through the points whose tangents follow its neighbours (flat at both ends).</summary>
    public static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++) keys[i] = new Keyframe(points[i].Time, points[i].Value);
        var curve = new AnimationCurve(keys);
        curve.SmoothTangents();
        return curve;
    }

    /// <summary>Gives every inner key the slope between its two neighbours; end keys become flat.</summary>
    public void SmoothTangents()
    {
        for (var i = 0; i < _keys.Length; i++)
        {
            float slope = 0;
            if (i > 0 && i < _keys.Length - 1)
            {
                var span = _keys[i + 1].Time - _keys[i - 1].Time;
                slope = span == 0 ? 0 : (_keys[i + 1].Value - _keys[i - 1].Value) / span;
            }
            _keys[i] = _keys[i] with { InTangent = slope, OutTangent = slope };
        }
    }

    public void AddKey(Keyframe key)
    {
        var keys = new Keyframe[_keys.Length + 1];
        _keys.CopyTo(keys, 0);
        keys[^1] = key;
        Array.Sort(keys, static (a, b) => a.Time.CompareTo(b.Time));
        _keys = keys;
    }

    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0;
        if (keys.Length == 1) return keys[0].Value;

        var start = keys[0].Time;
        var length = keys[^1].Time - start;
        if (time < start) time = start + WrapOutside(PreWrap, time - start, length);
        else if (time > keys[^1].Time) time = start + WrapOutside(PostWrap, time - start, length);

        var hi = UpperSegment(keys, time);
        var k0 = keys[hi - 1];
        var k1 = keys[hi];
        var dt = k1.Time - k0.Time;
        if (dt <= 0) return k1.Value;
        if (float.IsInfinity(k0.OutTangent) || float.IsInfinity(k1.InTangent)) return time >= k1.Time ? k1.Value : k0.Value;

        var s = (time - k0.Time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2 * s3 - 3 * s2 + 1;
        var h10 = s3 - 2 * s2 + s;
        var h01 = -2 * s3 + 3 * s2;
        var h11 = s3 - s2;
        return h00 * k0.Value + h10 * dt * k0.OutTangent + h01 * k1.Value + h11 * dt * k1.InTangent;
    }

    private static float WrapOutside(WrapMode mode, float offset, float length) =>
        mode is WrapMode.Loop or WrapMode.PingPong ? WrapTime.Apply(mode, offset, length) : Math.Clamp(offset, 0, length);

    /// <summary>Index of the first key after <paramref name="time"/> (at least 1, at most the last index).</summary>
    private static int UpperSegment(Keyframe[] keys, float time)
    {
        int lo = 1, hi = keys.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time < time) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
