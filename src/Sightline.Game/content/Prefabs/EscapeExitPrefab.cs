using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// A mission's exit: the timer templates its opponents' escape delays and its countdown are copied from ("EscapeTimer"
/// and "unscaletimer"), the trigger volume "Exit" with its kinematic body, <see cref="EscapingDoor"/> and
/// <see cref="EscapeTimer"/>, and on the heads-up root the continue offer "ResumeVideoDialog": a dimmed view behind
/// a red panel, the warning, the countdown figure "video_timeout_text" in its ring and the button
/// "resume_video_button".
/// </summary>
public static class EscapeExitPrefab
{
    public const string ExitName = "Exit";
    public const string DialogName = "ResumeVideoDialog";
    public const string ButtonName = "resume_video_button";
    public const string FigureName = "video_timeout_text";

    public static EscapingDoor Build(World world, Vector3 position, Vector3 size)
    {
        AddTemplate<Timer>(world, EnemyEscaping.TimerTemplateTag);
        AddTemplate<UnscaleTimer>(world, EscapeTimer.TimerTemplateTag);

        var exit = world.CreateObject(ExitName);
        exit.Transform.Position = position;
        // The runners walk into it; the player's shots at them go through it.
        exit.Layer = Layers.IgnoreRaycast;
        var volume = exit.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        exit.AddComponent<Rigidbody>().IsKinematic = true;
        var door = exit.AddComponent<EscapingDoor>();
        exit.AddComponent<EscapeTimer>();

        if (world.Find(HudPrefab.RootName) is { } hud)
        {
            var (dialog, button, figure) = BuildOffer(world, hud);
            door.resumeVideoDailog = dialog;
            door.resumeVideoButton = button;
            door.videoTimeOutText = figure;
        }
        return door;
    }

    /// <summary>
    /// The tag serves as both the object's name and its tag. Looking it up first lets a second exit
    /// in the same world share the template instead of adding a duplicate.
    /// </summary>
    static void AddTemplate<T>(World world, string tag) where T : Component, new()
    {
        if (world.FindWithTag(tag) != null) return;
        var template = world.CreateObject(tag);
        template.Tag = tag;
        template.AddComponent<T>();
    }

    static (SceneObject Dialog, SceneObject Button, TextMesh Figure) BuildOffer(World world, SceneObject hudRoot)
    {
        // Created inactive and switched on only once its children are in place. It is returned
        // active, so hiding it until the offer is due is left to other code.
        var dialog = HudParts.Create(world, DialogName, hudRoot.Transform, new Vector3(0f, 0f, HudPrefab.PlaneDistance), active: false);
        var t = dialog.Transform;
        HudParts.Backdrop(world, t, HudPrefab.CameraOf(hudRoot));
        HudParts.Picture(world, "resume_panel", t, new Vector3(0f, 0f, 2f), DialogTextures.FailedPanel, HudParts.PanelOrder);
        // Half the panel's height, so texts are placed down from the top edge and the button 70
        // units up from the bottom edge; both follow if the panel size changes.
        float top = DialogArt.ResultPanelSize.Y / 2f;
        HudParts.Text(world, "resume_title", t, new Vector3(0f, DialogArt.TitleY(DialogArt.ResultPanelSize.Y), 0f), "TARGET ESCAPING!", DialogArt.TitleSize, DialogArt.Ink);
        HudParts.Text(world, "resume_message", t, new Vector3(0f, top - 118f, 0f), "A terrorist has reached the exit.", DialogArt.BodySize, DialogArt.Ink);
        HudParts.Text(world, "resume_hint", t, new Vector3(0f, top - 150f, 0f), "Watch a video to bring them all back", DialogArt.CaptionSize, DialogArt.Trim);

        // Depth 1 puts the ring between the panel at 2 and the figure at 0.
        var ring = HudParts.Create(world, "resume_ring", t, new Vector3(0f, -18f, 1f)).AddComponent<SpriteRenderer>();
        ring.Sprite = FlowTextures.LoadSprite(world, FlowTextures.CountdownRing);
        ring.SortingOrder = HudParts.ContentOrder;
        var figure = HudParts.Text(world, FigureName, t, new Vector3(0f, -18f, 0f), EscapeTimer.CountFrom.ToString(System.Globalization.CultureInfo.InvariantCulture),
            84f, DialogArt.Ink);
        // The ring uses ContentOrder, so the figure goes one higher to be drawn over it.
        figure.SortingOrder = HudParts.ContentOrder + 1;

        var button = HudParts.CaptionedButton(world, t, ButtonName, new Vector3(0f, -top + 70f, 0f), DialogTextures.GoButton, "CONTINUE");
        dialog.SetActive(true);
        return (dialog, button.SceneObject, figure);
    }
}
