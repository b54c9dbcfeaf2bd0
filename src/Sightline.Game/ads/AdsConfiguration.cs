namespace Sightline.Game.Ads;

/// <summary>Where the offline ad network's settings come from: the file shipped with the game, or one named at launch.</summary>
public static class AdsConfiguration
{
    public static string DefaultFile => Path.Combine(AppContext.BaseDirectory, "content", "ads.json");

    /// <summary>
    /// Reads the settings into the world's ads SDK; a file that cannot be used throws <see cref="AdsSettingsException"/>.
    /// Without the shipped file (a copy of the game missing its content) every unit fails to fill, with a warning: the
    /// game plays on without adverts rather than refusing to start.
    /// </summary>
    public static void Apply(World world, string? file = null)
    {
        var sdk = world.GetSystem<AdsSdk>();
        if (file == null && RegularFile.KindOf(DefaultFile) == FileKind.Missing)
        {
            world.Log.Warning($"No ads settings at {DefaultFile}: no advert will fill.");
            sdk.Settings = new AdsSettings(new AdUnitBehaviour(AdFill.Fails, 0f));
            return;
        }
        sdk.Settings = AdsSettingsFile.Read(file ?? DefaultFile);
    }
}
