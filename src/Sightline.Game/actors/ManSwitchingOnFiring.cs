namespace Sightline.Game.Actors;

/// <summary>
/// The hand-over from the officer-control phase of a police level to the sniper phase. Officers read
/// <see cref="otherSwatMember"/>: until the hand-over they aim but hold their fire.
/// </summary>
public partial class ManSwitchingOnFiring : Component
{
    /// <summary>False until the hand-over.</summary>
    public bool otherSwatMember;
}
