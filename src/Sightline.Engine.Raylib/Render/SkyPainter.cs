using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Fills a camera's viewport with the sky: a gradient by the height of the view direction through each point
/// (horizon colour at eye level, top colour straight up, bottom colour below), so the horizon stays put when the
/// view pitches or zooms, with a soft glow and a bright disc towards the sun. A plain vertical gradient if the
/// shaders will not compile.
/// The sky is smooth, so its colours are worked out here at the corners of a grid of cells and blended across
/// each cell; only the sun's disc, too sharp for the grid, is shaded per pixel, in a small square around the sun.
/// Both lie on the far plane, so they are painted after the opaque meshes and only fill what those left uncovered.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    const int Columns = 8;
    const int Rows = 6;

    /// <summary>
    /// Extra row edges this many pixels either side of the horizon, closer together nearer it: the gradient bends
    /// sharply there and is nearly straight far from it, so few vertices follow it (each one costs more to draw than
    /// the pixels they colour).
    /// </summary>
    static readonly float[] HorizonEdges = [-220f, -100f, -45f, -20f, -8f, -3f, -1f, 0f, 1f, 3f, 8f, 20f, 45f, 100f, 220f];

    /// <summary>Outside this angle from the sun, the disc's 900th power is below 1e-11: nothing at all.</summary>
    const float DiscReachDegrees = 14f;

    const string GradientVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            // On the far plane: depth testing keeps it behind everything already drawn.
            gl_Position.z = gl_Position.w;
            fragColor = vertexColor;
        }
        """;

    const string GradientFragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    const string DiscVertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main()
        {
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w;
        }
        """;

    // Added over the gradient: the sun's colour times the 900th power of how straight the pixel looks at it.
    const string DiscFragmentSource = """
        #version 330
        uniform vec4 viewport;
        uniform vec3 forward;
        uniform vec3 right;
        uniform vec3 up;
        uniform vec2 tanHalf;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        out vec4 finalColor;
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - viewport.xy) / viewport.zw * 2.0 - 1.0;
            vec3 dir = normalize(forward + right * (ndc.x * tanHalf.x) + up * (ndc.y * tanHalf.y));
            float glow = max(dot(dir, -sunDirection), 0.0);
            finalColor = vec4(sunColor * (pow(glow, 900.0) * 0.9), 1.0);
        }
        """;

    readonly Shader? gradient;
    readonly Shader? disc;
    readonly int viewportAt, forwardAt, rightAt, upAt, tanHalfAt, sunDirectionAt, sunColorAt;
    readonly float[] rowEdges = new float[Rows + 1 + HorizonEdges.Length];
    readonly Raylib_cs.Color[] corners = new Raylib_cs.Color[(Columns + 1) * (Rows + 1 + HorizonEdges.Length)];

    public SkyPainter(DebugLog log)
    {
        gradient = TryLoad(GradientVertexSource, GradientFragmentSource);
        if (gradient == null)
        {
            log.Warning("The sky shader did not compile; the sky is a plain gradient.");
            return;
        }
        disc = TryLoad(DiscVertexSource, DiscFragmentSource);
        if (disc is not { } d)
        {
            log.Warning("The sun shader did not compile; the sky has no sun disc.");
            return;
        }
        viewportAt = Raylib.GetShaderLocation(d, "viewport");
        forwardAt = Raylib.GetShaderLocation(d, "forward");
        rightAt = Raylib.GetShaderLocation(d, "right");
        upAt = Raylib.GetShaderLocation(d, "up");
        tanHalfAt = Raylib.GetShaderLocation(d, "tanHalf");
        sunDirectionAt = Raylib.GetShaderLocation(d, "sunDirection");
        sunColorAt = Raylib.GetShaderLocation(d, "sunColor");
    }

    /// <summary>Whether the sky is painted on the far plane (see the class notes); the plain gradient is not.</summary>
    public bool PaintsBehind => gradient != null;

    /// <summary>
    /// Paints the sky into the camera's rectangle, in screen space. The plain gradient goes first, with depth testing
    /// off; the far-plane sky goes after the opaque meshes, with depth testing on, depth writes and blending off.
    /// </summary>
    public void Paint(Camera camera, RenderSettings settings, Light? sun, int screenHeight)
    {
        var r = camera.PixelRect;
        // raylib's screen space counts from the top; our pixel rectangles from the bottom.
        float x = (int)r.X, top = screenHeight - (int)(r.Y + r.Height), w = (int)r.Width, h = (int)r.Height;
        if (gradient is not { } sky)
        {
            Raylib.DrawRectangleGradientV((int)x, (int)top, (int)w, (int)h, RenderColors.ToRaylib(settings.SkyTop), RenderColors.ToRaylib(settings.SkyHorizon));
            return;
        }
        var view = new View(camera, sun);
        int rows = RowEdges(view, h);
        for (int row = 0; row <= rows; row++)
        {
            for (int column = 0; column <= Columns; column++)
                corners[row * (Columns + 1) + column] = RenderColors.ToRaylib(view.SkyColor(settings, column * 2f / Columns - 1f, rowEdges[row]));
        }
        Raylib.BeginShaderMode(sky);
        Rlgl.Begin(DrawMode.Quads);
        for (int row = 0; row < rows; row++)
        {
            // Rows count up from the bottom of the viewport, screen pixels down from the top.
            float high = top + (0.5f - rowEdges[row + 1] * 0.5f) * h, low = top + (0.5f - rowEdges[row] * 0.5f) * h;
            for (int column = 0; column < Columns; column++)
            {
                float left = x + column * w / Columns, right = x + (column + 1f) * w / Columns;
                // Counter-clockwise on the screen, as raylib's own rectangles are.
                Corner(row + 1, column, left, high);
                Corner(row, column, left, low);
                Corner(row, column + 1, right, low);
                Corner(row + 1, column + 1, right, high);
            }
        }
        Rlgl.End();
        Raylib.EndShaderMode();
        if (disc != null && sun != null) PaintDisc(camera, view, r, x, top, w, h);
    }

    public void Dispose()
    {
        if (gradient is { } g) Raylib.UnloadShader(g);
        if (disc is { } d) Raylib.UnloadShader(d);
    }

    /// <summary>
    /// Fills the row edges (viewport heights from -1 to 1, rising): even rows, and a few close around the horizon
    /// where the middle of the view crosses it. Returns the number of rows.
    /// </summary>
    int RowEdges(in View view, float pixelHeight)
    {
        int count = 0;
        for (int row = 0; row <= Rows; row++) rowEdges[count++] = row * 2f / Rows - 1f;
        if (view.HorizonHeight() is float horizon)
        {
            foreach (float pixels in HorizonEdges)
            {
                float edge = horizon + pixels * 2f / pixelHeight;
                if (edge > -1f && edge < 1f) rowEdges[count++] = edge;
            }
        }
        Array.Sort(rowEdges, 0, count);
        return count - 1;
    }

    void Corner(int row, int column, float screenX, float screenY)
    {
        var c = corners[row * (Columns + 1) + column];
        Rlgl.Color4ub(c.R, c.G, c.B, 255);
        Rlgl.Vertex2f(screenX, screenY);
    }

    /// <summary>The disc, added in a square around the sun when any of it can be in view.</summary>
    void PaintDisc(Camera camera, in View view, Rect r, float x, float top, float w, float h)
    {
        if (!view.DiscBounds(out var min, out var max)) return;
        // Viewport points (from the bottom-left) to screen pixels (from the top).
        float left = x + (min.X * 0.5f + 0.5f) * w, right = x + (max.X * 0.5f + 0.5f) * w;
        float high = top + (0.5f - max.Y * 0.5f) * h, low = top + (0.5f - min.Y * 0.5f) * h;
        var d = disc!.Value;
        var t = camera.Transform;
        Set(d, viewportAt, new Vector4(r.X, r.Y, r.Width, r.Height), ShaderUniformDataType.Vec4);
        Set(d, forwardAt, t.Forward, ShaderUniformDataType.Vec3);
        Set(d, rightAt, t.Right, ShaderUniformDataType.Vec3);
        Set(d, upAt, t.Up, ShaderUniformDataType.Vec3);
        Set(d, tanHalfAt, new Vector2(view.TanX, view.TanY), ShaderUniformDataType.Vec2);
        Set(d, sunDirectionAt, view.SunDirection, ShaderUniformDataType.Vec3);
        Set(d, sunColorAt, view.SunColor, ShaderUniformDataType.Vec3);
        Rlgl.EnableColorBlend();
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.BeginShaderMode(d);
        Raylib.DrawRectangleRec(new Rectangle(left, high, right - left, low - high), Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
        Rlgl.DisableColorBlend();
    }

    static Shader? TryLoad(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        return null;
    }

    static void Set<T>(Shader shader, int location, T value, ShaderUniformDataType type) where T : unmanaged =>
        Raylib.SetShaderValue(shader, location, value, type);

    /// <summary>
    /// Where a camera looks and where the sun is, for colouring directions through its viewport. Only heights and
    /// angles matter here, so our own (left-handed) directions serve as they are.
    /// </summary>
    readonly struct View
    {
        readonly Vector3 forward, right, up;

        public View(Camera camera, Light? sun)
        {
            var t = camera.Transform;
            forward = t.Forward;
            right = t.Right;
            up = t.Up;
            TanY = camera.IsOrthographic ? 0f : camera.TanHalfFieldOfView;
            TanX = TanY * camera.Aspect;
            SunDirection = sun?.Transform.Forward ?? -Vector3.UnitY;
            SunColor = sun != null ? RenderColors.Rgb(sun.Color) * sun.Intensity : Vector3.Zero;
        }

        public float TanX { get; }
        public float TanY { get; }
        public Vector3 SunDirection { get; }
        public Vector3 SunColor { get; }

        /// <summary>The direction through a viewport point, from -1 to 1 on each axis.</summary>
        Vector3 Through(float ndcX, float ndcY) => Vector3.Normalize(forward + right * (ndcX * TanX) + up * (ndcY * TanY));

        /// <summary>The viewport height where the middle column looks level, if the camera sees a horizon.</summary>
        public float? HorizonHeight()
        {
            // Level where forward.y + up.y * height * tanY is 0.
            if (TanY <= 0f || MathF.Abs(up.Y) < 1e-4f) return null;
            return -forward.Y / (up.Y * TanY);
        }

        /// <summary>The gradient by height, and the wide glow towards the sun; not the disc.</summary>
        public Color SkyColor(RenderSettings settings, float ndcX, float ndcY)
        {
            var dir = Through(ndcX, ndcY);
            float height = dir.Y;
            var color = height >= 0f
                ? Vector3.Lerp(RenderColors.Rgb(settings.SkyHorizon), RenderColors.Rgb(settings.SkyTop), MathF.Pow(height, 0.55f))
                : Vector3.Lerp(RenderColors.Rgb(settings.SkyHorizon), RenderColors.Rgb(settings.SkyBottom), MathF.Pow(-height, 0.35f));
            float glow = MathF.Max(Vector3.Dot(dir, -SunDirection), 0f);
            float glow2 = glow * glow;
            color += SunColor * (glow2 * glow2 * glow2 * glow2 * 0.18f);
            return new Color(color.X, color.Y, color.Z);
        }

        /// <summary>
        /// The viewport square (from -1 to 1) holding every direction within the disc's reach of the sun, clipped to
        /// the viewport; false when none of it is in view.
        /// </summary>
        public bool DiscBounds(out Vector2 min, out Vector2 max)
        {
            min = new Vector2(-1f);
            max = new Vector2(1f);
            // An orthographic camera looks one way through every pixel: the disc covers all of it or none.
            if (TanY <= 0f) return Vector3.Dot(forward, -SunDirection) > MathF.Cos(DiscReachDegrees * MathF.PI / 180f);
            var toSun = -SunDirection;
            var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(toSun.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, toSun));
            var lift = Vector3.Cross(toSun, side);
            float spread = MathF.Tan(DiscReachDegrees * MathF.PI / 180f);
            var low = new Vector2(float.PositiveInfinity);
            var high = new Vector2(float.NegativeInfinity);
            // Eight directions around the rim of the disc's cone, projected onto the viewport.
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                var rim = toSun + (side * MathF.Cos(angle) + lift * MathF.Sin(angle)) * spread;
                float ahead = Vector3.Dot(rim, forward);
                // Part of the cone behind the eye: the square cannot be bounded, so shade the whole viewport.
                if (ahead <= 1e-3f) return Vector3.Dot(toSun, forward) > -spread;
                var point = new Vector2(Vector3.Dot(rim, right) / (ahead * TanX), Vector3.Dot(rim, up) / (ahead * TanY));
                low = Vector2.Min(low, point);
                high = Vector2.Max(high, point);
            }
            // The rim's projection is a conic: the eight points miss a little of its bulge, so widen the square.
            var centre = (low + high) * 0.5f;
            var half = (high - low) * 0.5f * 1.25f;
            min = Vector2.Max(centre - half, new Vector2(-1f));
            max = Vector2.Min(centre + half, new Vector2(1f));
            return min.X < max.X && min.Y < max.Y;
        }
    }
}
