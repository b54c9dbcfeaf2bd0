namespace Sightline.Samples.Showcase;

/// <summary>
/// The level pages paged to the hunts once level 15 is won, as a player finds them: the first hunt chosen and open,
/// or the second, not yet won through, chosen with its lock dialog down. Progress is the sample's own, in memory.
/// </summary>
public static class HuntPagesShowcases
{
    const int OpenAtFrame = 3;

    public static readonly (string Name, string About, Action<World> Build)[] Scenes =
    [
        ("HuntOpen", "the level pages at the first hunt, open once level 15 is won", world => Build(world, HuntProgress.FirstHunt, drive: false)),
        ("HuntLocked", "the level pages at the second hunt, locked, with its lock dialog", world => Build(world, HuntProgress.FirstHunt + 1, drive: true)),
    ];

    static void Build(World world, int hunt, bool drive)
    {
        world.Preferences.SetInt(PrefKeys.UnlockedLevels, StoredProgress.LastUnlockableLevel);
        world.Preferences.SetInt(PrefKeys.UnlockedHunts, 1);
        LevelPagesScenePrefab.Build(world);
        var chooser = world.CreateObject("Hunt chooser").AddComponent<HuntChooser>();
        chooser.hunt = hunt;
        chooser.drive = drive;
    }

    sealed class HuntChooser : Component
    {
        public int hunt;
        public bool drive;
        int frames;

        protected override void OnFrame()
        {
            if (++frames != OpenAtFrame || World.FindComponent<LevelSelectionScript>() is not { imagesObj: { } strip } pages) return;
            strip.Transform.LocalPosition = strip.Transform.LocalPosition with { X = LevelSelectionScript.RestLeft };
            pages.myBtnUpFunctions(pages.LevelImages[hunt - 1]);
            if (drive) pages.driveButtonClickedCalled(pages.SceneObject);
        }
    }
}
