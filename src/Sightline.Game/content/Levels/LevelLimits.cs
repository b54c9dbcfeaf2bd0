namespace Sightline.Game.Content.Levels;

/// <summary>
/// The most a mission file may hold. A shipped mission uses a small share of each; a file past one is refused
/// before its lists are read, so a runaway file fails with a message instead of hanging the load.
/// </summary>
public static class LevelLimits
{
    /// <summary>1 MiB, a few hundred times the size of a shipped mission.</summary>
    public const int FileBytes = 1 << 20;

    public const int Props = 2_000;
    public const int Hills = 100;
    public const int Paths = 200;
    public const int PointsPerPath = 500;
    public const int Opponents = 100;
    public const int People = 200;
    public const int Vehicles = 100;
    public const int Tracks = 100;
    public const int Herds = 20;
    public const int Deer = 200;
    public const int HurdleLines = 100;
    public const int HurdlesPerLine = 50;
}
