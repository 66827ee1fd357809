using System.Numerics;
using Raylib_cs;

namespace Waystop.Desktop.Rendering;

/// <summary>
/// The two materials of the world. "Lit" shades flat faces with one warm sun from the upper
/// left of the screen plus a cool sky and a warm ground bounce, so the three faces of a box the
/// camera sees always read in three tones. "Soft" draws quads that fade out from their middle:
/// contact shadows (soft rounded rectangles) and particles (round dots).
/// </summary>
internal sealed class WorldShaders : IDisposable
{
    // Towards the sun, in world axes: up, and to the screen's upper left (ground −x, a little −z).
    private static readonly Vector3 ToSun = Vector3.Normalize(new Vector3(-0.62f, 1f, -0.28f));
    private static readonly Vector3 SunLight = new(0.58f, 0.52f, 0.42f);
    private static readonly Vector3 SkyLight = new(0.66f, 0.74f, 0.9f);
    private static readonly Vector3 GroundLight = new(0.56f, 0.5f, 0.46f);

    // Faces are flat, so lighting each vertex gives the same picture as lighting each pixel,
    // and software GL fills pixels far more often than it shades vertices.
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 toSun;
        uniform vec3 sunLight;
        uniform vec3 skyLight;
        uniform vec3 groundLight;
        out vec4 shade;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            float sun = max(dot(n, toSun), 0.0);
            vec3 ambient = mix(groundLight, skyLight, n.y * 0.5 + 0.5);
            vec3 colour = vertexColor.rgb * colDiffuse.rgb * (ambient + sunLight * sun);
            // A gentle shoulder keeps sunlit tops bright without burning them to white.
            colour = colour / (1.0 + 0.18 * max(colour - 0.75, 0.0));
            shade = vec4(colour, vertexColor.a * colDiffuse.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main()
        {
            finalColor = shade;
        }
        """;

    private const string SoftVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 uv;
        out vec2 shape;
        out vec4 tint;
        void main()
        {
            uv = vertexTexCoord;
            shape = vertexTexCoord2;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // shape.x: 0 a soft rectangle … 1 a disc; shape.y: where the fade starts, 0 (all fade) … 1 (a hard edge).
    private const string SoftFragment = """
        #version 330
        in vec2 uv;
        in vec2 shape;
        in vec4 tint;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec2 q = abs(uv);
            float d = mix(max(q.x, q.y), length(q), shape.x);
            float a = tint.a * (1.0 - smoothstep(shape.y, 1.0, d));
            if (a < 0.004) discard;
            finalColor = vec4(tint.rgb * colDiffuse.rgb, a * colDiffuse.a);
        }
        """;

    public WorldShaders()
    {
        var lit = Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        Set(lit, "toSun", ToSun);
        Set(lit, "sunLight", SunLight);
        Set(lit, "skyLight", SkyLight);
        Set(lit, "groundLight", GroundLight);
        Lit = MaterialWith(lit);
        Soft = MaterialWith(Raylib.LoadShaderFromMemory(SoftVertex, SoftFragment));
    }

    public Material Lit { get; }
    public Material Soft { get; }

    public void Dispose()
    {
        // Frees each material's shader and map array; raylib keeps its shared default texture.
        Raylib.UnloadMaterial(Lit);
        Raylib.UnloadMaterial(Soft);
    }

    private static Material MaterialWith(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private static void Set(Shader shader, string name, Vector3 value) =>
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), value, ShaderUniformDataType.Vec3);
}
