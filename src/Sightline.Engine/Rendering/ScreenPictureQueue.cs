/*
 * Build refills and sorts one reused list, and Pictures is a view of that list's own storage, so a
 * span must not be kept across another Build.
 */
using System.Runtime.InteropServices;

namespace Sightline.Engine.Rendering;

/// <summary>The screen pictures to draw this frame, lowest position z first so higher ones land on top.</summary>
internal sealed class ScreenPictureQueue
{
    static readonly Comparison<(ScreenPicture Picture, float Z, int Sequence)> LowestFirst = static (a, b) =>
    {
        int z = a.Z.CompareTo(b.Z);
        // List.Sort is unstable, so equal z falls back to the index in the input: entries 2 and 5
        // stay in that order.
        return z != 0 ? z : a.Sequence.CompareTo(b.Sequence);
    };

    readonly List<(ScreenPicture Picture, float Z, int Sequence)> pictures = new();

    public ReadOnlySpan<(ScreenPicture Picture, float Z, int Sequence)> Pictures => CollectionsMarshal.AsSpan(pictures);

    public void Build(IReadOnlyList<ScreenPicture> all)
    {
        pictures.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var picture = all[i];
            if (picture.Texture != null) pictures.Add((picture, picture.Transform.Position.Z, i));
        }
        pictures.Sort(LowestFirst);
    }
}
