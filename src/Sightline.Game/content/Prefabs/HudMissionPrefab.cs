using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The heads-up side of a mission scene, built on the heads-up root: the pause button, the pause, mission-end and
/// objective dialogs, the scene texts (objective, kill counter, clock, level and cash, headshot captions), the
/// health bar, the count of rounds under it, the hurt overlay and scratches, and the scope overlay with its own
/// reticle; with the optional time bar. Also the scene objects the controller copies from ("Timer", "Muzzle").
/// Positions are in the 960 x 640 heads-up layout; what sits near an edge follows the screen's aspect.
/// </summary>
public static class HudMissionPrefab
{
    const int ScopeOrder = -30;
    const int OverlayOrder = -25;
    const int ScratchOrder = -24;
    const int BarOrder = 1;

    // The scope and the hurt overlay stand behind the dialogs and the scene texts.
    const float TextDepth = HudPrefab.PlaneDistance + 2f;
    const float OverlayDepth = HudPrefab.PlaneDistance + 40f;
    const float ScopeDepth = HudPrefab.PlaneDistance + 45f;

    const float TopRow = 292f;
    const float LeftColumn = -455f;

    public static SceneObject Build(World world, bool withTimeBar = false)
    {
        MissionTemplates.Register(world);
        var root = HudPrefab.Build(world);
        root.AddComponent<DialogPicturePainter>();
        root.AddComponent<HeldSoundsStarter>();
        var camera = HudPrefab.CameraOf(root);
        PauseButtonPrefab.Build(world, root);
        PauseDialogPrefab.Build(world, root);
        GameOverDialogPrefab.Build(world, root);
        HudObjectiveDialog.Build(world, root);
        var t = root.Transform;

        HudParts.Text(world, MissionNames.ObjectiveText, t, new Vector3(0f, TopRow + 6f, TextDepth), "", 24f, DialogArt.Ink);
        HudParts.Text(world, MissionNames.TimeText, t, new Vector3(0f, TopRow - 38f, TextDepth), "", 36f, Color.White);
        var kills = HudParts.Text(world, MissionNames.KillText, t, new Vector3(LeftColumn, TopRow - 24f, TextDepth), "", 32f, Color.White, TextAlignment.MiddleLeft);
        Caption(world, kills, "KillCaption", "KILLS");
        FollowAspect(kills.SceneObject, camera);
        HealthBar(world, t, camera);
        var rounds = HudParts.Text(world, MissionNames.RoundsText, t, new Vector3(LeftColumn, TopRow - 126f, TextDepth), "", 32f, Color.White, TextAlignment.MiddleLeft);
        rounds.SceneObject.AddComponent<RoundsCounter>();
        Caption(world, rounds, "RoundsCaption", "ROUNDS");
        FollowAspect(rounds.SceneObject, camera);
        PausedFigure(world, t, MissionNames.LevelText, "LEVEL", -170f, camera);
        PausedFigure(world, t, MissionNames.ScoreText, "CASH", 170f, camera);

        var headshotAt = new Vector3(0f, 140f, TextDepth);
        var headshotColor = new Color(1f, 0.84f, 0.2f);
        HudParts.Text(world, MissionNames.HeadshotText, t, headshotAt, "HEADSHOT!", 52f, headshotColor);
        HudParts.Text(world, MissionNames.BulletHeadshotText, t, headshotAt, "HEADSHOT!", 52f, headshotColor).Enabled = false;

        Scratch(world, t, MissionNames.LeftScratch, -400f, flip: false, camera);
        Scratch(world, t, MissionNames.RightScratch, 400f, flip: true, camera);
        var overlay = Picture(world, MissionNames.DamageOverlay, t, new Vector3(0f, 0f, OverlayDepth),
            HudTextures.LoadSprite(world, HudTextures.DamageOverlay), OverlayOrder);
        Stretch(overlay.SceneObject, camera);
        Scope(world, t);
        if (withTimeBar) world.CreateObject(MissionNames.TimeBar).AddComponent<GameTimer>();
        MissionTemplates.BuildSceneTemplates(world);
        return root;
    }

    /// <summary>A picture on the heads-up layer at a layout position.</summary>
    static SpriteRenderer Picture(World world, string name, Transform parent, Vector3 localPosition, Sprite sprite, int order)
    {
        var renderer = HudParts.Create(world, name, parent, localPosition).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The bar "bar" in its slot; its pivot is its left end, so a smaller x scale shortens it from the right.</summary>
    static void HealthBar(World world, Transform hud, Camera? camera)
    {
        var leftEnd = new Vector2(0f, 0.5f);
        var slot = Picture(world, "HealthBarBack", hud, new Vector3(LeftColumn - 4f, TopRow - 62f, TextDepth + 0.1f),
            HudTextures.LoadSprite(world, HudTextures.HealthBarBack, pivot: leftEnd), 0);
        var bar = Picture(world, MissionNames.HealthBar, hud, new Vector3(LeftColumn, TopRow - 62f, TextDepth),
            HudTextures.LoadSprite(world, HudTextures.HealthBar, pivot: leftEnd), BarOrder);
        FollowAspect(slot.SceneObject, camera);
        FollowAspect(bar.SceneObject, camera);
    }

    /// <summary>A figure shown while paused, with its caption over it as the kill counter has.</summary>
    static void PausedFigure(World world, Transform hud, string name, string caption, float x, Camera? camera)
    {
        var figure = HudParts.Text(world, name, hud, new Vector3(x, 232f, TextDepth), "", 30f, Color.White, TextAlignment.MiddleLeft);
        Caption(world, figure, name + "Caption", caption);
        FollowAspect(figure.SceneObject, camera);
    }

    /// <summary>A small amber caption just over a figure, lined up with its left end.</summary>
    static void Caption(World world, TextMesh figure, string name, string caption) =>
        HudParts.Text(world, name, figure.Transform, new Vector3(0f, 28f, 0f), caption, DialogArt.CaptionSize, DialogArt.Trim, TextAlignment.MiddleLeft);

    static void Scratch(World world, Transform hud, string name, float x, bool flip, Camera? camera)
    {
        var scratch = Picture(world, name, hud, new Vector3(x, 0f, OverlayDepth - 1f), HudTextures.LoadSprite(world, HudTextures.Scratch), ScratchOrder);
        scratch.FlipX = flip;
        FollowAspect(scratch.SceneObject, camera);
    }

    /// <summary>"ScopeChild": the round lens filling the view's height, black to both sides however wide the screen.</summary>
    static void Scope(World world, Transform hud)
    {
        var scope = HudParts.Create(world, MissionNames.Scope, hud, new Vector3(0f, 0f, ScopeDepth));
        float height = HudPrefab.ReferenceHeight;
        Picture(world, "ScopeLens", scope.Transform, Vector3.Zero,
            HudTextures.LoadSprite(world, HudTextures.ScopeLens, HudArt.ScopeLensSize / height), ScopeOrder);
        var mask = HudTextures.LoadSprite(world, HudTextures.ScopeMask, pixelsPerUnit: 4f);
        const float maskWidth = 2000f;
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var part = Picture(world, side < 0 ? "ScopeMaskLeft" : "ScopeMaskRight", scope.Transform,
                new Vector3(side * (height / 2f + maskWidth / 2f - 1f), 0f, 0f), mask, ScopeOrder);
            part.Transform.LocalScale = new Vector3(maskWidth, height + 2f, 1f);
        }
    }

    /// <summary>Keeps an object near its edge of the layout on wider or narrower screens (its size stays).</summary>
    static void FollowAspect(SceneObject obj, Camera? camera)
    {
        var fit = obj.AddComponent<MultiResSceneObject>();
        fit.MultiresScale = false;
        fit.camera = camera;
    }

    static void Stretch(SceneObject obj, Camera? camera)
    {
        var fit = obj.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = camera;
    }
}
