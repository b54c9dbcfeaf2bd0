using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine;

/// <summary>
/// Fills a camera's viewport with the sky: a gradient by the height of the view direction through each pixel
/// (horizon colour at eye level, top colour straight up, bottom colour below), so the horizon stays put when the
/// view pitches or zooms, with a soft glow towards the sun. A plain vertical gradient if the shader will not compile.
/// The shaded sky lies on the far plane, so it can be painted after the opaque meshes and only fills the pixels
/// they left uncovered: shading the whole screen first and drawing over most of it costs twice.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // On the far plane: depth testing keeps it behind everything already drawn.
            gl_Position.z = gl_Position.w;
        }
        """;

    const string FragmentSource = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 tanHalf;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyBottom;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(forward + right * (ndc.x * tanHalf.x) + up * (ndc.y * tanHalf.y));
            float h = dir.y;
            // Branches rather than a select, so a block of pixels all on one side shades only that side.
            vec3 color;
            if (h >= 0.0) color = mix(skyHorizon, skyTop, pow(h, 0.55));
            else color = mix(skyHorizon, skyBottom, pow(-h, 0.35));
            float glow = max(dot(dir, -sunDirection), 0.0);
            float glow2 = glow * glow;
            float glow8 = glow2 * glow2 * glow2 * glow2;
            // The sun's disc: below 0.97 the 900th power is under 1e-11, nothing at all.
            float disc = 0.0;
            if (glow > 0.97) disc = pow(glow, 900.0);
            color += sunColor * (disc * 0.9 + glow8 * 0.18);
            finalColor = vec4(color, 1.0);
        }
        """;

    readonly Shader? shader;
    readonly int viewport, forward, right, up, tanHalf, sunDirection, sunColor, skyTop, skyHorizon, skyBottom;

    public SkyPainter(DebugLog log)
    {
        var loaded = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(loaded) || loaded.Id == Rlgl.GetShaderIdDefault())
        {
            log.Warning("The sky shader did not compile; the sky is a plain gradient.");
            return;
        }
        shader = loaded;
        viewport = Raylib.GetShaderLocation(loaded, "viewport");
        forward = Raylib.GetShaderLocation(loaded, "forward");
        right = Raylib.GetShaderLocation(loaded, "right");
        up = Raylib.GetShaderLocation(loaded, "up");
        tanHalf = Raylib.GetShaderLocation(loaded, "tanHalf");
        sunDirection = Raylib.GetShaderLocation(loaded, "sunDirection");
        sunColor = Raylib.GetShaderLocation(loaded, "sunColor");
        skyTop = Raylib.GetShaderLocation(loaded, "skyTop");
        skyHorizon = Raylib.GetShaderLocation(loaded, "skyHorizon");
        skyBottom = Raylib.GetShaderLocation(loaded, "skyBottom");
    }

    /// <summary>Whether the sky is shaded on the far plane (see the class notes); the plain gradient is not.</summary>
    public bool PaintsBehind => shader != null;

    /// <summary>
    /// Paints the sky into the camera's rectangle, in screen space. The plain gradient goes first, with depth testing
    /// off; the shaded sky may go after the opaque meshes, with depth testing on and depth writes off.
    /// </summary>
    public void Paint(Camera camera, RenderSettings settings, Light? sun, int screenHeight)
    {
        var r = camera.PixelRect;
        // raylib's screen space counts from the top; our pixel rectangles from the bottom.
        int x = (int)r.X, y = screenHeight - (int)(r.Y + r.Height), w = (int)r.Width, h = (int)r.Height;
        if (shader is not { } sky)
        {
            Raylib.DrawRectangleGradientV(x, y, w, h, RenderColors.ToRaylib(settings.SkyTop), RenderColors.ToRaylib(settings.SkyHorizon));
            return;
        }
        var t = camera.Transform;
        float tanY = camera.IsOrthographic ? 0f : camera.TanHalfFieldOfView;
        // Only heights and angles matter here, so our own (left-handed) directions serve as they are.
        Set(sky, viewport, new Vector4(r.X, r.Y, r.Width, r.Height), ShaderUniformDataType.Vec4);
        Set(sky, forward, t.Forward, ShaderUniformDataType.Vec3);
        Set(sky, right, t.Right, ShaderUniformDataType.Vec3);
        Set(sky, up, t.Up, ShaderUniformDataType.Vec3);
        Set(sky, tanHalf, new Vector2(tanY * camera.Aspect, tanY), ShaderUniformDataType.Vec2);
        Set(sky, sunDirection, sun?.Transform.Forward ?? -Vector3.UnitY, ShaderUniformDataType.Vec3);
        Set(sky, sunColor, sun != null ? RenderColors.Rgb(sun.Color) * sun.Intensity : Vector3.Zero, ShaderUniformDataType.Vec3);
        Set(sky, skyTop, RenderColors.Rgb(settings.SkyTop), ShaderUniformDataType.Vec3);
        Set(sky, skyHorizon, RenderColors.Rgb(settings.SkyHorizon), ShaderUniformDataType.Vec3);
        Set(sky, skyBottom, RenderColors.Rgb(settings.SkyBottom), ShaderUniformDataType.Vec3);
        Raylib.BeginShaderMode(sky);
        Raylib.DrawRectangle(x, y, w, h, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (shader is { } sky) Raylib.UnloadShader(sky);
    }

    static void Set<T>(Shader sky, int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(sky, location, value, type);
}
