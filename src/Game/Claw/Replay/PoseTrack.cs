using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Replay;

/// <summary>Poses of a fixed set of scene objects over time, in buffers sized once, so recording a frame allocates nothing.</summary>
/// <remarks>
/// Each sample holds every object's world position, rotation and active flag at one moment of game time.
/// Playing back puts the objects where they were, blending between the two samples around the asked time;
/// the live poses are kept aside first and put back afterwards.
/// </remarks>
public sealed class PoseTrack
{
    private readonly SceneObject[] _objects;
    private readonly float[] _times;
    private readonly Vector3[] _positions;
    private readonly Quaternion[] _rotations;
    private readonly bool[] _active;
    private readonly Vector3[] _livePositions;
    private readonly Quaternion[] _liveRotations;
    private readonly bool[] _liveActive;

    /// <param name="objects">The objects to follow, parents before their children.</param>
    /// <param name="capacity">The most samples one take holds; later samples of a longer take are dropped.</param>
    public PoseTrack(IReadOnlyList<SceneObject> objects, int capacity)
    {
        _objects = objects.ToArray();
        _times = new float[capacity];
        var size = capacity * _objects.Length;
        _positions = new Vector3[size];
        _rotations = new Quaternion[size];
        _active = new bool[size];
        _livePositions = new Vector3[_objects.Length];
        _liveRotations = new Quaternion[_objects.Length];
        _liveActive = new bool[_objects.Length];
    }

    public int ObjectCount => _objects.Length;
    public int Capacity => _times.Length;
    public int Count { get; private set; }

    /// <summary>Game time of the take's first sample.</summary>
    public double StartTime { get; private set; }

    /// <summary>Seconds of game time from the first sample to the last.</summary>
    public float Duration => Count == 0 ? 0 : _times[Count - 1];

    /// <summary>Starts a new take at <paramref name="time"/> (game time), forgetting the last one.</summary>
    public void Begin(double time)
    {
        StartTime = time;
        Count = 0;
    }

    /// <summary>Adds a sample of every object as it stands now; false when the take is full.</summary>
    public bool Record(double time)
    {
        if (Count == Capacity) return false;
        _times[Count] = (float)(time - StartTime);
        var at = Count * _objects.Length;
        for (var i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            _positions[at + i] = o.Transform.Position;
            _rotations[at + i] = o.Transform.Rotation;
            _active[at + i] = o.Active;
        }
        Count++;
        return true;
    }

    /// <summary>Seconds from the start of the take at which sample <paramref name="sample"/> was taken.</summary>
    public float TimeOf(int sample) => _times[sample];

    /// <summary>Where object <paramref name="index"/> stood in sample <paramref name="sample"/>.</summary>
    public (Vector3 Position, Quaternion Rotation, bool Active) Pose(int sample, int index)
    {
        var at = sample * _objects.Length + index;
        return (_positions[at], _rotations[at], _active[at]);
    }

    /// <summary>Keeps the objects' live poses aside, to be put back by <see cref="RestoreLive"/>.</summary>
    /// <remarks>Kept as local poses, which come back exactly, where a child's world pose would pick up rounding.</remarks>
    public void SaveLive()
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var t = _objects[i].Transform;
            _livePositions[i] = t.LocalPosition;
            _liveRotations[i] = t.LocalRotation;
            _liveActive[i] = _objects[i].Active;
        }
    }

    public void RestoreLive()
    {
        for (var i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            if (o.Active != _liveActive[i]) o.Active = _liveActive[i];
            o.Transform.LocalPosition = _livePositions[i];
            o.Transform.LocalRotation = _liveRotations[i];
        }
    }

    /// <summary>Puts every object where it was <paramref name="seconds"/> after the start of the take.</summary>
    public void Apply(float seconds)
    {
        if (Count == 0) return;
        var next = 1;
        while (next < Count - 1 && _times[next] < seconds) next++;
        var before = Math.Max(next - 1, 0);
        if (Count == 1) next = 0;
        var span = _times[next] - _times[before];
        var blend = span > 0 ? Math.Clamp((seconds - _times[before]) / span, 0f, 1f) : 0f;
        var a = before * _objects.Length;
        var b = next * _objects.Length;
        for (var i = 0; i < _objects.Length; i++)
        {
            var o = _objects[i];
            var active = blend < 1f ? _active[a + i] : _active[b + i];
            if (o.Active != active) o.Active = active;
            o.Transform.Position = Vector3.Lerp(_positions[a + i], _positions[b + i], blend);
            o.Transform.Rotation = Quaternion.Slerp(_rotations[a + i], _rotations[b + i], blend);
        }
    }
}
