using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Pieces the menu screens are built from, so every screen shares one look and one type scale: the backdrop and
/// heads-up root, pictures, labelled buttons, badges and dialogs. Positions are layout units of the 960 x 640
/// heads-up view; everything stays inside the 4:3 width so no screen shape cuts it off.
/// </summary>
internal static class MenuParts
{
    // The type scale of every menu screen.
    public const float TitleSize = 76f;
    public const float HeadingSize = 36f;
    public const float ButtonTextSize = 26f;
    public const float BodySize = 24f;
    public const float CaptionSize = 18f;

    /// <summary>Depth of a dialog above its screen: nearer the heads-up camera, so it also takes the taps.</summary>
    public const float DialogLift = -8f;

    /// <summary>
    /// How far behind a screen's buttons and texts its card stands; weapon models turn in the depth between, in front
    /// of the card and clear of the camera.
    /// </summary>
    public const float CardDepth = 130f;

    /// <summary>Depth of a turning weapon model behind a screen's texts.</summary>
    public const float ModelDepth = 70f;

    /// <summary>Layout units to a metre of a weapon model on show.</summary>
    public const float ModelScale = 240f;

    /// <summary>How far a dialog's drawing order stands above its screen's.</summary>
    const int DialogOrderLift = 20;

    /// <summary>A menu scene's base: a dark world camera, the heads-up root and the night backdrop over the whole view.</summary>
    public static SceneObject Screen(World world)
    {
        MissionTemplates.Register(world);
        MenuTextures.Register(world);
        FlowTextures.Register(world);
        var eye = world.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        // Night where a banner's strip leaves the world camera uncovered by the screen's own backdrop.
        var world3d = eye.AddComponent<Camera>();
        world3d.ClearFlags = CameraClearFlags.SolidColor;
        world3d.BackgroundColor = MenuArt.Night;
        // A light from the upper left, so the weapon models read against the dark cards.
        var lamp = world.CreateObject("MenuLight");
        lamp.Transform.EulerAngles = new Vector3(35f, 40f, 0f);
        var light = lamp.AddComponent<Light>();
        light.Intensity = 1.3f;
        var hud = HudPrefab.Build(world);
        var backdrop = HudParts.Create(world, "MenuBackdrop", hud.Transform, new Vector3(0f, 0f, HudPrefab.PlaneDistance + 160f)).AddComponent<SpriteRenderer>();
        backdrop.Sprite = FlowTextures.LoadSprite(world, FlowTextures.LoadingBackdrop);
        backdrop.SortingOrder = HudParts.BackdropOrder - 1;
        var fit = backdrop.SceneObject.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = HudPrefab.CameraOf(hud);
        return hud;
    }

    /// <summary>The loading picture shown while a scene is on its way, hidden.</summary>
    public static SceneObject? Loading(World world)
    {
        if (world.Resources.Load<SceneObject>(MissionPaths.Loading) is not { } template) return null;
        var picture = world.Instantiate(template);
        picture.SetActive(false);
        return picture;
    }

    public static SpriteRenderer Picture(World world, string name, Transform parent, Vector3 localPosition, string path, int order = HudParts.PanelOrder,
        Vector2? pivot = null)
    {
        var renderer = HudParts.Create(world, name, parent, localPosition).AddComponent<SpriteRenderer>();
        renderer.Sprite = MenuTextures.LoadSprite(world, path, pivot);
        renderer.SortingOrder = order;
        return renderer;
    }

    public static TextMesh Text(World world, string name, Transform parent, Vector3 localPosition, string text, float size, Color? color = null,
        TextAlignment anchor = TextAlignment.MiddleCenter) =>
        HudParts.Text(world, name, parent, localPosition, text, size, color ?? DialogArt.Ink, anchor);

    /// <summary>A pressable face of a look and size with a smooth label over it.</summary>
    public static DialogButton Button(World world, Transform parent, string name, Vector3 localPosition, MenuTextures.Look look, MenuTextures.Size size,
        string label, Action<DialogButton>? configure = null)
    {
        var button = DialogButtonPrefab.Build(world, parent, name, localPosition,
            MenuTextures.LoadSprite(world, MenuTextures.Face(look, size)), MenuTextures.LoadSprite(world, MenuTextures.Face(look, size, pressed: true)),
            hover: MenuTextures.LoadSprite(world, MenuTextures.HoverFace(look, size)), configure: b =>
            {
                configure?.Invoke(b);
                var ink = look == MenuTextures.Look.Caution ? new Color(0.20f, 0.13f, 0.05f) : DialogArt.Ink;
                // Raised a little above the face's middle: the face's shadow takes its lower edge.
                var text = HudParts.Text(world, name + "_label", b.Transform, new Vector3(0f, 3f, -0.5f), label, ButtonTextSize, ink);
                text.SortingOrder = HudParts.ContentOrder + 1;
            });
        return button;
    }

    /// <summary>A round arrow button.</summary>
    public static DialogButton Arrow(World world, Transform parent, string name, Vector3 localPosition, bool right)
    {
        string path = right ? MenuTextures.ArrowRight : MenuTextures.ArrowLeft;
        return DialogButtonPrefab.Build(world, parent, name, localPosition,
            MenuTextures.LoadSprite(world, path), MenuTextures.LoadSprite(world, path + MenuTextures.PressedSuffix));
    }

    /// <summary>A badge with a caption on its left and a figure on its right; returns the figure's label.</summary>
    public static TextMesh Badge(World world, Transform parent, string name, Vector3 localPosition, string caption, string figureName)
    {
        var badge = HudParts.Create(world, name, parent, localPosition);
        Picture(world, name + "_pill", badge.Transform, Vector3.Zero, MenuTextures.Pill);
        float half = MenuTextures.PillSize.X / 2f;
        Text(world, name + "_caption", badge.Transform, new Vector3(-half + 24f, 0f, -0.5f), caption, CaptionSize, DialogArt.Trim, TextAlignment.MiddleLeft);
        return Text(world, figureName, badge.Transform, new Vector3(half - 24f, 0f, -0.5f), "", BodySize, DialogArt.Ink, TextAlignment.MiddleRight);
    }

    /// <summary>
    /// A dialog: child 0 its panel (which takes the taps meant for what lies behind), child 1 its OK button, then its
    /// title, its message and a dimmed view. Built shown; the screen hides it.
    /// </summary>
    public static SceneObject Dialog(World world, Transform parent, string name, Vector3 localPosition, string title, string message, bool alert,
        Camera? hudCamera, out TextMesh messageText, string okLabel = "OK")
    {
        var dialog = HudParts.Create(world, name, parent, localPosition);
        var t = dialog.Transform;
        var panel = Picture(world, name + "_panel", t, new Vector3(0f, 0f, 1f), alert ? MenuTextures.AlertPanel : MenuTextures.DialogPanel);
        var blocker = panel.SceneObject.AddComponent<BoxCollider>();
        blocker.IsTrigger = true;
        blocker.Size = new Vector3(MenuTextures.DialogSize, 1f);
        float bottom = -MenuTextures.DialogSize.Y / 2f;
        Button(world, t, name + "_ok", new Vector3(0f, bottom + 62f, 0f), MenuTextures.Look.Go, MenuTextures.Size.Regular, okLabel);
        float headerY = MenuTextures.DialogSize.Y / 2f - 8f - DialogArt.PanelHeaderHeight / 2f;
        Text(world, name + "_title", t, new Vector3(0f, headerY, 0f), title, HeadingSize);
        messageText = Text(world, name + "_text", t, new Vector3(0f, 10f, 0f), message, BodySize);
        // Drawn over the screen behind it: the dialog's pictures and texts sort above everything of the screen.
        LiftOrder(dialog, DialogOrderLift);
        var dim = Picture(world, name + "_dim", t, new Vector3(0f, 0f, 4f), MenuTextures.Dim, DialogOrderLift);
        var fit = dim.SceneObject.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = hudCamera;
        // The dimmed view takes the taps too, so nothing behind the dialog answers while it is up.
        var shield = dim.SceneObject.AddComponent<BoxCollider>();
        shield.IsTrigger = true;
        shield.Size = new Vector3(dim.Sprite!.Size, 1f);
        return dialog;
    }

    /// <summary>A screen's card, centred a little low so the top banner never covers it, with its heading in the band.</summary>
    public static void Card(World world, Transform parent, string title)
    {
        const float y = -16f;
        Picture(world, "card", parent, new Vector3(0f, y, CardDepth), MenuTextures.Card, HudParts.PanelOrder - 1);
        Text(world, "card_title", parent, new Vector3(0f, y + MenuTextures.CardSize.Y / 2f - 8f - DialogArt.PanelHeaderHeight / 2f, -1f), title, HeadingSize);
    }

    /// <summary>
    /// A weapon's model on show under <paramref name="holder"/>, lying along the holder's z, at the showing scale and
    /// centred on the holder whatever the weapon's length (from the butt, about 0.3 m behind the grip, to the muzzle).
    /// </summary>
    public static void WeaponModel(SceneObject holder, string weaponName)
    {
        const float ButtToGrip = 0.3f;
        var kind = PlayerRigWeapons.All.First(w => w.Name == weaponName).Model;
        var muzzle = PlayerRigModels.Build(holder.Transform, kind);
        float middle = (muzzle.LocalPosition.Z - ButtToGrip) / 2f;
        holder.Transform.LocalScale = new Vector3(ModelScale, ModelScale, ModelScale);
        muzzle.Parent!.LocalPosition -= new Vector3(0f, 0f, middle);
        OnHudLayer(holder);
    }

    /// <summary>Draws an object and everything under it later, by <paramref name="lift"/> drawing orders.</summary>
    public static void LiftOrder(SceneObject obj, int lift)
    {
        foreach (var renderer in obj.GetComponentsInChildren<Renderer>(includeInactive: true)) renderer.SortingOrder += lift;
    }

    /// <summary>Lifts a button built on a dialog to the dialog's drawing orders.</summary>
    public static void OnDialog(DialogButton button) => LiftOrder(button.SceneObject, DialogOrderLift);

    /// <summary>Puts an object and everything under it on the heads-up layer.</summary>
    public static void OnHudLayer(SceneObject obj)
    {
        obj.Layer = Layers.Hud;
        for (int i = 0; i < obj.Transform.ChildCount; i++) OnHudLayer(obj.Transform.GetChild(i).SceneObject);
    }
}
