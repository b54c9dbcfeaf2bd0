/*
 * Computes the rectangles of a full-screen advert from the screen size alone, keeping no state.
 * AdsOverlay asks for them at each draw, so the card follows a resized window.
 */
using System.Numerics;

namespace Sightline.Engine.Ads;

/// <summary>Where the parts of a full-screen advert sit on a screen of a given size, in GUI pixels.</summary>
public readonly record struct AdCardLayout(Rect Screen, Rect Card, Rect Header, Rect Close, Rect Picture, Rect Title, Rect Body, Rect Footer, Rect Countdown)
{
    const float MaxCardWidth = 760f, MaxCardHeight = 470f;
    const float HeaderHeight = 44f, CloseSize = 34f, Margin = 22f;

    public static AdCardLayout For(int screenWidth, int screenHeight)
    {
        var screen = new Rect(0, 0, screenWidth, screenHeight);
        // The card takes a share of the screen up to a cap: 1280 x 720 gives min(1024, 760) by
        // min(604.8, 470), so 760 x 470 with its corner at (260, 125).
        var size = new Vector2(MathF.Min(screenWidth * 0.8f, MaxCardWidth), MathF.Min(screenHeight * 0.84f, MaxCardHeight));
        var card = new Rect(screen.Center - size * 0.5f, size);
        var header = new Rect(card.X, card.Y, card.Width, HeaderHeight);
        var close = new Rect(card.XMax - CloseSize - 8f, card.Y + (HeaderHeight - CloseSize) * 0.5f, CloseSize, CloseSize);
        float inner = card.Width - 2 * Margin;
        var picture = new Rect(card.X + Margin, header.YMax + 8f, inner, card.Height * 0.52f);
        var title = new Rect(card.X + Margin, picture.YMax + 12f, inner, 36f);
        var body = new Rect(card.X + Margin, title.YMax + 4f, inner, 44f);
        // Footer and countdown are placed from the card's bottom edge, unlike the rows above,
        // which stack down from the header.
        var footer = new Rect(card.X + Margin, card.YMax - 34f, inner * 0.6f, 24f);
        var countdown = new Rect(card.XMax - Margin - 170f, card.YMax - 40f, 170f, 30f);
        return new AdCardLayout(screen, card, header, close, picture, title, body, footer, countdown);
    }
}
