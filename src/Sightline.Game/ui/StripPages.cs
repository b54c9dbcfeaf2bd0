namespace Sightline.Game.Ui;

/// <summary>
/// The pages of a sideways strip fade with their distance from the window they are read in, so only the page in
/// the window is clear and the others never show outside their panel; a dot per page lights up with it.
/// </summary>
public sealed class StripPages : Component
{
    /// <summary>How quickly a page fades as it leaves the window: gone at this share of a page width.</summary>
    const float FadeOver = 0.6f;
    const float DimDot = 0.3f;

    public readonly List<SceneObject> pages = new();
    public readonly List<SpriteRenderer> dots = new();

    /// <summary>World x of the window's middle, and the world width of one page.</summary>
    public float windowX;
    public float pageWidth = 1f;

    TextMesh[][] texts = [];
    Color[][] colours = [];

    protected override void OnSetUp()
    {
        texts = pages.Select(p => p.GetComponentsInChildren<TextMesh>(includeInactive: true).ToArray()).ToArray();
        colours = texts.Select(t => t.Select(m => m.Color).ToArray()).ToArray();
    }

    protected override void OnLateFrame()
    {
        for (int i = 0; i < texts.Length; i++)
        {
            float away = MathF.Abs(pages[i].Transform.Position.X - windowX) / pageWidth;
            float clear = Math.Clamp(1f - away / FadeOver, 0f, 1f);
            for (int j = 0; j < texts[i].Length; j++) texts[i][j].Color = colours[i][j].WithAlpha(colours[i][j].A * clear);
            if (i < dots.Count) dots[i].Color = Color.White.WithAlpha(DimDot + (1f - DimDot) * clear);
        }
    }
}
