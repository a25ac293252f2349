using System.Numerics;
using ClawCrane.Platform;

namespace ClawCrane.Game.Claw.Prizes;

/// <summary>Draws the prizes that lie out of the cameras' sight, deep in the heap, with their coarse twin.</summary>
/// <remarks>
/// <para>A prize counts as buried when it lies at rest in the pit, away from the claw, and no line from a camera to any
/// point of its surface gets past the other prizes (nor past its own front). A prize that moves, one near the claw, or
/// one outside the pit (in the chute or the tray) is drawn in full at once; so is every prize that a moving one might
/// have hidden from some camera, since that one may no longer hide it. Moving includes being put somewhere else and
/// leaving or coming back into play.</para>
/// <para>Each frame only a few prizes are looked at again: those that nothing has shown to be buried or seen since the
/// last movement around them. A heap at rest soon costs nothing to watch but a glance at whether any prize was moved.</para>
/// </remarks>
public sealed class BuriedPrizes : Behaviour
{
    /// <summary>The pit's prizes; read again when its length changes.</summary>
    public List<SceneObject> Prizes = new();

    /// <summary>The cameras that draw prizes in full: a prize is buried only when hidden from all of them that are on.</summary>
    /// <remarks>When one of them moves, changes its lens, comes on or goes off, every prize is drawn in full and looked at again.</remarks>
    public Camera[] Cameras = [];

    /// <summary>The claw's finger tips: a prize within <see cref="ClawReach"/> of them may be picked up any moment.</summary>
    public Transform? ClawTips;

    public float ClawReach = 0.8f;

    /// <summary>Where a prize may lie buried; the chute's corner is left out.</summary>
    public Vector3 PitMin, PitMax;

    /// <summary>The chute's corner of the pit, in x and z.</summary>
    public Vector2 ChuteMin, ChuteMax;

    /// <summary>Frames a prize must keep still to count as at rest.</summary>
    public int RestFrames = 8;

    /// <summary>How many prizes are looked at again each frame, at most.</summary>
    public int ChecksPerFrame = 3;

    private Entry[] _entries = [];
    private Matrix4x4[] _views = [];
    private Frustum[] _frusta = [];
    private bool[] _cameraOn = [];
    /// <summary>Each prize's picture in each camera, while some prize moves: camera by camera, prize by prize.</summary>
    private Vector4[] _rects = [];
    private int _cursor;
    private int _lastBlocker;
    private long _frame;
    /// <summary>Where the claw's tips are this frame.</summary>
    private Vector3 _tips;

    /// <summary>Whether the prize is drawn with its coarse twin now.</summary>
    public bool IsBuried(SceneObject prize)
    {
        foreach (ref readonly var e in _entries.AsSpan())
            if (ReferenceEquals(e.Prize, prize)) return e.Buried;
        return false;
    }

    protected override void OnFrame()
    {
        if (_entries.Length != Prizes.Count) Rebuild();
        _frame++;
        if (!PrepareCameras())
            for (var i = 0; i < _entries.Length; i++) Show(ref _entries[i]);
        // Within a centimetre the claw counts as where it was, so an idle claw asks nothing of the prizes.
        var tipsMoved = false;
        if (ClawTips is not null && Vector3.DistanceSquared(ClawTips.Position, _tips) > 1e-4f)
        {
            _tips = ClawTips.Position;
            tipsMoved = true;
        }
        var anyMoving = false;
        for (var i = 0; i < _entries.Length; i++)
        {
            ref var e = ref _entries[i];
            var inPlay = e.Prize.ActiveInHierarchy && !e.Prize.IsDestroyed && e.Renderer.Visible;
            var moved = false;
            // The physics leaves the pose of a body at rest alone, so most frames only the versions are read.
            var version = inPlay ? PoseVersion(e.Prize.Transform) : e.PoseVersion;
            if (version != e.PoseVersion)
            {
                e.PoseVersion = version;
                var world = e.Prize.Transform.LocalToWorld;
                moved = Moved(e.World, world);
                if (moved)
                {
                    // The pose and box of a prize stay as last seen until it has moved by more than a hair.
                    var before = e.Bounds;
                    e.World = world;
                    e.HasInverse = false;
                    if (e.Sight is not null) e.Bounds = e.Fine.LocalBounds.Transformed(world);
                    // A mover may have hidden things where it was as well as where it is.
                    e.Swept = e.Bounds.Union(before);
                }
            }
            // One that leaves play or comes back counts as moving too: what it hid may show.
            if (moved || inPlay != e.InPlay) e.MovedIn = _frame;
            // Physics steps do not fall in every frame, so a prize is at rest only once it has kept still for a while.
            e.Moving = _frame - e.MovedIn < RestFrames;
            if (e.Moving && !moved) e.Swept = e.Bounds;
            e.InPlay = inPlay;
            anyMoving |= e.Moving;
            if (moved || tipsMoved || e.Moving) e.MayBeBuried = CouldBeBuried(e);
            if (!inPlay || e.Moving || !e.MayBeBuried) Show(ref e);
        }
        if (anyMoving) ShowWhatMoversHid();
        Check();
    }

    /// <summary>Changes whenever the transform or one of its parents is posed anew.</summary>
    private static int PoseVersion(Transform transform)
    {
        var sum = 0;
        for (var t = transform; t is not null; t = t.Parent) sum += t.Version;
        return sum;
    }

    /// <summary>Whether the pose changed by more than the creep of a prize settling.</summary>
    private static bool Moved(in Matrix4x4 before, in Matrix4x4 now)
    {
        const float shift = 1e-3f;
        const float turn = 1e-3f;
        return Vector3.DistanceSquared(before.Translation, now.Translation) > shift * shift
            || MathF.Abs(before.M11 - now.M11) + MathF.Abs(before.M12 - now.M12) + MathF.Abs(before.M13 - now.M13)
            + MathF.Abs(before.M21 - now.M21) + MathF.Abs(before.M22 - now.M22) + MathF.Abs(before.M23 - now.M23) > turn;
    }

    private void Rebuild()
    {
        // Every prize gets its own mesh back first, so that what is read as its full look is that.
        for (var i = 0; i < _entries.Length; i++) Show(ref _entries[i]);
        _entries = new Entry[Prizes.Count];
        for (var i = 0; i < _entries.Length; i++)
        {
            var prize = Prizes[i];
            var renderer = prize.Get<MeshRenderer>();
            var fine = renderer?.Mesh;
            _entries[i] = new Entry
            {
                BesideMoverIn = -1, MovedIn = long.MinValue / 2,
                Prize = prize, Renderer = renderer!, Fine = fine!, PoseVersion = -1,
                Coarse = fine is null ? null! : CoarseMeshes.Of(fine), Sight = fine is null ? null : SightModel.Of(fine), Stale = true,
            };
            if (renderer is null) _entries[i].Renderer = new MeshRenderer { Visible = false };
        }
        _cursor = 0;
    }

    /// <summary>Works out each camera's view; false when one of them moved, changed its lens, came on or went off.</summary>
    private bool PrepareCameras()
    {
        var same = true;
        if (_views.Length != Cameras.Length)
        {
            _views = new Matrix4x4[Cameras.Length];
            _frusta = new Frustum[Cameras.Length];
            _cameraOn = new bool[Cameras.Length];
            same = false;
        }
        var screen = Engine.Gui.ScreenSize;
        for (var c = 0; c < Cameras.Length; c++)
        {
            var camera = Cameras[c];
            var on = camera.Owner.ActiveInHierarchy && !camera.Owner.IsDestroyed;
            var view = on ? camera.ViewProjection(screen.Width, screen.Height) : _views[c];
            same &= on == _cameraOn[c] && view == _views[c];
            _cameraOn[c] = on;
            _views[c] = view;
            _frusta[c] = Frustum.FromViewProjection(view);
        }
        return same;
    }

    private bool CouldBeBuried(in Entry e)
    {
        if (e.Sight is null) return false;
        var b = e.Bounds;
        if (b.Min.X < PitMin.X || b.Min.Y < PitMin.Y || b.Min.Z < PitMin.Z || b.Max.X > PitMax.X || b.Max.Y > PitMax.Y || b.Max.Z > PitMax.Z) return false;
        var inChute = ChuteMax.X > ChuteMin.X && ChuteMax.Y > ChuteMin.Y
            && b.Min.X < ChuteMax.X && b.Max.X > ChuteMin.X && b.Min.Z < ChuteMax.Y && b.Max.Z > ChuteMin.Y;
        if (inChute) return false;
        if (ClawTips is null) return true;
        var reach = ClawReach + 0.01f;
        return Vector3.DistanceSquared(Vector3.Clamp(_tips, b.Min, b.Max), _tips) > reach * reach;
    }

    /// <summary>Every prize whose picture overlaps a moving one's, in some camera, is drawn in full and looked at again later.</summary>
    private void ShowWhatMoversHid()
    {
        var count = _entries.Length;
        if (_rects.Length != count * Cameras.Length) _rects = new Vector4[count * Cameras.Length];
        for (var c = 0; c < Cameras.Length; c++)
            for (var i = 0; i < count; i++)
                if (_entries[i].InPlay || _entries[i].Moving)
                    _rects[c * count + i] = ScreenRect(_entries[i].Moving ? _entries[i].Swept : _entries[i].Bounds, _views[c]);
        for (var c = 0; c < Cameras.Length; c++)
            for (var m = 0; m < count; m++)
            {
                if (!_entries[m].Moving) continue;
                var moverRect = _rects[c * count + m];
                for (var i = 0; i < count; i++)
                {
                    ref var e = ref _entries[i];
                    if (!e.InPlay || e.Moving) continue;
                    var rect = _rects[c * count + i];
                    if (rect.X < moverRect.Z && moverRect.X < rect.Z && rect.Y < moverRect.W && moverRect.Y < rect.W)
                    {
                        Show(ref e);
                        e.BesideMoverIn = _frame;
                    }
                }
            }
    }

    /// <summary>The box's picture in normalised screen units (min x, min y, max x, max y), a little widened; the whole screen when it reaches behind the camera.</summary>
    private static Vector4 ScreenRect(in AxisAlignedBox box, in Matrix4x4 view)
    {
        var rect = new Vector4(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? box.Min.X : box.Max.X, (corner & 2) == 0 ? box.Min.Y : box.Max.Y, (corner & 4) == 0 ? box.Min.Z : box.Max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1), view);
            if (clip.W <= 1e-4f) return new Vector4(float.MinValue, float.MinValue, float.MaxValue, float.MaxValue);
            var x = clip.X / clip.W;
            var y = clip.Y / clip.W;
            rect = new Vector4(MathF.Min(rect.X, x), MathF.Min(rect.Y, y), MathF.Max(rect.Z, x), MathF.Max(rect.W, y));
        }
        const float widen = 0.02f;
        return rect + new Vector4(-widen, -widen, widen, widen);
    }

    private static void Show(ref Entry e)
    {
        e.Stale = true;
        if (!e.Buried) return;
        e.Buried = false;
        e.Renderer.Mesh = e.Fine;
    }

    private void Check()
    {
        var checks = 0;
        for (var n = 0; n < _entries.Length && checks < ChecksPerFrame; n++)
        {
            _cursor = (_cursor + 1) % _entries.Length;
            ref var e = ref _entries[_cursor];
            if (!e.Stale || !e.InPlay || e.Moving || e.BesideMoverIn == _frame || !e.MayBeBuried) continue;
            checks++;
            e.Stale = false;
            e.Buried = Hidden(_cursor);
            e.Renderer.Mesh = e.Buried ? e.Coarse : e.Fine;
        }
    }

    /// <summary>Whether every point of the prize's surface that some camera's view holds is stopped on the way by a prize.</summary>
    private bool Hidden(int index)
    {
        ref var e = ref _entries[index];
        var points = e.Sight!.Points;
        for (var c = 0; c < Cameras.Length; c++)
        {
            if (!_cameraOn[c]) continue;
            var camera = Cameras[c];
            var eye = camera.Transform.Position;
            var forward = camera.Transform.Forward;
            var orthographic = camera.Projection == CameraProjection.Orthographic;
            for (var p = 0; p < points.Length; p++)
            {
                var point = Vector3.Transform(points[p], e.World);
                if (!_frusta[c].Contains(point)) continue;
                var depth = Vector3.Dot(point - eye, forward);
                var origin = orthographic ? point - forward * depth : eye;
                // Lines run from the camera (t = 0) to the point (t = 1); the near plane cuts them at t = near / depth.
                if (!Stopped(origin, point - origin, camera.NearClip / depth)) return false;
            }
        }
        return true;
    }

    private bool Stopped(Vector3 origin, Vector3 direction, float from)
    {
        const float to = 1f - 1e-3f;
        if (_lastBlocker < _entries.Length && Stops(_lastBlocker, origin, direction, from, to)) return true;
        for (var i = 0; i < _entries.Length; i++)
            if (i != _lastBlocker && Stops(i, origin, direction, from, to))
            {
                _lastBlocker = i;
                return true;
            }
        return false;
    }

    private bool Stops(int index, Vector3 origin, Vector3 direction, float from, float to)
    {
        ref var e = ref _entries[index];
        if (!e.InPlay || e.Sight is null || e.Bounds.Intersect(origin, direction) is not { } t || t >= to) return false;
        if (!e.HasInverse)
        {
            Matrix4x4.Invert(e.World, out e.Inverse);
            e.HasInverse = true;
        }
        return e.Sight.Blocks(Vector3.Transform(origin, e.Inverse), Vector3.TransformNormal(direction, e.Inverse), from, to);
    }

    private struct Entry
    {
        public SceneObject Prize;
        public MeshRenderer Renderer;
        public Mesh Fine;
        public Mesh Coarse;
        public SightModel? Sight;
        public bool InPlay;
        /// <summary>Moved, left play or came back within the last <see cref="RestFrames"/> frames.</summary>
        public bool Moving;
        public long MovedIn;
        /// <summary>Nothing has decided since the last movement around it whether it is buried.</summary>
        public bool Stale;
        public bool Buried;
        /// <summary>In the pit and away from the claw, as last worked out (when it or the claw moved).</summary>
        public bool MayBeBuried;
        public Matrix4x4 World;
        public AxisAlignedBox Bounds;
        /// <summary>Around where it was in the last frame and where it is now.</summary>
        public AxisAlignedBox Swept;
        public Matrix4x4 Inverse;
        /// <summary>Whether <see cref="Inverse"/> belongs to the current <see cref="World"/>.</summary>
        public bool HasInverse;
        public int PoseVersion;
        /// <summary>The last frame a moving prize overlapped it in some camera's picture: until the mover has gone it is not looked at again.</summary>
        public long BesideMoverIn;
    }
}
