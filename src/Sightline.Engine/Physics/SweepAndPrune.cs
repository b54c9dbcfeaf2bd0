using System.Numerics;

namespace Sightline.Engine.Physics;

/// <summary>
/// Finds the pairs of a step's live colliders whose boxes may touch, without comparing every pair with every other:
/// the boxes are swept along one axis in order of their low ends, and a box is compared only with those that start
/// before it ends. Only pairs that can come to something are looked for: one side moves (a body's collider or a
/// character controller) and one side reacts (a trigger, or a collider that a body moved by physics carries), because
/// kinematic and static solids neither push nor report among themselves; a crowd of kinematic figures therefore costs
/// no comparisons within itself.
/// The order of the boxes is kept from step to step: things move little in a step, so an insertion sort restores it in
/// about linear time (a full sort takes over when it does not). A sweep along one axis, rather than a grid, needs no
/// cell size to tune and takes a collider as large as the level in its stride; the ray tree is not reused because
/// nearly every mover changes every step and would keep it rebuilding.
/// Boxes are padded a hair so the exact box test that follows sees every pair that could pass it; boxes that are not
/// finite are set aside and paired with everything.
/// </summary>
internal sealed class SweepAndPrune
{
    /// <summary>A full sort takes over once the insertion sort has shifted boxes this many places per box.</summary>
    const int ShiftsPerBox = 4;

    /// <summary>Another axis is taken only when its centres spread this much more than the current one's.</summary>
    const float AxisSwitchRatio = 2f;

    struct Entry
    {
        public Collider Collider;
        public int Index;
        public bool Mobile;
        public bool Reacts;
        public Vector3 Min;
        public Vector3 Max;

        /// <summary>The box's ends along the sweep axis.</summary>
        public float Low;
        public float High;
    }

    Entry[] entries = [];
    Entry[] spare = [];
    int count;
    float[] lows = [];
    int[] byLow = [];
    int[] nextReacting = [];
    bool[] listed = [];
    int[] unbounded = [];
    int unboundedCount;
    long[] pairs = [];
    int pairCount;
    int axis;

    /// <summary>
    /// The candidate pairs among the step's live colliders (their step fields filled), each once, as
    /// <see cref="Outer"/> and <see cref="Inner"/> places in the live list, in the order of a double loop over movers
    /// then live colliders: the outer is the pair's mover, the earlier one when both move.
    /// </summary>
    public ReadOnlySpan<long> FindPairs(List<Collider> live)
    {
        TakeLive(live);
        ChooseAxis();
        Order();
        pairCount = 0;
        Sweep();
        PairUnbounded(live);
        var found = pairs.AsSpan(0, pairCount);
        found.Sort();
        return found;
    }

    /// <summary>Makes room for this many candidate pairs, so finding that many allocates nothing.</summary>
    public void Reserve(int pairsExpected) => Grow(ref pairs, pairsExpected);

    public static int Outer(long pair) => (int)(pair >> 32);

    public static int Inner(long pair) => (int)(pair & 0xffffffff);

    /// <summary>Whether pairs with this collider can push or report: it is a trigger, or a body moved by physics carries it.</summary>
    static bool Reacts(Collider c) => c.ActsAsTrigger || c.StepBody is { IsSimulated: true };

    /// <summary>Keeps last step's boxes, in last step's order, for colliders still live; adds the rest; takes every box anew.</summary>
    void TakeLive(List<Collider> live)
    {
        Grow(ref listed, live.Count);
        Array.Clear(listed, 0, live.Count);
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = entries[i].Collider;
            int index = c.StepIndex;
            // A collider left out of this step keeps a stale index that now names another collider.
            if (index >= live.Count || live[index] != c) continue;
            listed[index] = true;
            entries[kept++].Collider = c;
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
        Grow(ref entries, live.Count);
        for (int i = 0; i < live.Count; i++)
            if (!listed[i]) entries[count++].Collider = live[i];

        unboundedCount = 0;
        kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = entries[i].Collider;
            if (!Take(c, ref entries[kept]))
            {
                Grow(ref unbounded, unboundedCount + 1);
                unbounded[unboundedCount++] = c.StepIndex;
                continue;
            }
            kept++;
        }
        Array.Clear(entries, kept, count - kept);
        count = kept;
    }

    /// <summary>Fills an entry from its collider's step shape; false when the box is not finite.</summary>
    static bool Take(Collider c, ref Entry entry)
    {
        var bounds = c.StepShape.Bounds;
        // Well above rounding in the exact test, which compares centre distances with summed extents.
        var pad = (Vector3.Abs(bounds.Center) + bounds.Extents) * 1e-5f + new Vector3(1e-6f);
        entry.Collider = c;
        entry.Index = c.StepIndex;
        entry.Mobile = c.StepMobile;
        entry.Reacts = Reacts(c);
        entry.Min = bounds.Center - bounds.Extents - pad;
        entry.Max = bounds.Center + bounds.Extents + pad;
        return IsFinite(entry.Min) && IsFinite(entry.Max);
    }

    /// <summary>Sweeps along the axis where the boxes' centres spread most, keeping to the current one unless another is clearly better.</summary>
    void ChooseAxis()
    {
        if (count > 1)
        {
            var sum = Vector3.Zero;
            var sumOfSquares = Vector3.Zero;
            for (int i = 0; i < count; i++)
            {
                var centre = (entries[i].Min + entries[i].Max) * 0.5f;
                sum += centre;
                sumOfSquares += centre * centre;
            }
            var mean = sum / count;
            var spread = sumOfSquares / count - mean * mean;
            int widest = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
            if (spread[widest] > spread[axis] * AxisSwitchRatio) axis = widest;
        }
        for (int i = 0; i < count; i++)
        {
            ref var e = ref entries[i];
            e.Low = e.Min[axis];
            e.High = e.Max[axis];
        }
    }

    /// <summary>
    /// Puts the boxes in order of their low ends. The sort runs on the low ends alone, carrying places in the list, and
    /// the boxes are laid out again only when that order changed.
    /// </summary>
    void Order()
    {
        Grow(ref lows, count);
        Grow(ref byLow, count);
        for (int i = 0; i < count; i++)
        {
            lows[i] = entries[i].Low;
            byLow[i] = i;
        }
        var keys = lows.AsSpan(0, count);
        var places = byLow.AsSpan(0, count);
        if (!InsertionSort(keys, places, out bool moved)) keys.Sort(places);
        else if (!moved) return;
        Grow(ref spare, entries.Length);
        for (int i = 0; i < count; i++) spare[i] = entries[places[i]];
        (entries, spare) = (spare, entries);
        Array.Clear(spare, 0, count);
    }

    /// <summary>
    /// The usual case: boxes moved a little since the last step, so few places change. Gives up (false) once it has
    /// shifted more than a few places per box, leaving the keys to a full sort.
    /// </summary>
    static bool InsertionSort(Span<float> keys, Span<int> places, out bool moved)
    {
        long budget = (long)ShiftsPerBox * keys.Length;
        long shifts = 0;
        for (int i = 1; i < keys.Length; i++)
        {
            float key = keys[i];
            int place = places[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                places[j + 1] = places[j];
                j--;
            }
            keys[j + 1] = key;
            places[j + 1] = place;
            shifts += i - 1 - j;
            if (shifts > budget)
            {
                moved = true;
                return false;
            }
        }
        moved = shifts > 0;
        return true;
    }

    /// <summary>
    /// Compares each box with those after it that start before it ends: all of them for a reacting box, only the
    /// reacting ones (reached by skipping) for the others. Each overlapping pair is met once, from its earlier box.
    /// </summary>
    void Sweep()
    {
        Grow(ref nextReacting, count + 1);
        nextReacting[count] = count;
        for (int i = count - 1; i >= 0; i--) nextReacting[i] = entries[i].Reacts ? i : nextReacting[i + 1];
        for (int i = 0; i < count; i++)
        {
            ref readonly var first = ref entries[i];
            float high = first.High;
            if (first.Reacts)
            {
                for (int j = i + 1; j < count && entries[j].Low <= high; j++) Consider(first, entries[j]);
            }
            else
            {
                for (int j = nextReacting[i + 1]; j < count && entries[j].Low <= high; j = nextReacting[j + 1]) Consider(first, entries[j]);
            }
        }
    }

    void Consider(in Entry a, in Entry b)
    {
        if (!a.Mobile && !b.Mobile) return;
        if (a.Min.X > b.Max.X || b.Min.X > a.Max.X || a.Min.Y > b.Max.Y || b.Min.Y > a.Max.Y || a.Min.Z > b.Max.Z || b.Min.Z > a.Max.Z) return;
        Add(a.Index, a.Mobile, b.Index, b.Mobile);
    }

    /// <summary>A box that is not finite is paired with every live collider; its exact test decides.</summary>
    void PairUnbounded(List<Collider> live)
    {
        for (int u = 0; u < unboundedCount; u++)
        {
            var c = live[unbounded[u]];
            bool mobile = c.StepMobile, reacts = Reacts(c);
            for (int i = 0; i < live.Count; i++)
            {
                var other = live[i];
                if (other == c || !(mobile || other.StepMobile) || !(reacts || Reacts(other))) continue;
                // Two unbounded colliders meet once, from the earlier in the live list.
                if (i < c.StepIndex && IsUnbounded(i)) continue;
                Add(c.StepIndex, mobile, i, other.StepMobile);
            }
        }
    }

    bool IsUnbounded(int index) => Array.IndexOf(unbounded, index, 0, unboundedCount) >= 0;

    /// <summary>Notes a pair with its mover outer, the earlier of the two when both move.</summary>
    void Add(int a, bool mobileA, int b, bool mobileB)
    {
        bool aOuter = mobileA && (!mobileB || a < b);
        long pair = aOuter ? (long)a << 32 | (uint)b : (long)b << 32 | (uint)a;
        Grow(ref pairs, pairCount + 1);
        pairs[pairCount++] = pair;
    }

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    static void Grow<T>(ref T[] array, int size)
    {
        if (array.Length < size) Array.Resize(ref array, Math.Max(size, array.Length * 2));
    }
}
