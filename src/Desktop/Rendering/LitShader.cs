using System.Numerics;
using ClawCrane.Platform;
using Raylib_cs;

namespace ClawCrane.Desktop.Rendering;

/// <summary>Our surface shader: one directional light, one point light, soft sky/ground ambient, a highlight and alpha.</summary>
/// <remarks>
/// Matrices are System.Numerics matrices (row vectors), uploaded as they are and applied as <c>v * M</c>
/// in the shader. The first texture unit holds the material's texture, or a white pixel.
/// One draw may place up to <see cref="Slots"/> copies of a mesh: a vertex takes the matrices of its slot, which is
/// its instance number, plus the slot number merged surfaces carry in their second texture coordinates.
/// The shader comes in forms (<see cref="Use"/>), each compiled only with what its surfaces need.
/// </remarks>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord2;
        uniform mat4 uMvp[16];
        uniform mat4 uModel[16];
        uniform mat4 uNormalMatrix[16];
        uniform vec4 uUvTransform;
        out vec3 vWorldPos;
        out vec3 vNormal;
        out vec2 vUv;
        void main()
        {
            int slot = gl_InstanceID + int(vertexTexCoord2.x + 0.5);
            vWorldPos = (vec4(vertexPosition, 1.0) * uModel[slot]).xyz;
            vNormal = (vec4(vertexNormal, 0.0) * uNormalMatrix[slot]).xyz;
            vUv = vertexTexCoord * uUvTransform.xy + uUvTransform.zw;
            gl_Position = vec4(vertexPosition, 1.0) * uMvp[slot];
        }
        """;

    // One source, compiled with the parts a surface needs: the software renderer runs every instruction of a
    // shader for every pixel whatever branch a uniform takes, so what a surface does not use is left out.
    private const string FragmentSource = """
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec4 uSurface;      // y: shininess, z: specular strength
        uniform vec3 uCameraPos;
        uniform vec3 uSunDir;       // the direction the light travels
        uniform vec3 uSunColor;
        uniform vec4 uPointPos;     // xyz: position, w: range
        uniform vec3 uPointColor;
        uniform vec3 uSky;
        uniform vec3 uGround;
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 base = texture(texture0, vUv) * uColor;
        #else
            vec4 base = uColor;
        #endif
        #ifndef LIT
            finalColor = base;
        #else
            vec3 n = normalize(vNormal);
            vec3 v = normalize(uCameraPos - vWorldPos);
            if (!gl_FrontFacing) n = -n;   // the back of double-sided surfaces
            vec3 ambient = mix(uGround, uSky, n.y * 0.5 + 0.5);

            vec3 l = normalize(-uSunDir);
            float sunDiffuse = max(dot(n, l), 0.0);
            float sunSpecular = sunDiffuse > 0.0 ? pow(max(dot(n, normalize(l + v)), 0.0), uSurface.y) : 0.0;
            vec3 diffuse = ambient + uSunColor * sunDiffuse;
            vec3 shine = uSunColor * sunSpecular;
        #ifdef POINT_LIGHT
            vec3 toPoint = uPointPos.xyz - vWorldPos;
            float dist = length(toPoint);
            vec3 lp = toPoint / max(dist, 1e-4);
            float fade = clamp(1.0 - dist / max(uPointPos.w, 1e-4), 0.0, 1.0);
            fade *= fade;
            float pointDiffuse = max(dot(n, lp), 0.0) * fade;
            float pointSpecular = pointDiffuse > 0.0 ? pow(max(dot(n, normalize(lp + v)), 0.0), uSurface.y) * fade : 0.0;
            diffuse += uPointColor * pointDiffuse;
            shine += uPointColor * pointSpecular;
        #endif
            vec3 specular = shine * uSurface.z;
            float highlight = max(specular.r, max(specular.g, specular.b));
            // Highlights on glass are opaque where they shine.
            finalColor = vec4(base.rgb * diffuse + specular, clamp(base.a + highlight, 0.0, 1.0));
        #endif
        }
        """;

    /// <summary>Most copies one draw can place; the length of the shader's matrix arrays.</summary>
    public const int Slots = StationaryMerge.MaxSlots;

    private readonly Matrix4x4[] _mvps = new Matrix4x4[Slots];
    private readonly Matrix4x4[] _models = new Matrix4x4[Slots];
    private readonly Matrix4x4[] _normals = new Matrix4x4[Slots];
    /// <summary>The compiled forms, by <see cref="Index"/>; made on first use.</summary>
    private readonly Program?[] _programs = new Program?[8];
    private readonly DrawRecorder? _recorder;
    private Program _current;
    private SceneLights _scene;

    public LitShader(DrawRecorder? recorder = null)
    {
        _recorder = recorder;
        _current = Get(lit: false, textured: true, pointLight: false);
    }

    /// <summary>The form in use: the one the last <see cref="Use"/> chose.</summary>
    public Shader Shader => _current.Shader;

    /// <summary>The form in use by its number in the draw recorder's list of programs.</summary>
    public int RecordedProgram => _current.Recorded;

    /// <summary>
    /// Chooses the form for the next draw: lit or unlit, with the material's texture or its colour alone, with the
    /// point light or without it (for a surface it cannot reach); each draws exactly what the full form would.
    /// </summary>
    public Shader Use(bool lit, bool textured, bool pointLight)
    {
        _current = Get(lit, textured, lit && pointLight);
        if (lit && _current.SceneSet != _scene.Version) _current.SetScene(_scene);
        return _current.Shader;
    }

    public void SetScene(Vector3 cameraPosition, Vector3 sunDirection, Vector3 sunColor, Vector3 pointPosition, float pointRange,
        Vector3 pointColor, Vector3 sky, Vector3 ground) =>
        // Each form keeps uniforms of its own, so a form gets the scene's when it is next used.
        _scene = new SceneLights(_scene.Version + 1, cameraPosition, sunDirection, sunColor, new Vector4(pointPosition, pointRange), pointColor, sky, ground);

    public void SetObject(in Matrix4x4 model, in Matrix4x4 viewProjection) => SetObjects(new ReadOnlySpan<Matrix4x4>(in model), viewProjection);

    /// <summary>The matrices of slots 0 to <c>models.Length - 1</c>.</summary>
    public unsafe void SetObjects(ReadOnlySpan<Matrix4x4> models, in Matrix4x4 viewProjection)
    {
        var count = Math.Min(models.Length, Slots);
        for (var i = 0; i < count; i++)
        {
            _mvps[i] = models[i] * viewProjection;
            _models[i] = models[i];
            // A zero matrix (a copy left out) has no inverse; its normals do not matter.
            _normals[i] = Matrix4x4.Invert(models[i], out var inverse) ? Matrix4x4.Transpose(inverse) : default;
        }
        var program = _current;
        Rlgl.EnableShader(program.Shader.Id);
        fixed (Matrix4x4* mvps = _mvps) Rlgl.SetUniformMatrices(program.Mvp, mvps, count);
        fixed (Matrix4x4* modelsAt = _models) Rlgl.SetUniformMatrices(program.Model, modelsAt, count);
        fixed (Matrix4x4* normals = _normals) Rlgl.SetUniformMatrices(program.NormalMatrix, normals, count);
        if (_recorder is { } recorder)
        {
            recorder.Uniform(program.Recorded, "uMvp", UniformKind.Mat4, _mvps.AsSpan(0, count));
            recorder.Uniform(program.Recorded, "uModel", UniformKind.Mat4, _models.AsSpan(0, count));
            recorder.Uniform(program.Recorded, "uNormalMatrix", UniformKind.Mat4, _normals.AsSpan(0, count));
        }
    }

    public void SetSurface(Vector4 color, Vector4 uvTransform, float shininess, float specular)
    {
        var program = _current;
        program.Vec4(program.Color, color);
        program.Vec4(program.UvTransform, uvTransform);
        program.Vec4(program.Surface, new Vector4(0, Math.Max(shininess, 1f), specular, 0));
    }

    public void Dispose()
    {
        foreach (var program in _programs) program?.Dispose();
    }

    private static int Index(bool lit, bool textured, bool pointLight) => (lit ? 1 : 0) | (textured ? 2 : 0) | (pointLight ? 4 : 0);

    private Program Get(bool lit, bool textured, bool pointLight) =>
        _programs[Index(lit, textured, pointLight)] ??= new Program(lit, textured, pointLight, _recorder);

    private readonly record struct SceneLights(int Version, Vector3 CameraPosition, Vector3 SunDirection, Vector3 SunColor,
        Vector4 Point, Vector3 PointColor, Vector3 Sky, Vector3 Ground);

    /// <summary>One compiled form and its uniforms' locations.</summary>
    private sealed class Program : IDisposable
    {
        public readonly int Mvp, Model, NormalMatrix, UvTransform, Color, Surface;
        private readonly int _cameraPos, _sunDir, _sunColor, _pointPos, _pointColor, _sky, _ground;
        private readonly DrawRecorder? _recorder;
        /// <summary>The uniforms' names by location, for the draw recorder.</summary>
        private readonly Dictionary<int, string> _names = new();

        public Program(bool lit, bool textured, bool pointLight, DrawRecorder? recorder)
        {
            var defines = "#version 330\n" + (lit ? "#define LIT\n" : "") + (textured ? "#define TEXTURED\n" : "") + (pointLight ? "#define POINT_LIGHT\n" : "");
            var vertex = "#version 330\n" + VertexSource;
            var fragment = defines + FragmentSource;
            Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The surface shader did not compile; the log above has the driver's message.");
            _recorder = recorder;
            Recorded = recorder?.AddProgram(vertex, fragment) ?? -1;
            Mvp = Location("uMvp");
            Model = Location("uModel");
            NormalMatrix = Location("uNormalMatrix");
            UvTransform = Location("uUvTransform");
            Color = Location("uColor");
            Surface = Location("uSurface");
            _cameraPos = Location("uCameraPos");
            _sunDir = Location("uSunDir");
            _sunColor = Location("uSunColor");
            _pointPos = Location("uPointPos");
            _pointColor = Location("uPointColor");
            _sky = Location("uSky");
            _ground = Location("uGround");
        }

        public Shader Shader { get; }

        public int Recorded { get; }

        /// <summary>The version of the scene's lights this form was last given.</summary>
        public int SceneSet { get; private set; } = -1;

        public void SetScene(in SceneLights scene)
        {
            SceneSet = scene.Version;
            Vec3(_cameraPos, scene.CameraPosition);
            Vec3(_sunDir, scene.SunDirection);
            Vec3(_sunColor, scene.SunColor);
            Vec4(_pointPos, scene.Point);
            Vec3(_pointColor, scene.PointColor);
            Vec3(_sky, scene.Sky);
            Vec3(_ground, scene.Ground);
        }

        public void Vec4(int location, Vector4 value)
        {
            // A form without a texture or a light has no such uniform.
            if (location < 0) return;
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
            _recorder?.Uniform(Recorded, _names[location], UniformKind.Vec4, new ReadOnlySpan<Vector4>(in value));
        }

        public void Dispose() => Raylib.UnloadShader(Shader);

        private void Vec3(int location, Vector3 value)
        {
            if (location < 0) return;
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
            _recorder?.Uniform(Recorded, _names[location], UniformKind.Vec3, new ReadOnlySpan<Vector3>(in value));
        }

        private int Location(string name)
        {
            var location = Raylib.GetShaderLocation(Shader, name);
            if (location >= 0) _names[location] = name;
            return location;
        }
    }
}
