using System.Numerics;
using System.Runtime.InteropServices;
using ClawCrane.Platform;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace ClawCrane.Desktop.Rendering;

/// <summary>Writes down the 3D drawing of one frame, for <c>--record-draws</c>; the renderer calls it only when there is one.</summary>
/// <remarks>
/// It lives for the whole run, since meshes and shaders are made long before the frame it keeps: it holds each
/// uploaded mesh's geometry and each shader form's source, and while <see cref="Armed"/> it notes every step of
/// the frame. Textures are read back from the graphics card when the recording is saved.
/// </remarks>
internal sealed unsafe class DrawRecorder
{
    private readonly Dictionary<uint, MeshGeometry> _geometry = new();
    private readonly List<RecordedProgram> _programs = new();
    private readonly List<DrawStep> _steps = new();
    private readonly Dictionary<uint, int> _meshes = new();
    private readonly List<MeshGeometry> _meshList = new();
    private readonly Dictionary<uint, int> _textures = new();
    private readonly List<(Texture2D Texture, bool Smooth, bool Repeat)> _textureList = new();
    private readonly Dictionary<object, int> _targets = new(ReferenceEqualityComparer.Instance);
    private readonly List<RecordedTarget> _targetList = new();
    private int _boundTexture = -1;

    /// <summary>Whether the frame being drawn is the one kept.</summary>
    public bool Armed { get; private set; }

    /// <summary>Starts the frame to keep, forgetting any kept before.</summary>
    public void Arm()
    {
        _steps.Clear();
        _meshes.Clear();
        _meshList.Clear();
        _textures.Clear();
        _textureList.Clear();
        _targets.Clear();
        _targetList.Clear();
        _boundTexture = -1;
        Armed = true;
    }

    public void Disarm() => Armed = false;

    public void Uploaded(RlMesh mesh, MeshGeometry geometry) => _geometry[mesh.VaoId] = geometry;

    /// <summary>Keeps a shader form's source; returns its number in the recording.</summary>
    public int AddProgram(string vertex, string fragment)
    {
        _programs.Add(new RecordedProgram(vertex, fragment));
        return _programs.Count - 1;
    }

    public void View(bool inset, int width, int height, int shownWidth, int shownHeight, bool offscreen, int every)
    {
        if (Armed) _steps.Add(new ViewStep(inset, width, height, shownWidth, shownHeight, offscreen, every));
    }

    /// <summary>Drawing goes into <paramref name="target"/>, an offscreen texture of the given size redrawn every <paramref name="every"/> frames.</summary>
    public void BeginTarget(object target, int width, int height, int every)
    {
        if (Armed) _steps.Add(new TargetStep(TargetIndex(target, width, height, every)));
    }

    public void EndTarget()
    {
        if (Armed) _steps.Add(new TargetStep(TargetStep.Window));
    }

    public void Show(object target, float x, float y, float width, float height)
    {
        if (Armed && _targets.TryGetValue(target, out var index)) _steps.Add(new ShowStep(index, x, y, width, height));
    }

    public void Clear(int x, int y, int width, int height, Color color)
    {
        if (Armed) _steps.Add(new ClearStep(x, y, width, height, (uint)(color.R << 24 | color.G << 16 | color.B << 8 | color.A)));
    }

    public void Viewport(int x, int y, int width, int height)
    {
        if (Armed) _steps.Add(new ViewportStep(x, y, width, height));
    }

    public void Uniform<T>(int program, string name, UniformKind kind, ReadOnlySpan<T> values) where T : unmanaged
    {
        if (Armed) _steps.Add(new UniformStep(program, name, kind, values.Length, MemoryMarshal.AsBytes(values).ToArray()));
    }

    /// <summary>The texture in unit 0 for the draws that follow.</summary>
    public void Bind(Texture2D texture, bool smooth, bool repeat)
    {
        if (!Armed) return;
        if (!_textures.TryGetValue(texture.Id, out _boundTexture))
        {
            _boundTexture = _textureList.Count;
            _textures.Add(texture.Id, _boundTexture);
            _textureList.Add((texture, smooth, repeat));
        }
    }

    /// <param name="instances">0 for a plain draw; else the copies of an instanced one.</param>
    public void Draw(int program, RlMesh mesh, DrawStates states, int instances)
    {
        if (!Armed) return;
        if (!_meshes.TryGetValue(mesh.VaoId, out var index))
        {
            index = _meshList.Count;
            _meshes.Add(mesh.VaoId, index);
            _meshList.Add(_geometry[mesh.VaoId]);
        }
        _steps.Add(new DrawCallStep(program, _boundTexture, index, states, mesh.TriangleCount * 3, instances));
    }

    /// <summary>The kept frame, with each texture's pixels read back from the graphics card in the format it holds them in.</summary>
    private DrawRecording Recording(int windowWidth, int windowHeight, bool multisampled) =>
        new(windowWidth, windowHeight, multisampled, _programs.ToList(), _textureList.Select(ReadBack).ToList(),
            _meshList.Select(ToRecorded).ToList(), _targetList.ToList(), _steps.ToList());

    public void Save(string path, int windowWidth, int windowHeight, bool multisampled)
    {
        using var file = File.Create(path);
        Recording(windowWidth, windowHeight, multisampled).Write(file);
    }

    private int TargetIndex(object target, int width, int height, int every)
    {
        if (_targets.TryGetValue(target, out var index)) return index;
        _targets.Add(target, _targetList.Count);
        _targetList.Add(new RecordedTarget(width, height, every));
        return _targetList.Count - 1;
    }

    private static RecordedTexture ReadBack((Texture2D Texture, bool Smooth, bool Repeat) t)
    {
        var image = Raylib.LoadImageFromTexture(t.Texture);
        var format = image.Format == PixelFormat.UncompressedGrayAlpha ? TexelFormat.GrayAlpha : TexelFormat.Rgba;
        if (format == TexelFormat.Rgba) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format)).ToArray();
        Raylib.UnloadImage(image);
        return new RecordedTexture(t.Texture.Width, t.Texture.Height, format, t.Smooth, t.Repeat, pixels);
    }

    private static RecordedMesh ToRecorded(MeshGeometry g) => new(g.Positions, g.TexCoords, g.Normals,
        g.Slots?.Select(slot => new Vector2(slot, 0)).ToArray(), g.Indices);
}
