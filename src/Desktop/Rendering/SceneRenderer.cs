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
/// The draw list is rebuilt each frame into arrays that only ever grow, and meshes and textures are cached
/// on the graphics card, so steady frames allocate nothing.
/// </remarks>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int TextPixelSize = 128;

    private readonly IReadOnlyList<Camera> _cameras;
    private readonly IReadOnlyList<MeshRenderer> _meshRenderers;
    private readonly IReadOnlyList<SpriteRenderer> _spriteRenderers;
    private readonly IReadOnlyList<Text3D> _texts;
    private readonly IReadOnlyList<DirectionalLight> _sunLights;
    private readonly IReadOnlyList<PointLight> _pointLights;
    private readonly IReadOnlyList<Lighting> _lightings;
    private readonly LitShader _shader = new();
    private readonly GpuMeshes _meshes = new();
    private readonly GpuTextures _textures = new();
    private readonly RenderQueue _solid = new();
    private readonly RenderQueue _blended = new();
    private readonly Mesh _unitQuad = Mesh.Quad(1, 1);
    private RlMaterial _material;
    private DrawItem[] _items = new DrawItem[128];
    private int _itemCount;
    private Camera[] _cameraOrder = new Camera[4];
    private Font? _font;
    private bool _disposed;

    public SceneRenderer(Engine engine)
    {
        _cameras = engine.Track<Camera>();
        _meshRenderers = engine.Track<MeshRenderer>();
        _spriteRenderers = engine.Track<SpriteRenderer>();
        _texts = engine.Track<Text3D>();
        _sunLights = engine.Track<DirectionalLight>();
        _pointLights = engine.Track<PointLight>();
        _lightings = engine.Track<Lighting>();
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    /// <summary>Draw calls of the last frame, over all cameras.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws every camera's view; with no camera the window is only cleared.</summary>
    public void Draw(int screenWidth, int screenHeight)
    {
        DrawCalls = 0;
        var cameraCount = SortCameras();
        if (cameraCount == 0)
        {
            Raylib.ClearBackground(Color.Black);
            return;
        }
        Collect();
        var renderWidth = Raylib.GetRenderWidth();
        var renderHeight = Raylib.GetRenderHeight();
        for (var i = 0; i < cameraCount; i++) DrawCamera(_cameraOrder[i], screenWidth, screenHeight, renderWidth, renderHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, renderWidth, renderHeight);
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
            while (at > 0 && _cameraOrder[at - 1].Depth > camera.Depth)
            {
                _cameraOrder[at] = _cameraOrder[at - 1];
                at--;
            }
            _cameraOrder[at] = camera;
        }
        for (var i = count; i < _cameraOrder.Length && _cameraOrder[i] is not null; i++) _cameraOrder[i] = null!;
        return count;
    }

    // ---- Building the draw list ----

    private void Collect()
    {
        _itemCount = 0;
        for (var i = 0; i < _meshRenderers.Count; i++)
        {
            var r = _meshRenderers[i];
            if (!r.Visible || r.Mesh is null) continue;
            AddMesh(r.Mesh, r.Transform.LocalToWorld, r.Material);
        }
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
                Color = ToVector(s.Color), UvTransform = uvTransform, Texture = sprite.Texture,
                Unlit = true, Blended = true, SortingOrder = s.SortingOrder,
            };
        }
        for (var i = 0; i < _texts.Count; i++)
        {
            var t = _texts[i];
            if (!t.Visible || t.Text.Length == 0) continue;
            ref var item = ref NewItem();
            var world = t.Transform.LocalToWorld;
            item = new DrawItem
            {
                Kind = ItemKind.Text, Text = t, Mesh = _meshes.Get(_unitQuad), World = world, Centre = world.Translation,
                Color = ToVector(t.Color), Unlit = true, Blended = true, SortingOrder = t.SortingOrder,
            };
        }
    }

    private void AddMesh(Mesh mesh, Matrix4x4 world, Material? material)
    {
        if (mesh.Shape == MeshShape.Composite)
        {
            var parts = mesh.Parts;
            for (var i = 0; i < parts.Count; i++) AddMesh(parts[i].Mesh, parts[i].LocalMatrix * world, parts[i].Material ?? material);
            return;
        }
        material ??= DefaultMaterial;
        ref var item = ref NewItem();
        item = new DrawItem
        {
            Kind = ItemKind.Mesh, Mesh = _meshes.Get(mesh), World = world, Centre = Vector3.Transform(mesh.LocalBounds.Center, world),
            Color = ToVector(material.Color),
            UvTransform = new Vector4(material.TextureScale.X, material.TextureScale.Y, material.TextureOffset.X, material.TextureOffset.Y),
            Texture = material.Texture, Unlit = material.Unlit, Shininess = material.Shininess, Specular = material.Specular,
            Blended = material.Transparent || material.Color.A < 255, SortingOrder = 0,
        };
    }

    private static readonly Material DefaultMaterial = new(DrawingColor.FromArgb(255, 200, 200, 200)) { Name = "Default" };

    private ref DrawItem NewItem()
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[_itemCount++];
    }

    // ---- Drawing one camera ----

    private void DrawCamera(Camera camera, int screenWidth, int screenHeight, int renderWidth, int renderHeight)
    {
        var rect = camera.PixelRect(screenWidth, screenHeight);
        var x = (int)MathF.Round(rect.X);
        var y = (int)MathF.Round(rect.Y);
        var w = (int)MathF.Round(rect.Right) - x;
        var h = (int)MathF.Round(rect.Bottom) - y;
        if (w <= 0 || h <= 0) return;

        Raylib.BeginScissorMode(x, y, w, h);
        Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();

        var sx = renderWidth / (float)Math.Max(screenWidth, 1);
        var sy = renderHeight / (float)Math.Max(screenHeight, 1);
        Rlgl.Viewport((int)(x * sx), (int)((screenHeight - y - h) * sy), (int)(w * sx), (int)(h * sy));

        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix(w / (float)h);
        var cameraPosition = camera.Transform.Position;
        var cameraForward = camera.Transform.Forward;
        SetLights(cameraPosition);

        _solid.Clear();
        _blended.Clear();
        for (var i = 0; i < _itemCount; i++)
        {
            ref var item = ref _items[i];
            var depth = Vector3.Dot(item.Centre - cameraPosition, cameraForward);
            if (item.Blended) _blended.Add(i, item.SortingOrder, depth);
            else _solid.Add(i, 0, depth);
        }
        _solid.SortFrontToBack();
        _blended.SortBackToFront();

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        for (var i = 0; i < _solid.Count; i++) DrawItemNow(ref _items[_solid[i]], viewProjection, camera);
        Rlgl.DisableDepthMask();
        for (var i = 0; i < _blended.Count; i++) DrawItemNow(ref _items[_blended[i]], viewProjection, camera);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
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
        if (item.Kind == ItemKind.Sprite) Rlgl.DisableBackfaceCulling();
        else Rlgl.EnableBackfaceCulling();
        _shader.SetObject(item.World, viewProjection);
        _shader.SetSurface(item.Color, item.UvTransform, item.Unlit, item.Shininess, item.Specular);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textures.Get(item.Texture);
        Raylib.DrawMesh(item.Mesh, _material, Matrix4x4.Identity);
        DrawCalls++;
    }

    private void DrawText(ref DrawItem item, in Matrix4x4 viewProjection, Camera camera)
    {
        var text = item.Text!;
        var font = _font ??= UiFonts.For(TextPixelSize);
        var scale = text.Size / font.BaseSize;
        var width = 0f;
        for (var i = 0; i < text.Text.Length; i++) width += UiFonts.Advance(font, text.Text[i], out _);
        var startX = text.Align switch { UiAlign.Start => 0f, UiAlign.End => -width, _ => -width * 0.5f } * scale;

        var world = item.World;
        if (text.FaceCamera)
        {
            // Keep position and scale, turn the text's front (-z) towards the camera.
            var facing = Orientation.LookRotation(text.Transform.Position - camera.Transform.Position, camera.Transform.Up);
            world = Matrix4x4.CreateScale(text.Transform.LossyScale) * Matrix4x4.CreateFromQuaternion(facing) * Matrix4x4.CreateTranslation(text.Transform.Position);
        }

        Rlgl.DisableBackfaceCulling();
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = font.Texture;
        var atlasWidth = (float)font.Texture.Width;
        var atlasHeight = (float)font.Texture.Height;
        var pen = 0f;
        for (var i = 0; i < text.Text.Length; i++)
        {
            var advance = UiFonts.Advance(font, text.Text[i], out var glyph);
            var rec = font.Recs[glyph];
            var info = font.Glyphs[glyph];
            if (rec.Width > 0 && rec.Height > 0 && text.Text[i] != ' ')
            {
                var centre = new Vector3(
                    startX + (pen + info.OffsetX + rec.Width * 0.5f) * scale,
                    (font.BaseSize * 0.5f - info.OffsetY - rec.Height * 0.5f) * scale,
                    0);
                var model = Matrix4x4.CreateScale(rec.Width * scale, rec.Height * scale, 1) * Matrix4x4.CreateTranslation(centre) * world;
                _shader.SetObject(model, viewProjection);
                _shader.SetSurface(item.Color, new Vector4(rec.Width / atlasWidth, rec.Height / atlasHeight, rec.X / atlasWidth, rec.Y / atlasHeight),
                    unlit: true, 1, 0);
                Raylib.DrawMesh(item.Mesh, _material, Matrix4x4.Identity);
                DrawCalls++;
            }
            pen += advance;
        }
    }

    private static Vector4 ToVector(DrawingColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    private static Vector3 ToVector3(DrawingColor c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    private static Color ToRaylib(DrawingColor c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _meshes.Dispose();
        _textures.Dispose();
        _shader.Dispose();
    }

    private enum ItemKind { Mesh, Sprite, Text }

    private struct DrawItem
    {
        public ItemKind Kind;
        public RlMesh Mesh;
        public Matrix4x4 World;
        public Vector3 Centre;
        public Vector4 Color;
        public Vector4 UvTransform;
        public Texture2DData? Texture;
        public Text3D? Text;
        public bool Unlit;
        public bool Blended;
        public float Shininess;
        public float Specular;
        public int SortingOrder;
    }
}
