using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The bar a waiting screen shows: a dark groove in layout pixels and the amber fill, pinned at the groove's left
/// end, that a <see cref="ProgressBar"/> stretches over the wait.
/// </summary>
public static class ProgressBarPrefab
{
    public const string FillName = "ProgressFill";

    public static ProgressBar Build(World world, Transform parent, string name, Vector3 localPosition, float seconds)
    {
        // Built hidden so the bar starts counting only once it is complete.
        var bar = HudParts.Create(world, name, parent, localPosition, active: false);
        var track = bar.AddComponent<SpriteRenderer>();
        track.Sprite = FlowTextures.LoadSprite(world, FlowTextures.ProgressTrack);
        track.SortingOrder = HudParts.PanelOrder;

        var fill = HudParts.Create(world, FillName, bar.Transform, new Vector3(-FlowTextures.ProgressSize.X / 2f, 0f, 0f)).AddComponent<SpriteRenderer>();
        fill.Sprite = FlowTextures.LoadSprite(world, FlowTextures.ProgressFill, pivot: new Vector2(0f, 0.5f));
        fill.SortingOrder = HudParts.ContentOrder;

        var progress = bar.AddComponent<ProgressBar>();
        progress.fill = fill.Transform;
        progress.seconds = seconds;
        bar.SetActive(true);
        return progress;
    }
}
