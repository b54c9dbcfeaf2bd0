using System.Numerics;
using Raylib_cs;

namespace Sightline.Engine.Backend.Render;

/// <summary>Draws the screen pictures over every camera's view, in screen space.</summary>
internal sealed class ScreenPicturePainter
{
    readonly TextureCache textures;
    readonly ScreenPictureQueue queue = new();

    public ScreenPicturePainter(TextureCache textures) => this.textures = textures;

    public void Paint(RenderWorld scene, int screenHeight)
    {
        queue.Build(scene.ScreenPictures);
        foreach (ref readonly var entry in queue.Pictures)
        {
            var picture = entry.Picture;
            var texture = textures.Get(picture.Texture!);
            var rect = picture.ScreenRect;
            var area = rect.Normalized;
            // A negative inset size mirrors the picture rather than hiding it.
            var source = new Rectangle(0, 0, rect.Width < 0 ? -texture.Width : texture.Width, rect.Height < 0 ? -texture.Height : texture.Height);
            var dest = new Rectangle(area.X, screenHeight - area.Y - area.Height, area.Width, area.Height);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, RenderColors.ToRaylib(picture.Color));
        }
    }
}
