using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The scene "LevelSelection": the level pages (the large preview "LevelImage" with the objective, start, choose
/// weapon and back, the strip of level thumbnails with its arrows, the lock dialog parked below the view) and the
/// weapon carousel that choose weapon opens in their place.
/// </summary>
public static class LevelPagesScenePrefab
{
    public const string PagesName = "LevelPages";
    public const string StripName = "LevelStrip";
    public const string DriveButtonName = "DriveButton";
    public const string WeaponButtonName = "ChooseWeaponButton";
    public const string BackButtonName = "PagesBackButton";
    public const string LeftArrowName = "StripLeft";
    public const string RightArrowName = "StripRight";
    public const string LockDialogName = "LockDialog";
    /// <summary>One thumbnail for every level of the mission table: the police levels, then the hunts.</summary>
    public static readonly int Thumbnails = LevelSelection.missionObjectives.Length;

    const float ThumbnailSpacing = 166f;
    /// <summary>Where the first thumbnail stands while the strip is at 0: its left edge at the left of the band.</summary>
    static float FirstThumbnailX => -380f + LevelThumbnails.ThumbnailSize.X / 2f;

    /// <summary>
    /// Layout units in one unit of the strip's own travel, which springs back at 0 and -76: at -76 the last thumbnail
    /// stands where the first stands at 0, mirrored, so the whole strip is in reach of its springs however long it is.
    /// </summary>
    public static readonly float StripUnit = ((Thumbnails - 1) * ThumbnailSpacing + 2f * FirstThumbnailX) / -LevelSelectionScript.RestLeft;
    const float StripY = -168f;

    /// <summary>Layout units in one unit of the lock dialog's travel: at 0 it is in view, at -5 parked below, dimmed view and all.</summary>
    const float LockUnit = 150f;

    public static string ThumbnailName(int level) => "Thumbnail" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level pages, their pictures drawn from the mission files in the installed folder unless another is given.</summary>
    public static void Build(World world, string? levelFolder = null)
    {
        world.Time.TimeScale = 1f;
        GameConstants.totalCash = StoredProgress.Cash(world);
        GameConstants.isGameOver = false;
        var hud = MenuParts.Screen(world);
        var camera = HudPrefab.CameraOf(hud);
        LevelThumbnails.Register(world, Thumbnails, levelFolder);
        var loading = MenuParts.Loading(world);

        var pages = HudParts.Create(world, PagesName, hud.Transform, new Vector3(0f, 0f, HudPrefab.PlaneDistance), active: false);
        var t = pages.Transform;
        MenuParts.Card(world, t, "SELECT MISSION");
        var preview = HudParts.Create(world, LevelSelectionScript.LevelImageName, t, new Vector3(-150f, 62f, 0f)).AddComponent<SpriteRenderer>();
        preview.SortingOrder = HudParts.ContentOrder;
        preview.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var objective = MenuParts.Text(world, "ObjectiveLabel", t, new Vector3(-150f, -72f, 0f), "", MenuParts.BodySize);
        var drive = MenuParts.Button(world, t, DriveButtonName, new Vector3(250f, 116f, 0f), MenuTextures.Look.Go, MenuTextures.Size.Wide, "START");
        var weapon = MenuParts.Button(world, t, WeaponButtonName, new Vector3(250f, 36f, 0f), MenuTextures.Look.Caution, MenuTextures.Size.Wide, "CHOOSE WEAPON");
        var back = MenuParts.Button(world, t, BackButtonName, new Vector3(250f, -44f, 0f), MenuTextures.Look.Stop, MenuTextures.Size.Wide, "BACK");

        var script = pages.AddComponent<LevelSelectionScript>();
        script.hudCamera = camera;
        script.objective = objective.SceneObject;
        script.driveBtn = drive.SceneObject;
        script.weaponBtn = weapon.SceneObject;
        script.backBtn = back.SceneObject;
        script.loadingImage = loading;
        script.pages = pages;
        Strip(world, t, script);
        LockDialog(world, t, camera, script);
        script.carousel = WeaponCarouselPrefab.Build(world, hud.Transform, camera, loading);
        pages.SetActive(true);
    }

    static void Strip(World world, Transform pages, LevelSelectionScript script)
    {
        var holder = HudParts.Create(world, "StripHolder", pages, new Vector3(0f, StripY, -1f));
        holder.Transform.LocalScale = new Vector3(StripUnit, StripUnit, 1f);
        var strip = HudParts.Create(world, StripName, holder.Transform, Vector3.Zero);
        float first = FirstThumbnailX / StripUnit;
        script.imagesObj = strip;
        script.LevelImages = Enumerable.Range(1, Thumbnails).Select(level =>
        {
            var thumb = HudParts.Create(world, ThumbnailName(level), strip.Transform, new Vector3(first + (level - 1) * ThumbnailSpacing / StripUnit, 0f, 0f));
            thumb.Transform.LocalScale = new Vector3(1f / StripUnit, 1f / StripUnit, 1f);
            var renderer = thumb.AddComponent<SpriteRenderer>();
            renderer.Sprite = LevelThumbnails.LoadSprite(world, LevelThumbnails.Thumbnail(level));
            renderer.SortingOrder = HudParts.ContentOrder;
            var collider = thumb.AddComponent<BoxCollider>();
            collider.IsTrigger = true;
            collider.Size = new Vector3(LevelThumbnails.ThumbnailSize, 1f);
            MenuParts.Picture(world, "lock", thumb.Transform, new Vector3(0f, 0f, -0.2f), MenuTextures.LockOverlay, HudParts.ContentOrder + 1);
            var corner = LevelThumbnails.ThumbnailSize / 2f;
            MenuParts.Text(world, "number", thumb.Transform, new Vector3(-corner.X + 12f, corner.Y - 16f, -0.4f), level.ToString(CultureInfo.InvariantCulture),
                MenuParts.BodySize, DialogArt.Ink, TextAlignment.MiddleLeft).SortingOrder = HudParts.ContentOrder + 2;
            return thumb;
        }).ToArray();

        var tweens = world.GetSystem<TweenSystem>();
        var left = MenuParts.Arrow(world, pages, LeftArrowName, new Vector3(-392f, StripY, -3f), right: false);
        var right = MenuParts.Arrow(world, pages, RightArrowName, new Vector3(392f, StripY, -3f), right: true);
        foreach (var (arrow, step) in new[] { (left, LevelSelectionScript.FlickStep), (right, -LevelSelectionScript.FlickStep) })
        {
            MenuParts.LiftOrder(arrow.SceneObject, 3);
            // The arrows page the strip as a flick does.
            arrow.TouchDown_Click_Event += _ => tweens.MoveTo(strip, strip.Transform.LocalPosition with { X = strip.Transform.LocalPosition.X + step }, 1f,
                new TweenOptions { Ease = Ease.EaseOutBack }, Space.Self);
        }
        script.leftBtn = left.SceneObject;
        script.rightBtn = right.SceneObject;

        // The band of the strip, in GUI pixels of the screen the scene is built for: the heads-up view fills the safe area.
        var area = world.Screen.SafeArea;
        float top = area.Y + (HudPrefab.ReferenceHeight / 2f - (StripY + LevelThumbnails.ThumbnailSize.Y / 2f)) / HudPrefab.ReferenceHeight * area.Height;
        float height = LevelThumbnails.ThumbnailSize.Y / HudPrefab.ReferenceHeight * area.Height;
        script.touchRect = new Rect(area.X, top, area.Width, height);
    }

    static void LockDialog(World world, Transform pages, Camera? camera, LevelSelectionScript script)
    {
        var holder = HudParts.Create(world, "LockDialogHolder", pages, new Vector3(0f, 0f, MenuParts.DialogLift));
        holder.Transform.LocalScale = new Vector3(LockUnit, LockUnit, 1f);
        // Five units of 150 put the dialog 750 layout units down, well past the view's lower edge
        // at -320.
        var parked = HudParts.Create(world, LockDialogName, holder.Transform, new Vector3(0f, -5f, 0f));
        var content = HudParts.Create(world, "content", parked.Transform, Vector3.Zero);
        // Cancels the holder's scale, so the dialog appears at its normal size although its travel
        // is counted in units of 150.
        content.Transform.LocalScale = new Vector3(1f / LockUnit, 1f / LockUnit, 1f);
        var dialog = MenuParts.Dialog(world, content.Transform, "lock", Vector3.Zero, "LOCKED", LevelSelectionScript.LockedText, alert: true, camera, out var text);
        script.lockDialog = parked;
        // The button is picked by position, as the dialog's second child, so this line depends on
        // the order in which MenuParts.Dialog creates its children.
        script.lockDialogOkButton = dialog.Transform.GetChild(1).SceneObject;
        script.lockDialogText = text;
    }
}
