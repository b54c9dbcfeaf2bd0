using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>
/// Draws what one camera sees into its rectangle of the screen: clears it as the camera asks, then the opaque
/// meshes, then the see-through meshes, sprites and texts from back to front, then particles. raylib's camera is
/// not used: our own view and projection go straight into rlgl, mirrored once into raylib's right-handed space
/// (see <see cref="RaylibSpace"/>), so what is drawn agrees with the camera's own maths.
/// </summary>
internal sealed unsafe class CameraRenderer : IDisposable
{
    readonly TextureCache textures;
    readonly MeshCache meshes;
    readonly RenderQueue queue = new();
    readonly LitShader? lit;
    readonly SkyPainter sky;
    readonly DepthBuffer depthBuffer;
    readonly TextMeshPainter texts;
    readonly ParticleRenderer particles = new();
    readonly Texture2D white;
    Raylib_cs.Material surface;
    Matrix4x4 viewProjection;
    bool batchPending;

    public CameraRenderer(TextureCache textures, MeshCache meshes, RaylibFonts fonts, DebugLog log)
    {
        this.textures = textures;
        this.meshes = meshes;
        texts = new TextMeshPainter(fonts);
        lit = LitShader.TryLoad(log);
        sky = new SkyPainter(log);
        depthBuffer = new DepthBuffer(log);
        surface = Raylib.LoadMaterialDefault();
        white = surface.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public void Draw(World world, Camera camera)
    {
        var scene = world.GetSystem<RenderWorld>();
        int screenWidth = world.Screen.Width, screenHeight = world.Screen.Height;
        var rect = camera.PixelRect;
        int x = (int)rect.X, y = (int)rect.Y, w = (int)rect.Width, h = (int)rect.Height;
        queue.Build(camera, scene.Renderers);
        bool depthTest = Clear(camera, scene, x, y, w, h, screenHeight);

        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.SetMatrixProjection(RaylibSpace.ToRaylib(camera.ProjectionMatrix));
        Rlgl.SetMatrixModelView(RaylibSpace.ToRaylib(RaylibSpace.View(camera.ViewMatrix)));
        if (depthTest) Rlgl.EnableDepthTest();

        viewProjection = RaylibSpace.View(camera.ViewMatrix) * camera.ProjectionMatrix;
        lit?.SetScene(scene.Settings, scene.Sun, RaylibSpace.Point(camera.Transform.Position));
        // Opaque surfaces and the sky cover what is behind them: blending them would only read back every pixel.
        Rlgl.DisableColorBlend();
        BeginMeshes();
        foreach (ref readonly var item in queue.Opaque) DrawMesh((MeshRenderer)item.Renderer);
        EndMeshes();
        if (camera.ClearFlags == CameraClearFlags.Skybox && sky.PaintsBehind)
            PaintSkyBehind(camera, scene, savedProjection, savedModelView, screenWidth, screenHeight);
        Rlgl.EnableColorBlend();
        DrawSeeThrough(camera);
        particles.Draw(world, camera);

        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    /// <summary>Whether the camera paints every pixel of the screen before drawing (so nothing needs clearing before it).</summary>
    public static bool CoversScreen(Camera camera, int screenWidth, int screenHeight)
    {
        if (camera.ClearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) return false;
        var r = camera.PixelRect;
        return r.X <= 0f && r.Y <= 0f && r.X + r.Width >= screenWidth && r.Y + r.Height >= screenHeight;
    }

    /// <summary>Clears the camera's rectangle; false when this camera must draw without depth testing.</summary>
    bool Clear(Camera camera, RenderWorld scene, int x, int y, int w, int h, int screenHeight)
    {
        var flags = camera.ClearFlags;
        if (flags == CameraClearFlags.Nothing) return true;
        // With nothing opaque to draw, nothing this camera draws writes depth: against a cleared depth buffer every
        // test would pass, so skip both the clear (a whole screen's worth of depth) and the tests.
        if (flags == CameraClearFlags.DepthOnly && queue.Opaque.Length == 0) return false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        bool cleared = true;
        if (flags == CameraClearFlags.DepthOnly)
        {
            cleared = depthBuffer.TryClear();
        }
        else
        {
            var color = RenderColors.ToRaylib(flags == CameraClearFlags.SolidColor ? camera.BackgroundColor : scene.Settings.SkyHorizon);
            Rlgl.ClearColor(color.R, color.G, color.B, 255);
            if (!depthBuffer.TryClearWithColor()) Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
        if (flags == CameraClearFlags.Skybox && !sky.PaintsBehind) sky.Paint(camera, scene.Settings, scene.Sun, screenHeight);
        return cleared;
    }

    /// <summary>
    /// Fills what the opaque meshes left uncovered with the sky, back in screen space, then returns to the camera's
    /// view for the see-through things, which blend over the sky.
    /// </summary>
    void PaintSkyBehind(Camera camera, RenderWorld scene, Matrix4x4 screenProjection, Matrix4x4 screenModelView, int screenWidth, int screenHeight)
    {
        var projection = Rlgl.GetMatrixProjection();
        var modelView = Rlgl.GetMatrixModelview();
        var rect = camera.PixelRect;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        sky.Paint(camera, scene.Settings, scene.Sun, screenHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.Viewport((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    void DrawSeeThrough(Camera camera)
    {
        var items = queue.Transparent;
        if (items.Length == 0) return;
        // See-through things neither hide what lies behind them nor get hidden by each other: they come in order.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in items)
        {
            switch (item.Renderer)
            {
                case MeshRenderer mesh:
                    FlushBatch();
                    Rlgl.EnableBackfaceCulling();
                    BeginMeshes();
                    DrawMesh(mesh);
                    EndMeshes();
                    Rlgl.DisableBackfaceCulling();
                    break;
                case SpriteRenderer sprite:
                    DrawSprite(sprite);
                    break;
                case TextMesh text:
                    texts.Paint(text, camera, item.Depth);
                    batchPending = true;
                    break;
            }
        }
        FlushBatch();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void BeginMeshes() => lit?.Begin(viewProjection);

    void EndMeshes() => lit?.End();

    void DrawMesh(MeshRenderer renderer)
    {
        var material = renderer.SharedMaterial;
        var texture = material?.MainTexture is { } main ? textures.Get(main) : white;
        var placement = RaylibSpace.Model(renderer.Transform.LocalToWorld);
        var gpu = meshes.Get(renderer.Mesh!);
        if (lit != null)
        {
            lit.Draw(gpu, placement, material, texture.Id);
            return;
        }
        // Without our shader: raylib's own material, unlit.
        ref var albedo = ref surface.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Color = RenderColors.ToRaylib(material?.Color ?? Color.White);
        albedo.Texture = texture;
        Raylib.DrawMesh(gpu, surface, RaylibSpace.ToRaylib(placement));
    }

    void DrawSprite(SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var texture = textures.Get(sprite.Texture);
        var c = renderer.WorldCorners();
        var r = sprite.Rect;
        float u0 = r.X / sprite.Texture.Width, u1 = (r.X + r.Width) / sprite.Texture.Width;
        float v0 = r.Y / sprite.Texture.Height, v1 = (r.Y + r.Height) / sprite.Texture.Height;
        var tint = RenderColors.ToRaylib(renderer.Tint);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Corner(c.BottomLeft, u0, v1);
        Corner(c.BottomRight, u1, v1);
        Corner(c.TopRight, u1, v0);
        Corner(c.TopLeft, u0, v0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        batchPending = true;
    }

    static void Corner(Vector3 world, float u, float v)
    {
        var p = RaylibSpace.Point(world);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    void FlushBatch()
    {
        if (!batchPending) return;
        Rlgl.DrawRenderBatchActive();
        batchPending = false;
    }

    public void Dispose()
    {
        particles.Dispose();
        lit?.Dispose();
        sky.Dispose();
        // The material's shader and texture belong to others; only its own map list is freed.
        Raylib.MemFree(surface.Maps);
    }
}
