using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Our surface shader: one directional light, ambient light that blends from the sky colour on faces turned up to
/// the ground colour on faces turned down, linear distance fog, and the material's colour, alpha and texture.
/// Uniform locations are looked up once. Null from <see cref="TryLoad"/> when the GPU will not compile it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec2 tiling;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse;
            vec3 normal = normalize(fragNormal);
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
            vec3 direct = lightColor * max(dot(normal, -lightDirection), 0.0);
            vec3 color = mix(surface.rgb * (ambient + direct), surface.rgb, unlit);
            float fog = clamp((distance(viewPosition, fragPosition) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z;
            finalColor = vec4(mix(color, fogColor, fog), surface.a);
        }
        """;

    readonly int lightDirection, lightColor, ambientSky, ambientGround, viewPosition, fogColor, fogRange, unlit, tiling;
    float currentUnlit = -1f;
    Vector2 currentTiling = new(float.NaN);

    LitShader(Shader shader)
    {
        Shader = shader;
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        ambientSky = Raylib.GetShaderLocation(shader, "ambientSky");
        ambientGround = Raylib.GetShaderLocation(shader, "ambientGround");
        viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        fogRange = Raylib.GetShaderLocation(shader, "fogRange");
        unlit = Raylib.GetShaderLocation(shader, "unlit");
        tiling = Raylib.GetShaderLocation(shader, "tiling");
    }

    public Shader Shader { get; }

    public static LitShader? TryLoad(DebugLog log)
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return new LitShader(shader);
        log.Warning("The lit surface shader did not compile; surfaces are drawn unlit.");
        return null;
    }

    /// <summary>Light, ambient and fog for one camera's drawing; directions and positions in raylib space.</summary>
    public void SetScene(RenderSettings settings, Light? sun, Vector3 viewPositionRaylib)
    {
        var direction = sun != null ? RaylibSpace.Direction(sun.Transform.Forward) : -Vector3.UnitY;
        var sunColor = sun != null ? RenderColors.Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        float fogSpan = MathF.Max(settings.FogEnd - settings.FogStart, 1e-3f);
        Set(lightDirection, direction);
        Set(lightColor, sunColor);
        Set(ambientSky, RenderColors.Rgb(settings.AmbientSky));
        Set(ambientGround, RenderColors.Rgb(settings.AmbientGround));
        Set(viewPosition, viewPositionRaylib);
        Set(fogColor, RenderColors.Rgb(settings.FogColor));
        Set(fogRange, new Vector3(settings.FogStart, 1f / fogSpan, settings.FogEnabled ? 1f : 0f));
    }

    /// <summary>Per-material settings; only sent when they change.</summary>
    public void SetSurface(Material? material)
    {
        float u = material is { Unlit: true } ? 1f : 0f;
        var t = material?.TextureTiling ?? Vector2.One;
        if (u != currentUnlit)
        {
            currentUnlit = u;
            Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
        }
        if (t != currentTiling)
        {
            currentTiling = t;
            Raylib.SetShaderValue(Shader, tiling, t, ShaderUniformDataType.Vec2);
        }
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
