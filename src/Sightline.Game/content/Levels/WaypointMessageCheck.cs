namespace Sightline.Game.Content.Levels;

/// <summary>
/// A waypoint message goes to the components of the opponent's own object, which are those the opponent is built
/// with. One that none of them receives would do nothing, unseen, so the file is refused instead.
/// </summary>
internal static class WaypointMessageCheck
{
    /// <summary>The components of an opponent's object, as it is built; a test keeps them in step with the build.</summary>
    public static readonly Type[] Receivers =
    [
        typeof(Rigidbody), typeof(AudioSource), typeof(Enemy), typeof(hoMove), typeof(EnemyFiring), typeof(EnemyEscaping),
    ];

    /// <summary>Null when an opponent receives the message with its argument; otherwise why not.</summary>
    public static string? Refusal(WaypointMessageDefinition message)
    {
        var (argument, takes) = message switch
        {
            { Number: not null } => (typeof(float), "a number"),
            { Text: not null } => (typeof(string), "a text"),
            _ => ((Type?)null, "no argument"),
        };
        foreach (var receiver in Receivers)
            if (MessageDispatcher.Receives(receiver, message.Message, argument)) return null;
        return $"\"{message.Message}\" is no operation of an opponent that takes {takes}";
    }
}
