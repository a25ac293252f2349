using System.Numerics;
using ClawCrane.Desktop.Ui;
using ClawCrane.Platform;
using Raylib_cs;
using DrawingColor = System.Drawing.Color;
using Material = ClawCrane.Platform.Material;
using RlMaterial = Raylib_cs.Material;
using Mesh = ClawCrane.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace ClawCrane.Desktop.Rendering;

/// <summary>Draws the 3D scene for every camera: solid meshes, then glass, sprites and 3D texts back to front.</summary>
/// <remarks>
/// <para>The draw list is rebuilt each frame into arrays that only ever grow, and meshes and textures are cached
/// on the graphics card, so steady frames allocate nothing.</para>
/// <para>A composite mesh costs one draw per solid material: its parts of that material are merged into one mesh
/// on the card. Stationary renderers go further: their solid surfaces are merged across objects, one draw per
/// material. Solid draws of the same mesh and material (a pit of prizes of a few kinds) go as one instanced draw
/// per group, of the copies the camera sees. Parts of see-through materials are still drawn one by one, so they
/// keep sorting back to front. Each line of 3D text is one mesh of letters, one draw. Each camera skips what lies
/// wholly outside its view; a clear-only camera only fills its viewport.</para>
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    /// <summary>
    /// Font size asked of UiFonts. DrawText divides by the font's BaseSize, so this affects the
    /// sharpness of letters and not their size in the world.
    /// </summary>
    private const int TextPixelSize = 128;

    private readonly IReadOnlyList<Camera> _cameras;
    private readonly IReadOnlyList<MeshRenderer> _meshRenderers;
    private readonly IReadOnlyList<SpriteRenderer> _spriteRenderers;
    private readonly IReadOnlyList<Text3D> _texts;
    private readonly IReadOnlyList<DirectionalLight> _sunLights;
    private readonly IReadOnlyList<PointLight> _pointLights;
    private readonly IReadOnlyList<Lighting> _lightings;
    private readonly LitShader _shader;
    private readonly GpuMeshes _meshes;
    private readonly GpuTextures _textures = new();
    private readonly RenderQueue _solid = new();
    private readonly RenderQueue _blended = new();
    private readonly Mesh _unitQuad = Mesh.Quad(1, 1);
    private readonly TextMeshes _textMeshes;
    private readonly StationaryMeshes _stationary;
    /// <summary>Writes down a frame's draws for <c>--record-draws</c>; null otherwise.</summary>
    private readonly DrawRecorder? _recorder;
    private RenderStates _states = new();
    private readonly DrawGroups _groups = new();
    private readonly Matrix4x4[] _instanceWorlds = new Matrix4x4[LitShader.Slots];
    private int[] _groupDrawnIn = new int[16];
    /// <summary>Counts the cameras drawn, so an item or a group can be marked as seen or drawn by the current one.</summary>
    private int _cameraPass;
    /// <summary>The quality in force, which says which version of a mesh each camera draws.</summary>
    private QualityProfile _quality = QualityProfile.High;
    private Frustum _frustum;
    /// <summary>The point light of the camera being drawn, when it gives any light: where it is and how far it reaches.</summary>
    private (bool Shines, Vector3 Position, float Range) _point;
    private RlMaterial _material;
    private DrawItem[] _items = new DrawItem[128];
    private int _itemCount;
    private Camera[] _cameraOrder = new Camera[4];
    private readonly OffscreenTarget _sceneTarget = new();
    private (OffscreenTarget? Target, Camera? Camera, int Calls, int Triangles)[] _insetTargets = new (OffscreenTarget?, Camera?, int, int)[2];
    private ViewCount _sceneView;
    private ViewCount[] _insetViews = new ViewCount[2];
    private int _insetViewCount;
    private Font? _font;
    private bool _disposed;

    public SceneRenderer(Engine engine, DrawRecorder? recorder = null)
    {
        _recorder = recorder;
        _shader = new LitShader(recorder);
        _meshes = new GpuMeshes(recorder);
        _textMeshes = new TextMeshes(recorder);
        _stationary = new StationaryMeshes(recorder);
        _cameras = engine.Track<Camera>();
        _meshRenderers = engine.Track<MeshRenderer>();
        _spriteRenderers = engine.Track<SpriteRenderer>();
        _texts = engine.Track<Text3D>();
        _sunLights = engine.Track<DirectionalLight>();
        _pointLights = engine.Track<PointLight>();
        _lightings = engine.Track<Lighting>();
        _material = Raylib.LoadMaterialDefault();
    }

    /// <summary>Draw calls of the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame's draw calls, over all cameras.</summary>
    public int Triangles { get; private set; }

    /// <summary>The last frame's views for a measurement: the scene's (window-filling cameras) and each inset's, with the calls and triangles each took when last drawn.</summary>
    public string DescribeViews()
    {
        var text = new System.Text.StringBuilder("views: scene ").Append(_sceneView.Describe());
        for (var i = 0; i < _insetViewCount; i++) text.Append("; inset ").Append(_insetViews[i].Describe());
        return text.ToString();
    }

    /// <summary>Draws every camera's view at the given quality; with no camera the window is only cleared.</summary>
    /// <remarks>
    /// Views that fill the window go first, in depth order, straight to the window or through a smaller texture;
    /// inset views (cameras covering part of the window) follow, each through a texture of its own that is
    /// redrawn every <see cref="QualityProfile.InsetEvery"/> frames and shown every frame.
    /// </remarks>
    public void Draw(int screenWidth, int screenHeight, QualityProfile quality, bool windowMultisampled, long frame)
    {
        DrawCalls = 0;
        Triangles = 0;
        _insetViewCount = 0;
        var cameraCount = SortCameras();
        if (cameraCount == 0)
        {
            _sceneView = default;
            _recorder?.View(inset: false, screenWidth, screenHeight, screenWidth, screenHeight, offscreen: false, every: 1);
            _recorder?.Clear(0, 0, screenWidth, screenHeight, Color.Black);
            Raylib.ClearBackground(Color.Black);
            return;
        }
        _quality = quality;
        Collect(WantedDetails(cameraCount));
        var renderWidth = Raylib.GetRenderWidth();
        var renderHeight = Raylib.GetRenderHeight();
        var sx = renderWidth / (float)Math.Max(screenWidth, 1);
        var sy = renderHeight / (float)Math.Max(screenHeight, 1);

        var direct = quality.DrawsDirect(windowMultisampled);
        if (direct)
        {
            _recorder?.View(inset: false, renderWidth, renderHeight, screenWidth, screenHeight, offscreen: false, every: 1);
            for (var i = 0; i < cameraCount; i++)
                if (!IsInset(_cameraOrder[i])) DrawCamera(_cameraOrder[i], _cameraOrder[i].PixelRect(screenWidth, screenHeight), screenHeight, sx, sy);
        }
        else
        {
            _sceneTarget.Ensure((int)(renderWidth * quality.SceneScale), (int)(renderHeight * quality.SceneScale));
            _recorder?.View(inset: false, _sceneTarget.Width, _sceneTarget.Height, screenWidth, screenHeight, offscreen: true, every: 1);
            _recorder?.BeginTarget(_sceneTarget, _sceneTarget.Width, _sceneTarget.Height, every: 1);
            _sceneTarget.Begin();
            for (var i = 0; i < cameraCount; i++)
                if (!IsInset(_cameraOrder[i])) DrawCamera(_cameraOrder[i], _cameraOrder[i].PixelRect(_sceneTarget.Width, _sceneTarget.Height), _sceneTarget.Height, 1, 1);
            Rlgl.DrawRenderBatchActive();
            _sceneTarget.End();
            _recorder?.EndTarget();
            _sceneTarget.Show(0, 0, screenWidth, screenHeight);
            _recorder?.Show(_sceneTarget, 0, 0, screenWidth, screenHeight);
        }
        _sceneView = new ViewCount(direct ? renderWidth : _sceneTarget.Width, direct ? renderHeight : _sceneTarget.Height,
            screenWidth, screenHeight, !direct, 1, DrawCalls, Triangles);

        var inset = 0;
        for (var i = 0; i < cameraCount; i++)
        {
            var camera = _cameraOrder[i];
            if (!IsInset(camera)) continue;
            var rect = camera.PixelRect(screenWidth, screenHeight);
            if (_insetViewCount == _insetViews.Length) Array.Resize(ref _insetViews, _insetViewCount * 2);
            if (quality.InsetEvery <= 1 && quality.InsetScale >= 1f)
            {
                var (calls, triangles) = (DrawCalls, Triangles);
                _recorder?.View(inset: true, (int)(rect.Width * sx), (int)(rect.Height * sy), (int)rect.Width, (int)rect.Height, offscreen: false, every: 1);
                DrawCamera(camera, rect, screenHeight, sx, sy);
                _insetViews[_insetViewCount++] = new ViewCount((int)(rect.Width * sx), (int)(rect.Height * sy), (int)rect.Width, (int)rect.Height,
                    Offscreen: false, 1, DrawCalls - calls, Triangles - triangles);
            }
            else
            {
                ref var slot = ref DrawInset(inset++, camera, rect, quality, frame, sx, sy);
                _insetViews[_insetViewCount++] = new ViewCount(slot.Target!.Width, slot.Target.Height, (int)rect.Width, (int)rect.Height,
                    Offscreen: true, quality.InsetEvery, slot.Calls, slot.Triangles);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
    }

    private static bool IsInset(Camera camera) => camera.Viewport is not { X: 0, Y: 0, Width: 1, Height: 1 };

    private ref (OffscreenTarget? Target, Camera? Camera, int Calls, int Triangles) DrawInset(int index, Camera camera, System.Drawing.RectangleF rect,
        QualityProfile quality, long frame, float sx, float sy)
    {
        if (index == _insetTargets.Length) Array.Resize(ref _insetTargets, index + 2);
        ref var slot = ref _insetTargets[index];
        slot.Target ??= new OffscreenTarget();
        var remade = slot.Target.Ensure((int)(rect.Width * sx * quality.InsetScale), (int)(rect.Height * sy * quality.InsetScale));
        _recorder?.View(inset: true, slot.Target.Width, slot.Target.Height, (int)rect.Width, (int)rect.Height, offscreen: true, quality.InsetEvery);
        // The recorded frame draws every inset, so the recording holds what each shows.
        if (remade || slot.Camera != camera || quality.RedrawsInsets(frame) || _recorder is { Armed: true })
        {
            slot.Camera = camera;
            var (calls, triangles) = (DrawCalls, Triangles);
            _recorder?.BeginTarget(slot.Target, slot.Target.Width, slot.Target.Height, quality.InsetEvery);
            slot.Target.Begin();
            DrawCamera(camera, new System.Drawing.RectangleF(0, 0, slot.Target.Width, slot.Target.Height), slot.Target.Height, 1, 1);
            Rlgl.DrawRenderBatchActive();
            slot.Target.End();
            _recorder?.EndTarget();
            (slot.Calls, slot.Triangles) = (DrawCalls - calls, Triangles - triangles);
        }
        slot.Target.Show(rect.X, rect.Y, rect.Width, rect.Height);
        _recorder?.Show(slot.Target, rect.X, rect.Y, rect.Width, rect.Height);
        return ref slot;
    }

    private int SortCameras()
    {
        var count = 0;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (count == _cameraOrder.Length) Array.Resize(ref _cameraOrder, count * 2);
            // Insertion keeps cameras of equal depth in the order they came alive.
            var at = count++;
            // Larger depths move one place up until the camera fits: depths 2, 0, 1 become 0, 1,
            // 2, so the greatest depth is drawn last, on top.
            while (at > 0 && _cameraOrder[at - 1].Depth > camera.Depth)
            {
                _cameraOrder[at] = _cameraOrder[at - 1];
                at--;
            }
            _cameraOrder[at] = camera;
        }
        // Drops references left from a frame with more cameras, so they can be collected. Used
        // entries are contiguous, so the first null ends the sweep.
        for (var i = count; i < _cameraOrder.Length && _cameraOrder[i] is not null; i++) _cameraOrder[i] = null!;
        return count;
    }

    // ---- Building the draw list ----

    /// <summary>The versions of meshes the cameras of this frame draw, one bit per <see cref="MeshDetail"/>.</summary>
    private int WantedDetails(int cameraCount)
    {
        var wanted = 0;
        for (var i = 0; i < cameraCount; i++)
            if (!_cameraOrder[i].ClearOnly) wanted |= DetailBit(_quality.MeshesFor(_cameraOrder[i]));
        return wanted;
    }

    private static int DetailBit(MeshDetail detail) => 1 << (int)detail;

    /// <param name="wanted">The versions of meshes the cameras draw: a renderer whose versions differ among those gives items for each, marked with the details that draw them.</param>
    private void Collect(int wanted)
    {
        _itemCount = 0;
        _textMeshes.Trim();
        _groups.Clear();
        _stationary.Begin();
        for (var i = 0; i < _meshRenderers.Count; i++)
        {
            var r = _meshRenderers[i];
            if (!r.Visible || r.Mesh is null) continue;
            if (r.Stationary) _stationary.Add(r);
            else AddVersions(r, wanted);
        }
        _stationary.End(DefaultMaterial);
        foreach (var surface in _stationary.Surfaces)
        {
            ref var item = ref AddItem(surface.Mesh, surface.Bounds, Matrix4x4.Identity, surface.Material, shape: null);
            item.Surface = surface;
        }
        foreach (var piece in _stationary.Blended)
            AddItem(_meshes.Get(piece.Mesh), piece.Mesh.LocalBounds, piece.LocalMatrix * _stationary.WorldOf(piece.Object), piece.Material, piece.Mesh);
        for (var i = 0; i < _spriteRenderers.Count; i++)
        {
            var s = _spriteRenderers[i];
            if (!s.Visible || s.Sprite is not { } sprite) continue;
            var size = sprite.Size;
            var centre = new Vector3((0.5f - sprite.Pivot.X) * size.X, (0.5f - sprite.Pivot.Y) * size.Y, 0);
            var world = Matrix4x4.CreateScale(size.X, size.Y, 1) * Matrix4x4.CreateTranslation(centre) * s.Transform.LocalToWorld;
            var uv = sprite.UvRect;
            var uvTransform = new Vector4(uv.Width, uv.Height, uv.X, uv.Y);
            if (s.FlipX) uvTransform = uvTransform with { X = -uv.Width, Z = uv.X + uv.Width };
            if (s.FlipY) uvTransform = uvTransform with { Y = -uv.Height, W = uv.Y + uv.Height };
            ref var item = ref NewItem();
            item = new DrawItem
            {
                Kind = ItemKind.Sprite, Mesh = _meshes.Get(_unitQuad), World = world, Centre = world.Translation,
                Bounds = _unitQuad.LocalBounds.Transformed(world), Cullable = true,
                Color = ToVector(s.Color), UvTransform = uvTransform, Texture = sprite.Texture,
                Unlit = true, Blended = true, SortingOrder = s.SortingOrder, Group = -1,
            };
        }
        for (var i = 0; i < _texts.Count; i++)
        {
            var t = _texts[i];
            if (!t.Visible || t.Text.Length == 0) continue;
            var font = _font ??= UiFonts.For(TextPixelSize);
            var line = _textMeshes.Get(font, t.Text);
            if (line.Empty) continue;
            ref var item = ref NewItem();
            var world = t.Transform.LocalToWorld;
            item = new DrawItem
            {
                Kind = ItemKind.Text, Text = t, Line = line, Mesh = line.Mesh, World = world, Centre = world.Translation,
                Color = ToVector(t.Color), Unlit = true, Blended = true, SortingOrder = t.SortingOrder, Group = -1,
            };
        }
    }

    /// <summary>Adds each distinct version of the renderer's mesh that the wanted details draw, once, for all the details that draw it.</summary>
    private void AddVersions(MeshRenderer r, int wanted)
    {
        var world = r.Transform.LocalToWorld;
        var done = 0;
        for (var d = 0; d <= (int)MeshDetail.Coarsest; d++)
        {
            var bit = 1 << d;
            if ((wanted & bit) == 0 || (done & bit) != 0) continue;
            var mesh = r.MeshFor((MeshDetail)d)!;
            var details = bit;
            for (var other = d + 1; other <= (int)MeshDetail.Coarsest; other++)
                if ((wanted & (1 << other)) != 0 && ReferenceEquals(r.MeshFor((MeshDetail)other), mesh)) details |= 1 << other;
            done |= details;
            AddMesh(mesh, world, r.Material, skippedBy: wanted & ~details);
        }
    }

    private void AddMesh(Mesh mesh, in Matrix4x4 world, Material? material, int skippedBy)
    {
        var first = _itemCount;
        AddMeshItems(mesh, world, material);
        for (var i = first; i < _itemCount; i++) _items[i].SkippedBy = skippedBy;
    }

    private void AddMeshItems(Mesh mesh, in Matrix4x4 world, Material? material)
    {
        if (mesh.Shape != MeshShape.Composite)
        {
            AddItem(_meshes.Get(mesh), mesh.LocalBounds, world, material ?? DefaultMaterial, mesh);
            return;
        }
        var batches = _meshes.Batches(mesh);
        for (var b = 0; b < batches.Length; b++)
        {
            var batch = batches[b];
            var batchMaterial = batch.Material ?? material ?? DefaultMaterial;
            if (!batchMaterial.Blended)
            {
                AddItem(batch.Merged, batch.Bounds, world, batchMaterial, batch);
                continue;
            }
            var pieces = batch.Pieces;
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                AddItem(_meshes.Get(piece.Mesh), piece.Mesh.LocalBounds, piece.LocalMatrix * world, batchMaterial, piece.Mesh);
            }
        }
    }

    /// <param name="shape">What the mesh was made from, so solid items of the same shape and material are drawn together; null to draw the item alone.</param>
    private ref DrawItem AddItem(RlMesh mesh, in AxisAlignedBox localBounds, in Matrix4x4 world, Material material, object? shape)
    {
        var index = _itemCount;
        ref var item = ref NewItem();
        item = new DrawItem
        {
            Kind = ItemKind.Mesh, Mesh = mesh, World = world, Centre = Vector3.Transform(localBounds.Center, world),
            Bounds = localBounds.Transformed(world), Cullable = true,
            Color = ToVector(material.Color),
            UvTransform = new Vector4(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y),
            Texture = material.Texture, Unlit = material.Unlit, Shininess = material.Shininess, Specular = material.Specular,
            Blended = material.Blended, SortingOrder = 0,
            Group = shape is null || material.Blended ? -1 : _groups.Add(index, shape, material),
        };
        return ref item;
    }

    private static readonly Material DefaultMaterial = new(DrawingColor.FromArgb(255, 200, 200, 200)) { Name = "Default" };

    /// <summary>
    /// The reference points into _items, and the next call may replace that array, so an entry must
    /// be filled before another is requested. The slot may still hold an older frame's values,
    /// which is why callers assign a whole new DrawItem.
    /// </summary>
    private ref DrawItem NewItem()
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[_itemCount++];
    }

    // ---- Drawing one camera ----

    /// <summary>Draws one camera's view into <paramref name="rect"/> of the current target, whose height is <paramref name="targetHeight"/>.</summary>
    /// <param name="sx">Render pixels per target unit across (above 1 on high-density displays).</param>
    /// <param name="sy">Render pixels per target unit down.</param>
    private void DrawCamera(Camera camera, System.Drawing.RectangleF rect, int targetHeight, float sx, float sy)
    {
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var w = (int)MathF.Round(rect.Right) - x;
        var h = (int)MathF.Round(rect.Bottom) - y;
        if (w <= 0 || h <= 0) return;

        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        _recorder?.Clear(x, y, w, h, ToRaylib(camera.ClearColor));
        if (camera.ClearOnly) return;

        var (left, bottom, width, height) = ((int)(x * sx), (int)((targetHeight - y - h) * sy), (int)(w * sx), (int)(h * sy));
        Rlgl.Viewport(left, bottom, width, height);
        _recorder?.Viewport(left, bottom, width, height);

        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(w / (float)h);
        var frustum = _frustum = Frustum.FromViewProjection(viewProjection);
        var cameraPosition = camera.Transform.Position;
        var cameraForward = camera.Transform.Forward;
        SetLights(cameraPosition);

        _solid.Clear();
        _blended.Clear();
        var pass = ++_cameraPass;
        var detail = DetailBit(_quality.MeshesFor(camera));
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            if ((item.SkippedBy & detail) != 0 || (item.Cullable && !frustum.Intersects(item.Bounds))) continue;
            item.SeenIn = pass;
            var depth = Vector3.Dot(item.Centre - cameraPosition, cameraForward);
            if (item.Blended) _blended.Add(i, item.SortingOrder, depth);
            else _solid.Add(i, 0, depth);
        }
        _solid.SortFrontToBack();
        _blended.SortBackToFront();

        _states.DepthTest(true);
        _states.DepthWrite(true);
        _states.CullBackFaces(true);
        if (_groupDrawnIn.Length < _groups.Count) Array.Resize(ref _groupDrawnIn, _groups.Count * 2);
        for (var i = 0; i < _solid.Count; i++)
        {
            ref var item = ref _items[_solid[i]];
            if (item.Group < 0) DrawItemNow(ref item, viewProjection, camera);
            else if (_groupDrawnIn[item.Group] != pass)
            {
                // The whole group goes where its nearest copy comes, so solid draws still run roughly front to back.
                _groupDrawnIn[item.Group] = pass;
                DrawGroup(item.Group, pass, viewProjection, camera);
            }
        }
        _states.DepthWrite(false);
        for (var i = 0; i < _blended.Count; i++) DrawItemNow(ref _items[_blended[i]], viewProjection, camera);
        _states.CullBackFaces(true);
        _states.DepthWrite(true);
        _states.DepthTest(false);
    }

    private void SetLights(Vector3 cameraPosition)
    {
        var sunDirection = -Vector3.UnitY;
        var sunColor = Vector3.Zero;
        if (_sunLights.Count > 0)
        {
            var sun = _sunLights[0];
            sunDirection = sun.Transform.Forward;
            sunColor = ToVector3(sun.Color) * sun.Intensity;
        }
        var pointPosition = Vector3.Zero;
        var pointColor = Vector3.Zero;
        var pointRange = 1f;
        if (_pointLights.Count > 0)
        {
            var point = _pointLights[0];
            pointPosition = point.Transform.Position;
            pointColor = ToVector3(point.Color) * point.Intensity;
            pointRange = point.Range;
        }
        _point = (pointColor != Vector3.Zero, pointPosition, pointRange);
        var ambient = _lightings.Count > 0 ? _lightings[0] : Lighting.Default;
        _shader.SetScene(cameraPosition, sunDirection, sunColor, pointPosition, pointRange, pointColor,
            ToVector3(ambient.SkyColor) * ambient.Intensity, ToVector3(ambient.GroundColor) * ambient.Intensity);
    }

    private void DrawItemNow(ref DrawItem item, in Matrix4x4 viewProjection, Camera camera)
    {
        if (item.Kind == ItemKind.Text)
        {
            DrawText(ref item, viewProjection, camera);
            return;
        }
        // Sprites show from both sides; closed meshes only need their outside.
        _states.CullBackFaces(item.Kind != ItemKind.Sprite);
        UseShaderFor(ref item, PointLightReaches(item.Bounds));
        if (item.Surface is { } surface) SetSlotsInView(surface, viewProjection);
        else
        {
            _shader.SetObject(item.World, viewProjection);
            Triangles += item.Mesh.TriangleCount;
        }
        SetSurface(ref item);
        Raylib.DrawMesh(item.Mesh, _material, Matrix4x4.Identity);
        _recorder?.Draw(_shader.RecordedProgram, item.Mesh, _states.Current, instances: 0);
        DrawCalls++;
    }

    /// <summary>A merged surface's slots, where a slot wholly out of view gets a zero matrix: its triangles collapse and are never filled.</summary>
    private void SetSlotsInView(StationaryMeshes.Surface surface, in Matrix4x4 viewProjection)
    {
        var worlds = surface.Worlds;
        var bounds = surface.SlotBounds;
        for (var i = 0; i < worlds.Length; i++)
        {
            var seen = _frustum.Intersects(bounds[i]);
            _instanceWorlds[i] = seen ? worlds[i] : default;
            if (seen) Triangles += surface.SlotTriangles[i];
        }
        _shader.SetObjects(_instanceWorlds.AsSpan(0, worlds.Length), viewProjection);
    }

    /// <summary>Draws the copies of a group this camera sees, as many at a time as the shader has slots.</summary>
    private void DrawGroup(int group, int pass, in Matrix4x4 viewProjection, Camera camera)
    {
        var members = _groups.Members(group);
        var count = 0;
        var last = -1;
        var lightReaches = false;
        for (var m = 0; m < members.Count; m++)
        {
            var index = members[m];
            if (_items[index].SeenIn != pass) continue;
            _instanceWorlds[count++] = _items[index].World;
            lightReaches |= PointLightReaches(_items[index].Bounds);
            last = index;
            if (count == _instanceWorlds.Length)
            {
                DrawInstances(ref _items[index], count, lightReaches, viewProjection);
                count = 0;
                lightReaches = false;
            }
        }
        if (count == 1) DrawItemNow(ref _items[last], viewProjection, camera);
        else if (count > 1) DrawInstances(ref _items[last], count, lightReaches, viewProjection);
    }

    private void DrawInstances(ref DrawItem item, int count, bool lightReaches, in Matrix4x4 viewProjection)
    {
        _states.CullBackFaces(true);
        UseShaderFor(ref item, lightReaches);
        _shader.SetObjects(_instanceWorlds.AsSpan(0, count), viewProjection);
        SetSurface(ref item);
        // The library's own instanced draw wants matrices in a vertex attribute; ours come from the slot arrays,
        // so the mesh is drawn straight through the library's lower layer.
        Rlgl.EnableShader(_shader.Shader.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_material.Maps[(int)MaterialMapIndex.Albedo].Texture.Id);
        Rlgl.EnableVertexArray(item.Mesh.VaoId);
        Rlgl.DrawVertexArrayElementsInstanced(0, item.Mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        _recorder?.Draw(_shader.RecordedProgram, item.Mesh, _states.Current, count);
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount * count;
    }

    /// <summary>Picks the shader's form for an item: lit or not, textured or not, and with the point light only where it can reach.</summary>
    private void UseShaderFor(ref DrawItem item, bool lightReaches) =>
        _material.Shader = _shader.Use(!item.Unlit, item.Texture is not null, lightReaches);

    /// <summary>Whether the point light can light anything in <paramref name="bounds"/>; beyond its range it adds exactly nothing.</summary>
    private bool PointLightReaches(in AxisAlignedBox bounds)
    {
        if (!_point.Shines) return false;
        var nearest = Vector3.Clamp(_point.Position, bounds.Min, bounds.Max);
        // A margin keeps rounding in the pixels' interpolated positions from mattering.
        var reach = _point.Range * 1.01f + 0.01f;
        return Vector3.DistanceSquared(nearest, _point.Position) <= reach * reach;
    }

    private void SetSurface(ref DrawItem item)
    {
        _shader.SetSurface(item.Color, item.UvTransform, item.Shininess, item.Specular);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(item.Texture);
        if (_recorder is { } recorder)
        {
            var (smooth, repeat) = _textures.Sampling(item.Texture);
            recorder.Bind(_material.Maps[(int)MaterialMapIndex.Albedo].Texture, smooth, repeat);
        }
    }

    private void DrawText(ref DrawItem item, in Matrix4x4 viewProjection, Camera camera)
    {
        var text = item.Text!;
        var line = item.Line!;
        var font = _font!.Value;
        var scale = text.Size / font.BaseSize;
        var startX = text.Align switch { UiAlign.Start => 0f, UiAlign.End => -line.Width, _ => -line.Width * 0.5f };

        var world = item.World;
        if (text.FaceCamera)
        {
            // Keep position and scale, turn the text's front (-z) towards the camera.
            var facing = Orientation.LookRotation(text.Transform.Position - camera.Transform.Position, camera.Transform.Up);
            world = Matrix4x4.CreateScale(text.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(text.Transform.Position);
        }

        // The line is laid out in font pixels from its start; align it, then bring it to the text's size.
        var model = Matrix4x4.CreateTranslation(startX, 0, 0) * Matrix4x4.CreateScale(scale, scale, 1) * world;
        _states.CullBackFaces(false);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = font.Texture;
        // The font's atlas is smooth (UiFonts) and repeats, as the library loads textures.
        _recorder?.Bind(font.Texture, smooth: true, repeat: true);
        _material.Shader = _shader.Use(lit: false, textured: true, pointLight: false);
        _shader.SetObject(model, viewProjection);
        _shader.SetSurface(item.Color, new Vector4(1, 1, 0, 0), 1, 0);
        Raylib.DrawMesh(item.Mesh, _material, Matrix4x4.Identity);
        _recorder?.Draw(_shader.RecordedProgram, item.Mesh, _states.Current, instances: 0);
        DrawCalls++;
        Triangles += item.Mesh.TriangleCount;
    }

    private static Vector4 ToVector(DrawingColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Vector3 ToVector3(DrawingColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Color ToRaylib(DrawingColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _stationary.Dispose();
        _textMeshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
        _sceneTarget.Dispose();
        foreach (var (target, _, _, _) in _insetTargets) target?.Dispose();
    }

    /// <summary>One view of a frame: the pixels it was drawn at, the window pixels it covers, whether through a texture of its own, how often it is redrawn, and its draws then.</summary>
    private readonly record struct ViewCount(int Width, int Height, int ShownWidth, int ShownHeight, bool Offscreen, int Every, int Calls, int Triangles)
    {
        public string Describe() => string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Width}×{Height} shown {ShownWidth}×{ShownHeight} {(Offscreen ? "offscreen" : "direct")} every {Every}: {Calls} calls {Triangles} triangles");
    }

    private enum ItemKind { Mesh, Sprite, Text }

    private struct DrawItem
    {
        public ItemKind Kind;
        public RlMesh Mesh;
        public Matrix4x4 World;
        public Vector3 Centre;
        public AxisAlignedBox Bounds;
        public bool Cullable;
        public Vector4 Color;
        public Vector4 UvTransform;
        public Texture2DData? Texture;
        public Text3D? Text;
        public TextMesh? Line;
        public bool Unlit;
        public bool Blended;
        public float Shininess;
        public float Specular;
        public int SortingOrder;
        /// <summary>The draw group of a solid item that can be drawn together with others; -1 for one drawn alone.</summary>
        public int Group;
        /// <summary>The camera pass that last kept this item in view.</summary>
        public int SeenIn;
        /// <summary>For a merged surface of stationary objects: its slots' matrices (<see cref="World"/> is unused).</summary>
        public StationaryMeshes.Surface? Surface;
        /// <summary>The cameras that leave this item out, by the <see cref="MeshDetail"/> they draw (one bit each): another version of its renderer's mesh stands in for them.</summary>
        public int SkippedBy;
    }
}
