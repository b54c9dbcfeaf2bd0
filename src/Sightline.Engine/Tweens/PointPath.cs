using System.Numerics;

namespace Sightline.Engine.Tweens;

/// <summary>A named list of points a scene defines, for objects that walk or fly the smooth curve through them.</summary>
[SharedWhenCloned]
public sealed class PointPath
{
    internal PointPath(string name, Vector3[] points)
    {
        Name = name;
        Points = points;
    }

    public string Name { get; }

    public Vector3[] Points { get; }
}
