using System.Numerics;

namespace Sightline.Engine.Rendering;

/// <summary>The four corners of a flat picture in world space, as seen from its front.</summary>
internal readonly record struct QuadCorners(Vector3 BottomLeft, Vector3 BottomRight, Vector3 TopRight, Vector3 TopLeft);
