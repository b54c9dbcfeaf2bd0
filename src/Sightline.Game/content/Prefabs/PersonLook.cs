
namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// How a civilian or an officer looks: skin and hair, shirt and trousers, shoes, and what shows of the arms and legs.
/// A cap or a backpack when given. Civilians wear bright casual clothes so that no one takes them for an opponent.
/// </summary>
public readonly record struct PersonLook(
    Color Skin, Color Hair, Color Shirt, Color Trousers, Color Shoes,
    bool ShortSleeves, bool Shorts, bool LongHair, Color? Cap = null, Color? Backpack = null)
{
    static readonly Color Fair = new(0.9f, 0.72f, 0.58f);
    static readonly Color Tan = new(0.72f, 0.52f, 0.38f);
    static readonly Color Dark = new(0.42f, 0.28f, 0.19f);
    static readonly Color Blond = new(0.86f, 0.72f, 0.36f);
    static readonly Color Auburn = new(0.55f, 0.24f, 0.12f);
    static readonly Color BrownHair = new(0.33f, 0.21f, 0.12f);
    static readonly Color BlackHair = new(0.1f, 0.08f, 0.07f);
    static readonly Color GreyHair = new(0.7f, 0.7f, 0.7f);
    static readonly Color Jeans = new(0.3f, 0.44f, 0.7f);
    static readonly Color LightJeans = new(0.52f, 0.64f, 0.82f);
    static readonly Color Khaki = new(0.78f, 0.68f, 0.45f);
    static readonly Color White = new(0.95f, 0.95f, 0.93f);
    static readonly Color Trainers = new(0.92f, 0.92f, 0.9f);
    static readonly Color Sandal = new(0.55f, 0.36f, 0.2f);

    /// <summary>The looks civilians take in turn, so a street does not look like one person copied.</summary>
    public static readonly IReadOnlyList<PersonLook> Civilians =
    [
        new(Fair, BrownHair, new Color(0.9f, 0.16f, 0.14f), Jeans, Trainers, ShortSleeves: true, Shorts: false, LongHair: false),
        new(Tan, BlackHair, new Color(0.98f, 0.82f, 0.12f), Khaki, Sandal, ShortSleeves: true, Shorts: true, LongHair: false, Backpack: new Color(0.95f, 0.45f, 0.1f)),
        new(Fair, Blond, new Color(0.1f, 0.72f, 0.72f), LightJeans, Trainers, ShortSleeves: true, Shorts: false, LongHair: true),
        new(Dark, BlackHair, new Color(0.95f, 0.42f, 0.66f), Jeans, Trainers, ShortSleeves: false, Shorts: false, LongHair: true),
        new(Tan, Auburn, new Color(1f, 0.55f, 0.12f), LightJeans, Trainers, ShortSleeves: false, Shorts: false, LongHair: false, Cap: White),
        new(Fair, GreyHair, White, Khaki, Sandal, ShortSleeves: false, Shorts: false, LongHair: false),
        new(Dark, BrownHair, new Color(0.5f, 0.85f, 0.2f), new Color(0.2f, 0.3f, 0.5f), Trainers, ShortSleeves: true, Shorts: true, LongHair: false,
            Cap: new Color(0.85f, 0.1f, 0.12f), Backpack: new Color(0.2f, 0.45f, 0.85f)),
        new(Fair, Auburn, new Color(0.62f, 0.3f, 0.85f), new Color(0.92f, 0.9f, 0.84f), Trainers, ShortSleeves: true, Shorts: false, LongHair: true),
    ];

    /// <summary>A civilian's look by its place in the scene, going round the list.</summary>
    public static PersonLook ForCivilian(int index) => Civilians[(index % Civilians.Count + Civilians.Count) % Civilians.Count];

    /// <summary>An officer: a police-blue shirt, navy trousers, black boots; the cap and kit are the officer's own.</summary>
    public static readonly PersonLook Officer = new(Fair, BrownHair, new Color(0.17f, 0.34f, 0.72f), new Color(0.07f, 0.1f, 0.24f),
        new Color(0.06f, 0.06f, 0.07f), ShortSleeves: false, Shorts: false, LongHair: false);
}
