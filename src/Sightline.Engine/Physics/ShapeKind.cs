namespace Sightline.Engine.Physics;

/// <summary>The two solids physics works with: oriented boxes, and capsules (a sphere is a capsule without a segment).</summary>
internal enum ShapeKind
{
    Box,
    Capsule,
}
