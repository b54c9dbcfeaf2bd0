namespace Sightline.Game.Gameplay;

/// <summary>Resource paths the mission controller loads.</summary>
public static class MissionPaths
{
    public const string ButtonClick = "Sound/Button Click2";
    public const string SlowBullet = "Sound/Slow Bullet shoot sound effect1";
    public const string GunLoading = "Sound/Gun Loading1";
    public const string EnvironmentSound = "Sound/EnvironmentSound";
    public const string GamePlayMusic = "Sound/GamePlayBackgroundMusic";
    public const string FireButton = "2D/Gameplay/Gameplay/Fire";
    public const string ZoomButton = "2D/Gameplay/Gameplay/Zoom";
    public const string Loading = "Prefabs/Loading";

    /// <summary>The weapon's reload sound.</summary>
    public static string Reloading(string weaponName) => "Sound/" + weaponName + "Reloading";

    /// <summary>The sound of the weapon being made ready.</summary>
    public static string Starting(string weaponName) => "Sound/" + weaponName + "Starting";
}
