using System.Numerics;

namespace Sightline.Engine.Animation;

/// <summary>A bone a player moves: where it rests, and the blend of this step's poses gathered for it.</summary>
internal sealed class BonePose
{
    public BonePose(string path, Transform? transform, Vector3 restPosition, Quaternion restRotation)
    {
        Path = path;
        Transform = transform;
        RestPosition = restPosition;
        RestRotation = restRotation;
    }

    public string Path { get; }

    /// <summary>Null when the object has no bone at this path; such bones are skipped.</summary>
    public Transform? Transform { get; }

    public Vector3 RestPosition { get; }
    public Quaternion RestRotation { get; }

    public Quaternion RotationSum;
    public float RotationWeight;
    public Vector3 OffsetSum;

    public void Clear()
    {
        RotationSum = default;
        RotationWeight = 0f;
        OffsetSum = Vector3.Zero;
    }

    public void AddRotation(Quaternion offset, float weight)
    {
        // Offsets are blended around the rest pose, so keep each on the identity's side of the sphere.
        if (offset.W < 0f) offset = -offset;
        RotationSum += offset * weight;
        RotationWeight += weight;
    }

    /// <summary>Writes the blended pose; whatever weight the clips leave over holds the rest pose.</summary>
    public void Apply()
    {
        var transform = Transform!;
        var sum = RotationSum + Quaternion.Identity * MathF.Max(0f, 1f - RotationWeight);
        var offset = sum.LengthSquared() > 1e-12f ? Quaternion.Normalize(sum) : Quaternion.Identity;
        transform.LocalRotation = RestRotation * offset;
        transform.LocalPosition = RestPosition + OffsetSum;
    }
}
