using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Particles;

/// <summary>
/// Draws every live particle of a world as a soft round sprite facing the camera. Call it inside a camera's 3D pass,
/// while that camera's view and projection are set for raylib-space points (see <see cref="RaylibSpace"/>).
/// Particles test against the depth buffer but do not write to it, so overlapping sprites never cut holes in each
/// other; alpha-blended systems go first, additive ones (flashes, fire) over them.
/// </summary>
internal sealed class ParticleRenderer : IDisposable
{
    const int SpritePixels = 64;

    Texture2D sprite;
    bool spriteLoaded;

    /// <summary>Draws the world's particles on the layers the camera shows, facing it.</summary>
    internal void Draw(World world, Camera camera)
    {
        var particles = world.FindSystem<ParticleWorld>();
        if (particles == null || particles.Systems.Count == 0) return;
        EnsureSprite();
        var eye = camera.Transform;
        // raylib's billboards take their sideways axis from a camera; this one looks where ours does, in raylib space.
        var view = new Camera3D
        {
            Position = RaylibSpace.Point(eye.Position),
            Target = RaylibSpace.Point(eye.Position + eye.Forward),
            Up = RaylibSpace.Direction(eye.Up),
        };
        // Depth mask and culling are GL state outside raylib's batch: flush what was queued before changing them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawSystems(particles.Systems, ParticleBlend.Alpha, view, camera.CullingMask);
        Raylib.BeginBlendMode(BlendMode.Additive);
        DrawSystems(particles.Systems, ParticleBlend.Additive, view, camera.CullingMask);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        if (!spriteLoaded) return;
        Raylib.UnloadTexture(sprite);
        spriteLoaded = false;
    }

    void DrawSystems(IReadOnlyList<ParticleSystem> systems, ParticleBlend blend, Camera3D view, int cullingMask)
    {
        var source = new Rectangle(0, 0, SpritePixels, SpritePixels);
        for (int s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (system.Blend != blend || system.ParticleCount == 0) continue;
            if ((Layers.Mask(system.SceneObject.Layer) & cullingMask) == 0) continue;
            var live = system.Particles;
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var p = ref live[i];
                float size = system.SizeOf(p);
                if (size <= 0f) continue;
                var tint = system.ColorOf(p).ToColor32();
                if (tint.A == 0) continue;
                var at = system.WorldPositionOf(p);
                var extent = new Vector2(size, size);
                Raylib.DrawBillboardPro(view, sprite, source, RaylibSpace.Point(at), view.Up, extent, extent * 0.5f, 0f,
                    new Raylib_cs.Color(tint.R, tint.G, tint.B, tint.A));
            }
        }
    }

    /// <summary>A white disc whose alpha falls off smoothly to nothing at the rim, made once the window exists.</summary>
    void EnsureSprite()
    {
        if (spriteLoaded) return;
        var image = Raylib.GenImageColor(SpritePixels, SpritePixels, new Raylib_cs.Color(255, 255, 255, 0));
        float centre = (SpritePixels - 1) * 0.5f;
        for (int y = 0; y < SpritePixels; y++)
        {
            for (int x = 0; x < SpritePixels; x++)
            {
                float dx = (x - centre) / centre, dy = (y - centre) / centre;
                float fall = Math.Clamp(1f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
                int alpha = (int)MathF.Round(255f * fall * fall * (3f - 2f * fall));
                Raylib.ImageDrawPixel(ref image, x, y, new Raylib_cs.Color(255, 255, 255, alpha));
            }
        }
        sprite = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(sprite, TextureFilter.Bilinear);
        spriteLoaded = true;
    }
}
