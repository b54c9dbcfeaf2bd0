namespace Sightline.Engine.Core;

public sealed partial class World
{
    int covers;

    /// <summary>
    /// Something drawn over the whole game covers it (a full-screen advert): see <see cref="Cover"/>. Read when a
    /// frame begins, so a frame that began covered stays held to its end.
    /// </summary>
    public bool IsCovered => covers > 0;

    /// <summary>
    /// This frame runs held behind a cover, as a phone holds an app behind a full-screen advert: no scaled or unscaled
    /// time passes (so no physics step, tween, animation, routine, delayed call or timer moves on), work posted from
    /// other threads waits, and only components marked <see cref="RunsWhileHeldAttribute"/> are set up, get their
    /// per-frame and late-frame callbacks and take input. Every other component is still drawn in the GUI pass, as it
    /// stood, but its buttons take no press. The frame after the cover lifts, everything goes on from where it was.
    /// </summary>
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Puts a cover over the game: from the next frame the world is held, and the application is in the background
    /// (paused) until the cover is lifted, as behind a full-screen advert on a phone.
    /// </summary>
    public void Cover()
    {
        covers++;
        Application.HoldPaused();
    }

    /// <summary>Lifts a cover: the application comes back unless something else keeps it away, and the world runs from the next frame.</summary>
    public void Uncover()
    {
        if (covers == 0) return;
        covers--;
        Application.ReleasePaused();
    }
}
