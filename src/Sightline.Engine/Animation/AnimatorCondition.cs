namespace Sightline.Engine.Animation;

/// <summary>How an animator transition compares a float parameter with its threshold.</summary>
public enum AnimatorCondition
{
    Greater,
    Less,
}
