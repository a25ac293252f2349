using Raylib_cs;

/// <summary>The bare program's lit material: per pixel, one directional and one point light, sky and ground ambient and a highlight.</summary>
/// <remarks>
/// A lit scene pays for its shading at every pixel, which the library's default material does not; drawing with
/// this one, the bare program pays a lit scene's price too, so what is left between the two is the game's own.
/// </remarks>
internal static class BareLighting
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 vWorldPos;
        out vec3 vNormal;
        void main()
        {
            vWorldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 vWorldPos;
        in vec3 vNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec3 eye = vec3(0.0, 0.0, -12.0);
        const vec3 sunTowards = normalize(vec3(0.4, 1.0, -0.6));
        const vec3 lamp = vec3(0.0, 4.0, -4.0);
        const float lampRange = 14.0;
        void main()
        {
            vec3 n = normalize(vNormal);
            vec3 v = normalize(eye - vWorldPos);
            vec3 light = mix(vec3(0.2, 0.18, 0.25), vec3(0.5, 0.55, 0.7), n.y * 0.5 + 0.5);
            float sun = max(dot(n, sunTowards), 0.0);
            float shine = sun > 0.0 ? pow(max(dot(n, normalize(sunTowards + v)), 0.0), 32.0) : 0.0;
            vec3 toLamp = lamp - vWorldPos;
            float dist = length(toLamp);
            vec3 l = toLamp / max(dist, 1e-4);
            float fade = clamp(1.0 - dist / lampRange, 0.0, 1.0);
            fade *= fade;
            float lampDiffuse = max(dot(n, l), 0.0) * fade;
            shine += lampDiffuse > 0.0 ? pow(max(dot(n, normalize(l + v)), 0.0), 32.0) * fade : 0.0;
            light += vec3(sun + lampDiffuse);
            finalColor = vec4(colDiffuse.rgb * light + vec3(shine * 0.4), colDiffuse.a);
        }
        """;

    public static Material Material()
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        return material;
    }
}
