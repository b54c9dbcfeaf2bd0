using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A heads-up touch button: its sprite, a box collider as large as the sprite on the heads-up layer, and a
/// <see cref="DialogButton"/> that swaps to the pressed sprite and shrinks a little while pressed, and shows its lit
/// sprite, where it has one, under a resting mouse. It keeps its layout place and size unless told to follow the
/// screen's aspect.
/// </summary>
public static class DialogButtonPrefab
{
    /// <summary>How much the scale drops while pressed, from a rest scale of 1.</summary>
    public const float PressShrink = 0.1f;

    /// <summary>
    /// Builds the button under a parent. <paramref name="configure"/> may change the button and its transform before it
    /// loads (loading lays it out and takes its rest scale).
    /// </summary>
    public static DialogButton Build(World world, Transform parent, string name, Vector3 localPosition, string texturePath,
        string pressedTexturePath, Action<DialogButton>? configure = null) =>
        Build(world, parent, name, localPosition, DialogTextures.LoadSprite(world, texturePath), DialogTextures.LoadSprite(world, pressedTexturePath), configure,
            DialogTextures.LoadHoverSprite(world, texturePath));

    /// <summary>The same, with its faces given as sprites; without a lit one it only grows under a resting mouse.</summary>
    public static DialogButton Build(World world, Transform parent, string name, Vector3 localPosition, Sprite normal, Sprite pressed,
        Action<DialogButton>? configure = null, Sprite? hover = null)
    {
        // Built hidden so the button loads only once it is complete and configured.
        var obj = HudParts.Create(world, name, parent, localPosition, active: false);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = normal;
        renderer.SortingOrder = HudParts.ContentOrder;
        var collider = obj.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(normal.Size, 1f);
        var button = obj.AddComponent<DialogButton>();
        button.texture1 = normal;
        button.texture2 = pressed;
        button.textureHover = hover;
        button.hasTexture = true;
        button.offsetX = PressShrink;
        button.offsetY = PressShrink;
        button.MultiresPosition = false;
        button.MultiresScale = false;
        configure?.Invoke(button);
        obj.SetActive(true);
        return button;
    }
}
