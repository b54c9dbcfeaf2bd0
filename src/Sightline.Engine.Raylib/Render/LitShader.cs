using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Our surface shader: one directional light, ambient light that blends from the sky colour on faces turned up to
/// the ground colour on faces turned down, linear distance fog, and the material's colour, alpha and texture.
/// Light is worked out per corner (the low-poly meshes are flat-shaded, so their faces come out the same), fog per
/// pixel from the distance, which large ground triangles need. Meshes are drawn straight through rlgl between
/// <see cref="Begin"/> and <see cref="End"/>: the program stays bound, and a texture or colour is only sent again
/// when it changes, where raylib's own mesh call would set up and tear down the whole material for every mesh.
/// Uniform locations are looked up once. Null from <see cref="TryLoad"/> when the GPU will not compile it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec2 tiling;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPosition;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec3 fragLight;
        out vec3 fragOffset;
        void main()
        {
            // A placement of rotation and scale turns normals by the rotation and the inverse scale: the model's axes
            // divided by their squared lengths, so no inverse matrix is needed per mesh.
            mat3 axes = mat3(matModel);
            vec3 squared = max(vec3(dot(axes[0], axes[0]), dot(axes[1], axes[1]), dot(axes[2], axes[2])), vec3(1e-12));
            vec3 normal = normalize(axes * (vertexNormal / squared));
            vec3 ambient = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5);
            vec3 direct = lightColor * max(dot(normal, -lightDirection), 0.0);
            fragLight = mix(ambient + direct, vec3(1.0), unlit);
            fragOffset = vec3(matModel * vec4(vertexPosition, 1.0)) - viewPosition;
            fragTexCoord = vertexTexCoord * tiling;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragLight;
        in vec3 fragOffset;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform vec3 fogRange;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse;
            float fog = clamp((length(fragOffset) - fogRange.x) * fogRange.y, 0.0, 1.0) * fogRange.z;
            finalColor = vec4(mix(surface.rgb * fragLight, fogColor, fog), surface.a);
        }
        """;

    readonly int lightDirection, lightColor, ambientSky, ambientGround, viewPosition, fogColor, fogRange, unlit, tiling;
    readonly int mvp, model, diffuse, sampler;
    float currentUnlit = -1f;
    Vector2 currentTiling = new(float.NaN);
    Vector4 currentDiffuse;
    uint currentTexture;
    Matrix4x4 viewProjection;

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
        mvp = Raylib.GetShaderLocation(shader, "mvp");
        model = Raylib.GetShaderLocation(shader, "matModel");
        diffuse = Raylib.GetShaderLocation(shader, "colDiffuse");
        sampler = Raylib.GetShaderLocation(shader, "texture0");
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

    /// <summary>
    /// Binds the program for a run of meshes seen through one view and projection (raylib space, row-vector order).
    /// Anything else drawn through rlgl in between must be enclosed by <see cref="End"/> and a new begin.
    /// </summary>
    public void Begin(in Matrix4x4 viewProjectionRaylib)
    {
        viewProjection = viewProjectionRaylib;
        Rlgl.EnableShader(Shader.Id);
        int unit = 0;
        Rlgl.SetUniform(sampler, &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);
        currentTexture = 0;
        currentDiffuse = new Vector4(float.NaN);
    }

    /// <summary>One mesh at its raylib-space placement (row-vector order), in the material's look.</summary>
    public void Draw(Raylib_cs.Mesh gpu, in Matrix4x4 placement, Material? material, uint textureId)
    {
        SetSurface(material);
        var color = material?.Color ?? Color.White;
        var rgba = Vector4.Clamp(new Vector4(color.R, color.G, color.B, color.A), Vector4.Zero, Vector4.One);
        if (rgba != currentDiffuse)
        {
            currentDiffuse = rgba;
            Rlgl.SetUniform(diffuse, &rgba, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (textureId != currentTexture)
        {
            currentTexture = textureId;
            Rlgl.EnableTexture(textureId);
        }
        Rlgl.SetUniformMatrix(model, RaylibSpace.ToRaylib(placement));
        Rlgl.SetUniformMatrix(mvp, RaylibSpace.ToRaylib(placement * viewProjection));
        Rlgl.EnableVertexArray(gpu.VaoId);
        Rlgl.DrawVertexArray(0, gpu.VertexCount);
    }

    /// <summary>Unbinds what <see cref="Begin"/> and the draws bound, so rlgl's own drawing finds its state.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    /// <summary>Per-material settings; only sent when they change.</summary>
    void SetSurface(Material? material)
    {
        float u = material == null ? 0f : material.Unlit ? 1f : Math.Clamp(material.SelfLight, 0f, 1f);
        var t = material?.TextureTiling ?? Vector2.One;
        if (u != currentUnlit)
        {
            currentUnlit = u;
            Rlgl.SetUniform(unlit, &u, (int)ShaderUniformDataType.Float, 1);
        }
        if (t != currentTiling)
        {
            currentTiling = t;
            Rlgl.SetUniform(tiling, &t, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
