using System.Collections;

namespace Sightline.Game.Content.Prefabs;

/// <summary>
/// Once the mission's first frame is out, has the dialog pictures painted on the thread pool, so the first pause or
/// mission end does not stall a frame painting them. Waiting that frame keeps the painting off the load itself.
/// </summary>
internal sealed class DialogPicturePainter : Component
{
    protected override void OnSetUp() => StartRoutine(PaintAfterFirstFrame());

    static IEnumerator PaintAfterFirstFrame()
    {
        yield return null;
        DialogTextures.PaintInBackground();
    }
}
