using System.Collections;

namespace Sightline.Game.Content.Sounds;

/// <summary>
/// Once the mission's first frame is out, lets the sounds held back from its load start synthesising (the gameplay
/// music, heard from the first shot), so that work does not compete with building the mission.
/// </summary>
internal sealed class HeldSoundsStarter : Component
{
    protected override void OnSetUp() => StartRoutine(StartAfterFirstFrame());

    static IEnumerator StartAfterFirstFrame()
    {
        yield return null;
        GameSounds.StartHeldBack();
    }
}
