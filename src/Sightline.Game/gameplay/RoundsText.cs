using System.Globalization;

namespace Sightline.Game.Gameplay;

/// <summary>
/// The rounds count's text, magazine " / " reserve. Each reading is made the first time it is shown and kept, so a
/// mission that fires and reloads all the time builds no string once its counts have each been seen.
/// </summary>
public static class RoundsText
{
    const int Largest = 99;

    static readonly string?[] Made = new string?[(Largest + 1) * (Largest + 1)];

    public static string Format(int magazine, int reserve)
    {
        if (magazine is >= 0 and <= Largest && reserve is >= 0 and <= Largest)
            return Made[magazine * (Largest + 1) + reserve] ??= Compose(magazine, reserve);
        // No weapon the game ships carries this many; rare enough to format afresh.
        return Compose(magazine, reserve);
    }

    static string Compose(int magazine, int reserve) =>
        magazine.ToString(CultureInfo.InvariantCulture) + " / " + reserve.ToString(CultureInfo.InvariantCulture);
}
