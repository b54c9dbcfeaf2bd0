namespace Sightline.Engine.Animation;

/// <summary>
/// The motion of one bone in a clip: a rotation (Euler degrees) and/or a position offset, both relative to the
/// bone's rest pose. The bone is a descendant of the animated object named by a path such as "Hips/LeftLeg".
/// </summary>
public sealed class BoneTrack
{
    internal BoneTrack(string path) => Path = path;

    public string Path { get; }
    public PoseCurve? Rotation { get; internal set; }
    public PoseCurve? Position { get; internal set; }
}
