
namespace Sightline.Game.Content.Prefabs;

/// <summary>What a terrorist wears: dark clothes, a chest rig, boots, and a balaclava or a cap over the face.</summary>
public readonly record struct OpponentOutfit(Color Trousers, Color Jacket, Color Vest, Color Boots, Color Skin, Color Headwear, bool Balaclava)
{
    static readonly Color Black = new(0.08f, 0.08f, 0.09f);
    static readonly Color Charcoal = new(0.17f, 0.17f, 0.18f);
    static readonly Color Olive = new(0.24f, 0.27f, 0.17f);
    static readonly Color DarkOlive = new(0.16f, 0.19f, 0.12f);
    static readonly Color Denim = new(0.14f, 0.17f, 0.26f);
    static readonly Color Leather = new(0.26f, 0.17f, 0.11f);
    static readonly Color Sand = new(0.45f, 0.38f, 0.26f);
    static readonly Color Fair = new(0.84f, 0.66f, 0.52f);
    static readonly Color Tan = new(0.66f, 0.48f, 0.34f);
    static readonly Color Brown = new(0.45f, 0.31f, 0.21f);

    /// <summary>The looks opponents take in turn, so a group does not look like one man copied.</summary>
    public static readonly IReadOnlyList<OpponentOutfit> All =
    [
        new(Black, Charcoal, Black, Black, Fair, Black, Balaclava: true),
        new(Charcoal, DarkOlive, Olive, Black, Tan, Olive, Balaclava: false),
        new(Denim, Leather, Black, Black, Brown, Black, Balaclava: true),
        new(DarkOlive, Black, Sand, Leather, Fair, Charcoal, Balaclava: false),
        new(Charcoal, Olive, DarkOlive, Black, Tan, DarkOlive, Balaclava: true),
    ];

    /// <summary>The look for an opponent by its place in the level, going round the list.</summary>
    public static OpponentOutfit ForIndex(int index) => All[(index % All.Count + All.Count) % All.Count];
}
