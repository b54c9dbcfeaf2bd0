
namespace Sightline.Game.Content.Prefabs;

/// <summary>The resource paths of the mission HUD's pictures and the code that paints each.</summary>
public static class HudTextures
{
    public const string Crosshair = "2D/Gameplay/Gameplay/Crosshair";
    public const string CrosshairOnTarget = "2D/Gameplay/Gameplay/Crosshair_Target";
    public const string CrosshairOnVehicle = "2D/Gameplay/Gameplay/Crosshair_Vehicle";
    public const string ScopeLens = "2D/Gameplay/Gameplay/ScopeLens";
    public const string ScopeMask = "2D/Gameplay/Gameplay/ScopeMask";
    public const string HealthBar = "2D/Gameplay/Gameplay/HealthBar";
    public const string HealthBarBack = "2D/Gameplay/Gameplay/HealthBarBack";
    public const string DamageOverlay = "2D/Gameplay/Gameplay/DamageOverlay";
    public const string Scratch = "2D/Gameplay/Gameplay/Scratch";
    public const string LoadingBackground = "2D/Loading/Background";

    static readonly (string Path, Func<string, Texture> Paint)[] Table =
    [
        (MissionPaths.FireButton, HudArt.FireButton),
        (MissionPaths.ZoomButton, HudArt.ZoomButton),
        (Crosshair, name => HudArt.Crosshair(name, HudArt.PlainCrosshair)),
        (CrosshairOnTarget, name => HudArt.Crosshair(name, HudArt.TargetCrosshair)),
        (CrosshairOnVehicle, name => HudArt.Crosshair(name, HudArt.VehicleCrosshair)),
        (ScopeLens, HudArt.ScopeLens),
        (ScopeMask, name => HudArt.Solid(name, Color.Black)),
        (HealthBar, HudArt.HealthBar),
        (HealthBarBack, HudArt.HealthBarBack),
        (DamageOverlay, HudArt.DamageOverlay),
        (Scratch, HudArt.Scratch),
        (GameTimer.ClockTexturePath, HudArt.TimeBarClock),
        (GameTimer.BarTexturePath, HudArt.TimeBar),
        (GameTimer.BackTexturePath, HudArt.TimeBarBack),
        (LoadingBackground, name => HudArt.Solid(name, new Color(0.05f, 0.07f, 0.09f))),
    ];

    /// <summary>Registers every picture; each is painted the first time it is loaded.</summary>
    public static void Register(World world)
    {
        foreach (var (path, paint) in Table) world.Resources.Register(path, _ => paint(path));
    }

    /// <summary>A loaded picture; the registration above must have happened.</summary>
    public static Texture Load(World world, string path) =>
        world.Resources.Load<Texture>(path) ?? throw new ArgumentException($"\"{path}\" is not a HUD picture.", nameof(path));

    /// <summary>A sprite of a picture at a number of its pixels per layout unit.</summary>
    public static Sprite LoadSprite(World world, string path, float pixelsPerUnit = 1f, System.Numerics.Vector2? pivot = null) =>
        new(Load(world, path), pivot: pivot, pixelsPerUnit: pixelsPerUnit);
}
