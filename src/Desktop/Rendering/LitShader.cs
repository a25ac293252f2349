/*
 * Compiles the shader that lights the scene's surfaces and sends it the values it reads. The
 * constructor looks up each uniform's location once. SetScene then supplies what one camera's view
 * shares, SetObject or SetObjects the matrices, and SetSurface the colour, texture mapping and
 * gloss; all of these must be in place before the mesh is drawn. Uniforms keep their values
 * between draws, so a value not sent again carries over from the previous one.
 */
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
/// </remarks>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// The array length 16 is written by hand and must change together with Slots. Adding 0.5
    /// before the cast rounds the slot, so a stored 2.9999 gives 3 where truncation would give 2.
    /// raylib binds the vertex inputs by these names, so renaming one disconnects it. uUvTransform
    /// is scale in xy and offset in zw: u = 0.5 with scale 2 and offset 0.25 gives 1.25.
    /// </summary>
    private const string VertexSource = """
        #version 330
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

    /// <summary>
    /// Ambient runs from uGround at n.y = -1 through an even mix at 0 to uSky at 1. The point light
    /// fades with the square of the remaining range: at half the range 1 - 0.5 is squared to 0.25,
    /// and at the full range it is 0. The 1e-4 floors prevent division by zero when a fragment sits
    /// on the light or the range is 0. Unlit surfaces return before any of this, with texture times
    /// colour.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        in vec2 vUv;
        uniform sampler2D texture0;
        uniform vec4 uColor;
        uniform vec4 uSurface;      // x: unlit, y: shininess, z: specular strength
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
            vec4 base = texture(texture0, vUv) * uColor;
            if (uSurface.x > 0.5) { finalColor = base; return; }
            vec3 n = normalize(vNormal);
            vec3 v = normalize(uCameraPos - vWorldPos);
            if (!gl_FrontFacing) n = -n;   // the back of double-sided surfaces
            vec3 ambient = mix(uGround, uSky, n.y * 0.5 + 0.5);

            vec3 l = normalize(-uSunDir);
            float sunDiffuse = max(dot(n, l), 0.0);
            float sunSpecular = sunDiffuse > 0.0 ? pow(max(dot(n, normalize(l + v)), 0.0), uSurface.y) : 0.0;

            vec3 toPoint = uPointPos.xyz - vWorldPos;
            float dist = length(toPoint);
            vec3 lp = toPoint / max(dist, 1e-4);
            float fade = clamp(1.0 - dist / max(uPointPos.w, 1e-4), 0.0, 1.0);
            fade *= fade;
            float pointDiffuse = max(dot(n, lp), 0.0) * fade;
            float pointSpecular = pointDiffuse > 0.0 ? pow(max(dot(n, normalize(lp + v)), 0.0), uSurface.y) * fade : 0.0;

            vec3 diffuse = ambient + uSunColor * sunDiffuse + uPointColor * pointDiffuse;
            vec3 specular = (uSunColor * sunSpecular + uPointColor * pointSpecular) * uSurface.z;
            float highlight = max(specular.r, max(specular.g, specular.b));
            // Highlights on glass are opaque where they shine.
            finalColor = vec4(base.rgb * diffuse + specular, clamp(base.a + highlight, 0.0, 1.0));
        }
        """;

    /// <summary>Most copies one draw can place; the length of the shader's matrix arrays.</summary>
    public const int Slots = StationaryMerge.MaxSlots;

    private readonly int _mvp, _model, _normalMatrix, _uvTransform, _color, _surface;
    /// <summary>
    /// Filled and uploaded by SetObjects, and reused so a draw allocates nothing.
    /// </summary>
    private readonly Matrix4x4[] _mvps = new Matrix4x4[Slots];
    private readonly Matrix4x4[] _models = new Matrix4x4[Slots];
    private readonly Matrix4x4[] _normals = new Matrix4x4[Slots];
    private readonly int _cameraPos, _sunDir, _sunColor, _pointPos, _pointColor, _sky, _ground;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The surface shader did not compile; the log above has the driver's message.");
        // raylib returns -1 for a name the linked program does not use, such as a uniform the
        // driver optimised away.
        _mvp = Location("uMvp");
        _model = Location("uModel");
        _normalMatrix = Location("uNormalMatrix");
        _uvTransform = Location("uUvTransform");
        _color = Location("uColor");
        _surface = Location("uSurface");
        _cameraPos = Location("uCameraPos");
        _sunDir = Location("uSunDir");
        _sunColor = Location("uSunColor");
        _pointPos = Location("uPointPos");
        _pointColor = Location("uPointColor");
        _sky = Location("uSky");
        _ground = Location("uGround");
    }

    public Shader Shader { get; }

    /// <summary>
    /// Needed again for each camera, because highlights depend on cameraPosition.
    /// </summary>
    public void SetScene(Vector3 cameraPosition, Vector3 sunDirection, Vector3 sunColor, Vector3 pointPosition, float pointRange,
        Vector3 pointColor, Vector3 sky, Vector3 ground)
    {
        Vec3(_cameraPos, cameraPosition);
        Vec3(_sunDir, sunDirection);
        Vec3(_sunColor, sunColor);
        Vec4(_pointPos, new Vector4(pointPosition, pointRange));
        Vec3(_pointColor, pointColor);
        Vec3(_sky, sky);
        Vec3(_ground, ground);
    }

    public void SetObject(in Matrix4x4 model, in Matrix4x4 viewProjection) => SetObjects(new ReadOnlySpan<Matrix4x4>(in model), viewProjection);

    /// <summary>The matrices of slots 0 to <c>models.Length - 1</c>.</summary>
    public unsafe void SetObjects(ReadOnlySpan<Matrix4x4> models, in Matrix4x4 viewProjection)
    {
        // Models past Slots are not uploaded, and array entries past count keep their earlier
        // matrices.
        var count = Math.Min(models.Length, Slots);
        // The normal matrix is the inverse transposed, which keeps normals perpendicular under
        // uneven scale: with x scaled by 2, the normal (1, 1, 0) becomes (0.5, 1, 0).
        for (var i = 0; i < count; i++)
        {
            _mvps[i] = models[i] * viewProjection;
            _models[i] = models[i];
            // A zero matrix (a copy left out) has no inverse; its normals do not matter.
            _normals[i] = Matrix4x4.Invert(models[i], out var inverse) ? Matrix4x4.Transpose(inverse) : default;
        }
        // The Rlgl uniform calls write to whichever program is bound, so the shader must be
        // enabled first.
        Rlgl.EnableShader(Shader.Id);
        fixed (Matrix4x4* mvps = _mvps) Rlgl.SetUniformMatrices(_mvp, mvps, count);
        fixed (Matrix4x4* modelsAt = _models) Rlgl.SetUniformMatrices(_model, modelsAt, count);
        fixed (Matrix4x4* normals = _normals) Rlgl.SetUniformMatrices(_normalMatrix, normals, count);
    }

    public void SetSurface(Vector4 color, Vector4 uvTransform, bool unlit, float shininess, float specular)
    {
        Vec4(_color, color);
        Vec4(_uvTransform, uvTransform);
        // Shininess is at least 1, since an exponent of 0 would turn the highlight to full
        // strength wherever light falls.
        Vec4(_surface, new Vector4(unlit ? 1 : 0, Math.Max(shininess, 1f), specular, 0));
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Location(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Vec3(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private void Vec4(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
}
