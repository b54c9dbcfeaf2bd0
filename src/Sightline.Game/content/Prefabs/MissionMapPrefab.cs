using System.Globalization;
using System.Numerics;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// The mission map panel of the menu scene: fifteen stars "Stars1" ... "Stars15" on a winding road, each but the
/// last with its trail of footprints "foot1" ... to the next, the two halo rings, the objective "text_msg" and reward
/// "text_Reward" of the chosen star, back and play, and the dialog "NoEnoughPointsDialog".
/// </summary>
public static class MissionMapPrefab
{
    public const string MapName = "LevelMap";
    public const string BackButtonName = "MapBackButton";
    public const string PlayButtonName = "MapPlayButton";
    public const int Stars = 15;
    const int FeetPerTrail = 4;
    const int StarsPerRow = 5;
    static readonly float[] RowY = [130f, 42f, -46f];
    const float StarSpacing = 160f;

    /// <summary>Where star <paramref name="level"/> (1-based) stands: rows of five, the middle row running back.</summary>
    public static Vector2 StarPlace(int level)
    {
        int row = (level - 1) / StarsPerRow, column = (level - 1) % StarsPerRow;
        if (row % 2 == 1) column = StarsPerRow - 1 - column;
        return new Vector2((column - (StarsPerRow - 1) / 2f) * StarSpacing, RowY[row]);
    }

    public static SceneObject Build(World world, Transform parent, string name, Vector3 place, Camera? camera)
    {
        var panel = HudParts.Create(world, name, parent, place, active: false);
        var t = panel.Transform;
        MenuParts.Card(world, t, "MISSION MAP");

        var map = HudParts.Create(world, MapName, t, Vector3.Zero, active: false);
        for (int level = 1; level <= Stars; level++)
        {
            Star(world, map.Transform, level);
            // Beside the map, not under the star: a star's only child is its trail.
            MenuParts.Text(world, "number" + Decimal(level), t, new Vector3(StarPlace(level), -1f), Decimal(level), MenuParts.CaptionSize, MenuArt.Night)
                .SortingOrder = HudParts.ContentOrder + 1;
        }
        var glow1 = MenuParts.Picture(world, "glow1", t, new Vector3(StarPlace(1), 0.5f), MenuTextures.Halo, HudParts.PanelOrder).SceneObject;
        var glow2 = MenuParts.Picture(world, "glow2", t, new Vector3(StarPlace(1), 0.6f), MenuTextures.Halo, HudParts.PanelOrder).SceneObject;

        MenuParts.Text(world, LevelSelection.ObjectiveLabelName, t, new Vector3(0f, -118f, 0f), "", MenuParts.BodySize);
        MenuParts.Text(world, "reward_caption", t, new Vector3(-6f, -156f, 0f), "REWARD $", MenuParts.CaptionSize, DialogArt.Trim, TextAlignment.MiddleRight);
        MenuParts.Text(world, LevelSelection.RewardLabelName, t, new Vector3(6f, -156f, 0f), "", MenuParts.BodySize, DialogArt.Trim, TextAlignment.MiddleLeft);
        var back = MenuParts.Button(world, t, BackButtonName, new Vector3(-300f, -228f, 0f), MenuTextures.Look.Stop, MenuTextures.Size.Regular, "BACK");
        var play = MenuParts.Button(world, t, PlayButtonName, new Vector3(300f, -228f, 0f), MenuTextures.Look.Go, MenuTextures.Size.Regular, "PLAY");
        MenuParts.Dialog(world, t, LevelSelection.NotEnoughDialogName, new Vector3(0f, 0f, MenuParts.DialogLift), "NOT OPEN YET",
            "Win the missions before it first.", alert: true, camera, out _);

        var briefing = map.AddComponent<LevelSelection>();
        briefing.totalLevels = Stars;
        briefing.glow1 = glow1;
        briefing.glow2 = glow2;
        briefing.backButton = back.SceneObject;
        briefing.playButton = play.SceneObject;
        map.SetActive(true);
        return panel;
    }

    static void Star(World world, Transform map, int level)
    {
        var at = StarPlace(level);
        var star = DialogButtonPrefab.Build(world, map, LevelSelection.StarPrefix + Decimal(level), new Vector3(at, 0f),
            MenuTextures.LoadSprite(world, MenuTextures.Star), MenuTextures.LoadSprite(world, MenuTextures.Star), button =>
            {
                if (level < Stars) Trail(world, button.Transform, StarPlace(level + 1) - at);
            });
        // A star's look is its progress, so a press only shrinks it.
        star.hasTexture = false;
        star.offsetX = star.offsetY = 0.15f;
    }

    /// <summary>Footprints from a star towards the next, stepping left and right of the line, turned the way they walk.</summary>
    static void Trail(World world, Transform star, Vector2 toNext)
    {
        var trail = HudParts.Create(world, "trail", star, new Vector3(0f, 0f, 0.5f));
        var along = Vector2.Normalize(toNext);
        var side = new Vector2(-along.Y, along.X);
        float heading = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI - 90f;
        float reach = MenuTextures.StarSize.X * 0.55f;
        for (int n = 1; n <= FeetPerTrail; n++)
        {
            float share = n / (FeetPerTrail + 1f);
            var place = along * (reach + (toNext.Length() - 2f * reach) * share) + side * (n % 2 == 0 ? 6f : -6f);
            var foot = MenuParts.Picture(world, LevelSelection.FootPrefix + Decimal(n), trail.Transform, new Vector3(place, 0f), MenuTextures.Foot, HudParts.PanelOrder);
            foot.Transform.LocalEulerAngles = new Vector3(0f, 0f, heading);
        }
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
