using System.Collections;

namespace Sightline.Game.Content.Sounds;

/// <summary>
/// Half a second after the mission's first frame, once its first frames have paid their own first-run costs, lets the
/// sounds held back from its load start synthesising (the gameplay music, heard from the first shot). An earlier
/// shot starts them itself.
/// </summary>
internal sealed class HeldSoundsStarter : Component
{
    protected override void OnSetUp() => StartRoutine(StartAfterFirstFrame());

    static IEnumerator StartAfterFirstFrame()
    {
        yield return new WaitRealSeconds(0.5f);
        GameSounds.StartHeldBack();
    }
}
