using System.Globalization;

namespace Sightline.Game.Gameplay;

/// <summary>
/// The mission clock's text, minutes ":" seconds without leading zeros. Every reading a mission can show is made
/// once, so the clock never builds a string while it runs.
/// </summary>
public static class ClockText
{
    const int MaxMinutes = 9;
    const int MaxSeconds = 119;

    static readonly string[] Table = Build();

    public static string Format(int minutes, int secondsLeft)
    {
        if (minutes is >= 0 and <= MaxMinutes && secondsLeft is >= 0 and <= MaxSeconds)
            return Table[minutes * (MaxSeconds + 1) + secondsLeft];
        // A clock that skipped its minute mark keeps counting below zero; rare enough to format afresh.
        return Compose(minutes, secondsLeft);
    }

    static string Compose(int minutes, int secondsLeft) =>
        minutes.ToString(CultureInfo.InvariantCulture) + ":" + secondsLeft.ToString(CultureInfo.InvariantCulture);

    static string[] Build()
    {
        var table = new string[(MaxMinutes + 1) * (MaxSeconds + 1)];
        for (int m = 0; m <= MaxMinutes; m++)
            for (int s = 0; s <= MaxSeconds; s++)
                table[m * (MaxSeconds + 1) + s] = Compose(m, s);
        return table;
    }
}
