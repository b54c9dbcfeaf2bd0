using System.Numerics;

namespace Sightline.Game.Content.Showcases;

/// <summary>
/// "DeerHunt": a hunting meadow seen through the sniper's rig. A herd of four runs across in front of the hunter,
/// over three lines of rail fences, so deer are leaping somewhere most of the time. Plays as a hunting level.
/// </summary>
public static class DeerHuntShowcase
{
    public const string SceneName = "DeerHunt";
    const int HuntingLevel = 16;

    static readonly float[] FenceLines = [-4f, 3f, 10f];

    public static void Build(World world)
    {
        GameConstants.levelNo = HuntingLevel;
        ShowcaseGround.Build(world,
        [
            ShowcaseGround.Tree(-14f, 24f, 1.2f), ShowcaseGround.Tree(-6f, 30f), ShowcaseGround.Tree(9f, 27f, 1.3f),
            ShowcaseGround.Tree(18f, 22f), ShowcaseGround.Tree(24f, 34f, 1.4f), ShowcaseGround.Tree(-24f, 18f),
            ShowcaseGround.Rock(5f, 19f, new Vector3(1.6f, 0.8f, 1.2f)), ShowcaseGround.Rock(-10f, 15f, new Vector3(1f, 0.6f, 0.9f)),
        ]);
        PlayerRigPrefab.Build(world, new Vector3(-1f, 1.6f, -1f), -8f, -80f, 70f);
        HudMissionPrefab.Build(world);

        var runners = new List<DeerHerdPrefab.Runner>();
        // Each lane farther off starts farther back, so the deer do not hide one another as they cross.
        for (int i = 0; i < 4; i++)
        {
            float lane = 6f + i * 3f;
            float start = -12f - i * 4f;
            runners.Add(new DeerHerdPrefab.Runner(new Vector3(start, 0f, lane), new Vector3(start + 40f, 0f, lane)));
        }
        DeerHerdPrefab.Build(world, new Vector3(-12f, 0f, 10f), runners);
        for (int line = 0; line < FenceLines.Length; line++)
        for (int i = 0; i < 5; i++)
            HurdlePrefab.Build(world, $"Hurdle{line}{i}", new Vector3(FenceLines[line], 0f, 6f + i * HurdlePrefab.Width), 90f);
    }
}
