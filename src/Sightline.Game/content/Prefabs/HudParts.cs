using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>Small pieces the heads-up prefabs are made of: objects on the heads-up layer, pictures and texts.</summary>
internal static class HudParts
{
    // Among see-through heads-up parts a higher order draws later: the backdrop under everything, dialogs over the HUD.
    public const int BackdropOrder = -10;
    public const int PanelOrder = 10;
    public const int ContentOrder = 11;

    public static SceneObject Create(World world, string name, Transform parent, Vector3 localPosition, bool active = true)
    {
        var obj = world.CreateObject(name, parent, active);
        obj.Layer = Layers.Hud;
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static SpriteRenderer Picture(World world, string name, Transform parent, Vector3 localPosition, string texturePath, int order)
    {
        var renderer = Create(world, name, parent, localPosition).AddComponent<SpriteRenderer>();
        renderer.Sprite = DialogTextures.LoadSprite(world, texturePath);
        renderer.SortingOrder = order;
        return renderer;
    }

    public static TextMesh Text(World world, string name, Transform parent, Vector3 localPosition, string text, float size, Color color,
        TextAlignment anchor = TextAlignment.MiddleCenter)
    {
        var mesh = Create(world, name, parent, localPosition).AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = color;
        mesh.Anchor = anchor;
        mesh.SortingOrder = ContentOrder;
        return mesh;
    }

    /// <summary>
    /// A pressable button: a blank face in its look's colour with its caption laid over it in real text. The caption is a
    /// child of the button, so it shrinks with the button's press and moves with it. A null camera is the heads-up one.
    /// </summary>
    public static DialogButton CaptionedButton(World world, Transform parent, string name, Vector3 at, DialogTextures.ButtonLook look,
        string caption, Camera? camera = null)
    {
        var button = DialogButtonPrefab.Build(world, parent, name, at, look.Face, look.PressedFace, b => b.cam = camera);
        // The face sits a little above the picture's middle, over its shadow.
        float rise = DialogArt.FaceRise(DialogArt.ButtonSize.Y * DialogArt.Density) * DialogArt.ButtonSize.Y;
        var label = Text(world, name + "_caption", button.Transform, new Vector3(0f, rise, -0.5f), caption, DialogArt.ButtonCaptionSize, look.Caption);
        label.SortingOrder = ContentOrder + 1;
        return button;
    }

    /// <summary>A see-through black layer stretched over the whole heads-up view at set-up, dimming the game behind a dialog.</summary>
    public static void Backdrop(World world, Transform dialog, Camera? hudCamera)
    {
        var backdrop = Picture(world, "backdrop", dialog, new Vector3(0f, 0f, 30f), DialogTextures.Backdrop, BackdropOrder);
        var fit = backdrop.SceneObject.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = hudCamera;
    }
}
