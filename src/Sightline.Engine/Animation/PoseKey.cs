using System.Numerics;

namespace Sightline.Engine.Animation;

/// <summary>One key of a pose curve: a value at a normalised clip time in [0, 1].</summary>
public readonly record struct PoseKey(float Time, Vector3 Value);
