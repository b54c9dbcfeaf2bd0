using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>The space a camera sees, in its view space, for dropping what lies wholly outside before drawing.</summary>
internal readonly struct ViewFrustum
{
    readonly bool orthographic;
    readonly float near, far;
    readonly float halfWidth, halfHeight; // orthographic: half extents; perspective: tangents of the half angles
    readonly float sideScaleX, sideScaleY; // perspective: 1 / length of the side planes' unnormalised normals

    public ViewFrustum(Camera camera)
    {
        orthographic = camera.IsOrthographic;
        near = camera.NearClip;
        far = camera.FarClip;
        halfHeight = orthographic ? camera.ViewHalfHeight : camera.TanHalfFieldOfView;
        halfWidth = halfHeight * camera.Aspect;
        sideScaleX = 1f / MathF.Sqrt(1f + halfWidth * halfWidth);
        sideScaleY = 1f / MathF.Sqrt(1f + halfHeight * halfHeight);
    }

    /// <summary>False only when a sphere (centre in view space) lies wholly outside; an infinite radius is always kept.</summary>
    public bool MayContain(Vector3 center, float radius)
    {
        if (center.Z + radius < near || center.Z - radius > far) return false;
        float x = MathF.Abs(center.X), y = MathF.Abs(center.Y);
        if (orthographic) return x - halfWidth <= radius && y - halfHeight <= radius;
        return (x - center.Z * halfWidth) * sideScaleX <= radius && (y - center.Z * halfHeight) * sideScaleY <= radius;
    }
}
