namespace Sightline.Engine.Animation;

/// <summary>A move from one animator state to another when a float parameter passes a threshold.</summary>
internal readonly record struct AnimatorTransition(
    int From, int To, int Parameter, AnimatorCondition Condition, float Threshold, float FadeSeconds)
{
    public bool Holds(float value) => Condition == AnimatorCondition.Greater ? value > Threshold : value < Threshold;
}
