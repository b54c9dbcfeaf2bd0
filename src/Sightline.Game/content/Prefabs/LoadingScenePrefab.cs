using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The loading screen between the consent screen and the menu: a dark backdrop with a faint reticle, the word
/// "LOADING", three amber blocks that <see cref="LoadingScript"/> pulses in turn, a bar that fills until the menu
/// replaces the scene, and a line of advice.
/// </summary>
public static class LoadingScenePrefab
{
    public const string BlocksName = "LoadingBlocks";
    public const string ProgressName = "LoadingProgress";
    const float BlockSpacing = 96f;

    public static void Build(World world)
    {
        var eye = world.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>().BackgroundColor = new Color(0.02f, 0.03f, 0.05f);

        var hud = HudPrefab.Build(world);
        var t = hud.Transform;
        var backdrop = HudParts.Create(world, "LoadingBackdrop", t, new Vector3(0f, 0f, HudPrefab.PlaneDistance + 10f)).AddComponent<SpriteRenderer>();
        backdrop.Sprite = FlowTextures.LoadSprite(world, FlowTextures.LoadingBackdrop);
        backdrop.SortingOrder = HudParts.BackdropOrder;
        var fit = backdrop.SceneObject.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = HudPrefab.CameraOf(hud);

        HudParts.Text(world, "LoadingTitle", t, new Vector3(0f, 96f, HudPrefab.PlaneDistance), "LOADING", 64f, DialogArt.Ink);
        ProgressBarPrefab.Build(world, t, ProgressName, new Vector3(0f, -80f, HudPrefab.PlaneDistance), LoadingScript.ReplaceSeconds);
        HudParts.Text(world, "LoadingTip", t, new Vector3(0f, -150f, HudPrefab.PlaneDistance),
            "Steady your breath: a headshot earns a slow-motion replay", 24f, DialogArt.Trim);

        var blocks = HudParts.Create(world, BlocksName, t, new Vector3(0f, -10f, HudPrefab.PlaneDistance), active: false);
        for (int i = 0; i < LoadingScript.BlockCount; i++)
        {
            var block = HudParts.Create(world, "Block" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), blocks.Transform,
                new Vector3((i - 1) * BlockSpacing, 0f, 0f)).AddComponent<SpriteRenderer>();
            block.Sprite = FlowTextures.LoadSprite(world, FlowTextures.LoadingBlock);
            block.SortingOrder = HudParts.PanelOrder;
        }
        blocks.AddComponent<LoadingScript>();
        blocks.SetActive(true);
    }
}
