using System.Numerics;
using ClawCrane.Desktop.Rendering;
using Raylib_cs;

/// <summary>Draws a recorded frame's 3D views again, call for call: the recorded shaders, meshes and textures, each uniform set and each draw issued as the game issued it.</summary>
/// <remarks>
/// The draws go through the library's lower layer as the game's instanced draws do; plain draws are issued the
/// same way, as the library's mesh drawing does underneath. Offscreen views are redrawn on their own frames and
/// laid over the window every frame, as the game does.
/// </remarks>
internal sealed unsafe class DrawReplay
{
    private const DrawStates Resting = DrawStates.DepthWrite | DrawStates.CullBackFaces | DrawStates.AlphaBlend;

    private readonly IReadOnlyList<DrawStep> _steps;
    private readonly IReadOnlyList<RecordedTarget> _targetSizes;
    private readonly Shader[] _programs;
    private readonly Texture2D[] _textures;
    private readonly Mesh[] _meshes;
    private readonly RenderTexture2D[] _targets;
    /// <summary>Each uniform step's location in its program; -1 for the other steps.</summary>
    private readonly int[] _locations;
    private readonly ViewStep[] _views;
    private readonly (int Calls, int Triangles)[] _drawn;
    private DrawStates _states = Resting;

    public DrawReplay(DrawRecording recording)
    {
        // Only the steps and the targets' sizes are kept: the meshes' and textures' data live on the card once uploaded.
        (_steps, _targetSizes) = (recording.Steps, recording.Targets);
        _programs = recording.Programs.Select(p => Raylib.LoadShaderFromMemory(p.Vertex, p.Fragment)).ToArray();
        _textures = recording.Textures.Select(Upload).ToArray();
        _meshes = recording.Meshes.Select(Upload).ToArray();
        _targets = recording.Targets.Select(t =>
        {
            var target = Raylib.LoadRenderTexture(t.Width, t.Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            return target;
        }).ToArray();
        _locations = recording.Steps.Select(s => s is UniformStep u ? Raylib.GetShaderLocation(_programs[u.Program], u.Name) : -1).ToArray();
        _views = recording.Steps.OfType<ViewStep>().ToArray();
        _drawn = new (int, int)[_views.Length];
    }

    /// <summary>The views in the game's words, each with the calls and triangles issued when it was last drawn.</summary>
    public IReadOnlyList<View> Drawn => _views.Select((v, i) => new View(v.Width, v.Height, v.ShownWidth, v.ShownHeight, v.Offscreen, v.Every,
        _drawn[i].Calls, _drawn[i].Triangles)).ToList();

    public void Draw(int frame)
    {
        var steps = _steps;
        var view = -1;
        for (var i = 0; i < steps.Count; i++)
        {
            switch (steps[i])
            {
                case ViewStep v:
                    view++;
                    if (!v.Offscreen) _drawn[view] = default;
                    break;
                case TargetStep { Target: TargetStep.Window }:
                    Rlgl.DrawRenderBatchActive();
                    Raylib.EndTextureMode();
                    break;
                case TargetStep t:
                    if (frame % Math.Max(_targetSizes[t.Target].Every, 1) != 0)
                    {
                        // Not this view's frame: its texture keeps the picture drawn last time.
                        while (steps[i] is not TargetStep { Target: TargetStep.Window }) i++;
                        break;
                    }
                    Rest();
                    Raylib.BeginTextureMode(_targets[t.Target]);
                    _drawn[view] = default;
                    break;
                case ClearStep c:
                    Rest();
                    Raylib.BeginScissorMode(c.X, c.Y, c.Width, c.Height);
                    Raylib.ClearBackground(new Color((byte)(c.Rgba >> 24), (byte)(c.Rgba >> 16), (byte)(c.Rgba >> 8), (byte)c.Rgba));
                    Raylib.EndScissorMode();
                    Rlgl.DrawRenderBatchActive();
                    break;
                case ViewportStep p:
                    Rlgl.Viewport(p.X, p.Y, p.Width, p.Height);
                    break;
                case UniformStep u:
                    SetUniform(u, _locations[i]);
                    break;
                case DrawCallStep d:
                    Issue(d);
                    _drawn[view].Calls++;
                    _drawn[view].Triangles += d.IndexCount / 3 * Math.Max(d.Instances, 1);
                    break;
                case ShowStep s:
                    Rest();
                    var target = _targets[s.Target].Texture;
                    // Copied without blending, as the game shows its pictures.
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.DisableColorBlend();
                    Raylib.DrawTexturePro(target, new Rectangle(0, 0, target.Width, -target.Height), new Rectangle(s.X, s.Y, s.Width, s.Height),
                        Vector2.Zero, 0, Color.White);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    break;
            }
        }
        Rest();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    private void SetUniform(UniformStep u, int location)
    {
        if (location < 0) return;
        Rlgl.EnableShader(_programs[u.Program].Id);
        fixed (byte* bytes = u.Bytes)
        {
            if (u.Kind == UniformKind.Mat4) Rlgl.SetUniformMatrices(location, (Matrix4x4*)bytes, u.Count);
            else Rlgl.SetUniform(location, bytes, (int)(u.Kind == UniformKind.Vec3 ? ShaderUniformDataType.Vec3 : ShaderUniformDataType.Vec4), u.Count);
        }
    }

    private void Issue(DrawCallStep d)
    {
        Apply(d.States);
        var mesh = _meshes[d.Mesh];
        Rlgl.EnableShader(_programs[d.Program].Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_textures[d.Texture].Id);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (d.Instances == 0) Rlgl.DrawVertexArrayElements(0, d.IndexCount, null);
        else Rlgl.DrawVertexArrayElementsInstanced(0, d.IndexCount, null, d.Instances);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>The state the game leaves between views: no depth test, depth writes and culling on.</summary>
    private void Rest() => Apply(Resting);

    private void Apply(DrawStates states)
    {
        var changed = states ^ _states;
        if ((changed & DrawStates.DepthTest) != 0)
            if ((states & DrawStates.DepthTest) != 0) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        if ((changed & DrawStates.DepthWrite) != 0)
            if ((states & DrawStates.DepthWrite) != 0) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        if ((changed & DrawStates.CullBackFaces) != 0)
            if ((states & DrawStates.CullBackFaces) != 0) Rlgl.EnableBackfaceCulling(); else Rlgl.DisableBackfaceCulling();
        if ((changed & DrawStates.AlphaBlend) != 0)
            if ((states & DrawStates.AlphaBlend) != 0) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        _states = states;
    }

    private static Texture2D Upload(RecordedTexture t)
    {
        Texture2D texture;
        var format = t.Format == TexelFormat.GrayAlpha ? PixelFormat.UncompressedGrayAlpha : PixelFormat.UncompressedR8G8B8A8;
        fixed (byte* pixels = t.Pixels)
            texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = format });
        Raylib.SetTextureFilter(texture, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private static Mesh Upload(RecordedMesh m)
    {
        var mesh = new Mesh(m.Positions.Length, m.Indices.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        m.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        m.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        m.TexCoords.CopyTo(mesh.TexCoordsAs<Vector2>());
        m.Indices.CopyTo(mesh.IndicesAs<ushort>());
        if (m.TexCoords2 is { } slots)
        {
            mesh.AllocTexCoords2();
            slots.CopyTo(mesh.TexCoords2As<Vector2>());
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
