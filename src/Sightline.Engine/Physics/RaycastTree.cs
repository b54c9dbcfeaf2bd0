using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Sightline.Engine.Physics;

/// <summary>
/// A bounding-box tree over the colliders' world shapes, so a ray looks at the few colliders near its path instead
/// of every one. Each shape is kept with the placement and shape versions it was taken at: while nothing in the
/// world has moved or been reshaped the tree is used as it stands; otherwise the shapes that changed are taken
/// again and the boxes above them grown or shrunk to fit, and after many such changes the tree is built afresh.
/// A change to the set of colliders always builds it afresh.
/// </summary>
internal sealed class RaycastTree
{
    const int LeafSize = 2;
    const int MaxDepth = 64;

    struct Leaf
    {
        public Collider Collider;
        public WorldShape Shape;
        public int PlacementVersion;
        public int ShapeVersion;

        /// <summary>Place in the physics world's collider list: among equally near hits the earliest wins.</summary>
        public int Order;
    }

    /// <summary>A box; with a count it holds that many leaves from First, without one its children are First and First + 1.</summary>
    struct Node
    {
        // Boxes as four lanes (the last unused) so the slab test runs on whole vectors.
        public Vector128<float> Min;
        public Vector128<float> Max;
        public int First;
        public int Count;
    }

    Leaf[] leaves = Array.Empty<Leaf>();
    Node[] nodes = Array.Empty<Node>();
    float[] tailAreas = Array.Empty<float>();
    int leafCount;
    int nodeCount;
    bool setChanged = true;
    int seenChanges;
    int changedSinceBuild;

    /// <summary>The colliders were added to or removed from: build afresh before the next cast.</summary>
    public void MarkSetChanged() => setChanged = true;

    /// <summary>Brings the tree up to date with the colliders (in the physics world's order) and the world's changes.</summary>
    public void Update(List<Collider> colliders, int worldChanges)
    {
        if (!setChanged && worldChanges == seenChanges) return;
        if (setChanged) Build(colliders);
        else Refresh();
        seenChanges = worldChanges;
    }

    /// <summary>The nearest accepted collider the ray meets within the distance.</summary>
    public bool Raycast(Ray ray, float maxDistance, int layerMask, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        if (nodeCount == 0) return false;
        var origin = ray.Origin;
        var direction = ray.Direction;
        var inverse = (Vector3.One / Nudge(direction)).AsVector128();
        var start = origin.AsVector128();
        float nearest = maxDistance;
        int best = -1;
        Vector3 bestNormal = default;

        Span<int> stack = stackalloc int[MaxDepth * 2];
        int top = 0;
        if (Enter(nodes[0], inverse, start, nearest, out _)) stack[top++] = 0;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            if (node.Count == 0)
            {
                // Nearer child on top of the stack, so its hits can prune the farther one.
                int left = node.First, right = left + 1;
                bool meetsLeft = Enter(nodes[left], inverse, start, nearest, out float toLeft);
                bool meetsRight = Enter(nodes[right], inverse, start, nearest, out float toRight);
                if (meetsLeft && meetsRight)
                {
                    bool leftNearer = toLeft <= toRight;
                    stack[top++] = leftNearer ? right : left;
                    stack[top++] = leftNearer ? left : right;
                }
                else if (meetsLeft) stack[top++] = left;
                else if (meetsRight) stack[top++] = right;
                continue;
            }
            for (int i = node.First, end = node.First + node.Count; i < end; i++)
            {
                ref readonly var leaf = ref leaves[i];
                if (!PhysicsWorld.Accepts(leaf.Collider, layerMask, hitTriggers)) continue;
                if (!ShapeRaycast.Cast(leaf.Shape, origin, direction, nearest, out float distance, out var normal)) continue;
                if (best >= 0 && (distance > nearest || (distance == nearest && leaf.Order > leaves[best].Order))) continue;
                best = i;
                nearest = distance;
                bestNormal = normal;
            }
        }
        if (best < 0) return false;
        hit = new RaycastHit(leaves[best].Collider, ray.GetPoint(nearest), bestNormal, nearest);
        return true;
    }

    /// <summary>Whether the ray meets the box within the distance, and where it enters it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static bool Enter(in Node node, Vector128<float> inverse, Vector128<float> start, float maxDistance, out float enter)
    {
        var t1 = (node.Min - start) * inverse;
        var t2 = (node.Max - start) * inverse;
        var near = Vector128.MinNative(t1, t2);
        var far = Vector128.MaxNative(t1, t2);
        enter = Larger(Larger(near.GetElement(0), near.GetElement(1)), Larger(near.GetElement(2), 0f));
        float exit = Smaller(Smaller(far.GetElement(0), far.GetElement(1)), Smaller(far.GetElement(2), maxDistance));
        return enter <= exit;
    }

    // Plain comparisons: the boxes and distances here are never NaN, so the careful MathF versions are not needed.
    static float Larger(float a, float b) => a > b ? a : b;

    static float Smaller(float a, float b) => a < b ? a : b;

    /// <summary>A direction with no exact zeros, so the slab maths never meets 0 times infinity.</summary>
    static Vector3 Nudge(Vector3 d) => new(NonZero(d.X), NonZero(d.Y), NonZero(d.Z));

    static float NonZero(float v) => MathF.Abs(v) < 1e-20f ? (v < 0f ? -1e-20f : 1e-20f) : v;

    void Build(List<Collider> colliders)
    {
        setChanged = false;
        changedSinceBuild = 0;
        leafCount = colliders.Count;
        if (leaves.Length < leafCount) leaves = new Leaf[Math.Max(leafCount, leaves.Length * 2)];
        for (int i = 0; i < leafCount; i++)
        {
            ref var leaf = ref leaves[i];
            leaf.Collider = colliders[i];
            leaf.Order = i;
            Take(ref leaf);
        }
        Array.Clear(leaves, leafCount, leaves.Length - leafCount);
        int capacity = Math.Max(1, 2 * leafCount);
        if (nodes.Length < capacity)
        {
            nodes = new Node[capacity];
            tailAreas = new float[capacity];
        }
        nodeCount = 0;
        if (leafCount == 0) return;
        nodeCount = 1;
        Split(0, 0, leafCount, 0);
    }

    /// <summary>
    /// Fills a node with leaves [first, first + count): sorted along the longest spread of their centres, they are
    /// split where the two halves' boxes are cheapest for rays to test (surface area times the shapes inside).
    /// </summary>
    void Split(int index, int first, int count, int depth)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var centreMin = min;
        var centreMax = max;
        for (int i = first; i < first + count; i++)
        {
            var bounds = leaves[i].Shape.Bounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
            centreMin = Vector3.Min(centreMin, bounds.Center);
            centreMax = Vector3.Max(centreMax, bounds.Center);
        }
        ref var node = ref nodes[index];
        Fit(ref node, min, max);
        if (count <= LeafSize || depth >= MaxDepth - 1)
        {
            node.First = first;
            node.Count = count;
            return;
        }
        var spread = centreMax - centreMin;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        leaves.AsSpan(first, count).Sort(ByCentre[axis]);
        int half = CheapestSplit(first, count);
        int children = nodeCount;
        nodeCount += 2;
        node.First = children;
        node.Count = 0;
        Split(children, first, half, depth + 1);
        Split(children + 1, first + half, count - half, depth + 1);
    }

    /// <summary>How many of the sorted leaves go to the first child; at least one each side.</summary>
    int CheapestSplit(int first, int count)
    {
        // Areas of the boxes of the last k leaves, for every k, swept from the right.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int k = 1; k < count; k++)
        {
            var bounds = leaves[first + count - k].Shape.Bounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
            tailAreas[k] = HalfArea(max - min);
        }
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        int best = count / 2;
        float bestCost = float.PositiveInfinity;
        for (int k = 1; k < count; k++)
        {
            var bounds = leaves[first + k - 1].Shape.Bounds;
            min = Vector3.Min(min, bounds.Min);
            max = Vector3.Max(max, bounds.Max);
            float cost = HalfArea(max - min) * k + tailAreas[count - k] * (count - k);
            if (cost < bestCost)
            {
                bestCost = cost;
                best = k;
            }
        }
        return best;
    }

    static float HalfArea(Vector3 size) => size.X * size.Y + size.Y * size.Z + size.Z * size.X;

    static readonly Comparison<Leaf>[] ByCentre =
    [
        static (a, b) => a.Shape.Bounds.Center.X.CompareTo(b.Shape.Bounds.Center.X),
        static (a, b) => a.Shape.Bounds.Center.Y.CompareTo(b.Shape.Bounds.Center.Y),
        static (a, b) => a.Shape.Bounds.Center.Z.CompareTo(b.Shape.Bounds.Center.Z),
    ];

    /// <summary>Takes again the shapes that moved or changed and refits the boxes; many changes since the build rebuild it.</summary>
    void Refresh()
    {
        int changed = 0;
        for (int i = 0; i < leafCount; i++)
        {
            ref var leaf = ref leaves[i];
            if (leaf.PlacementVersion == leaf.Collider.Transform.PlacementVersion && leaf.ShapeVersion == leaf.Collider.ShapeVersion) continue;
            Take(ref leaf);
            changed++;
        }
        if (changed == 0) return;
        changedSinceBuild += changed;
        // Refitted boxes loosen as things wander; once about every shape has moved, a fresh split is worth its cost.
        if (changedSinceBuild > leafCount)
        {
            RebuildInPlace();
            return;
        }
        // Children always come after their parent, so going backwards refits children first.
        for (int n = nodeCount - 1; n >= 0; n--)
        {
            ref var node = ref nodes[n];
            if (node.Count > 0)
            {
                var min = new Vector3(float.PositiveInfinity);
                var max = new Vector3(float.NegativeInfinity);
                for (int i = node.First; i < node.First + node.Count; i++)
                {
                    var bounds = leaves[i].Shape.Bounds;
                    min = Vector3.Min(min, bounds.Min);
                    max = Vector3.Max(max, bounds.Max);
                }
                Fit(ref node, min, max);
            }
            else
            {
                node.Min = Vector128.Min(nodes[node.First].Min, nodes[node.First + 1].Min);
                node.Max = Vector128.Max(nodes[node.First].Max, nodes[node.First + 1].Max);
            }
        }
    }

    /// <summary>
    /// Sets a leaf box a hair larger than its shapes: a ray skimming along a face (or starting on it) then still
    /// reaches the exact test, which alone decides.
    /// </summary>
    static void Fit(ref Node node, Vector3 min, Vector3 max)
    {
        node.Min = (min - (Vector3.Abs(min) * 1e-6f + new Vector3(1e-3f))).AsVector128();
        node.Max = (max + (Vector3.Abs(max) * 1e-6f + new Vector3(1e-3f))).AsVector128();
    }

    /// <summary>A fresh split of the leaves already taken; their shapes are current.</summary>
    void RebuildInPlace()
    {
        changedSinceBuild = 0;
        nodeCount = 1;
        Split(0, 0, leafCount, 0);
    }

    static void Take(ref Leaf leaf)
    {
        var c = leaf.Collider;
        // The shape is read first: reading brings the transform's world values up to date at this version.
        leaf.Shape = c.ComputeShape();
        leaf.PlacementVersion = c.Transform.PlacementVersion;
        leaf.ShapeVersion = c.ShapeVersion;
    }
}
