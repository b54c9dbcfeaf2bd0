using Sightline.Engine;

namespace Sightline.Game;

// The player's hurt overlay.
public partial class FPS
{
    /// <summary>Alpha the hurt overlay loses each frame: from full it is gone after 50 frames, paused or not.</summary>
    const float OverlayFadePerFrame = 0.02f;

    /// <summary>The first step of every frame, in every state of the mission.</summary>
    void FadeDamageOverlay()
    {
        if (healthDemageEffect?.GetComponent<Renderer>() is not { } overlay) return;
        float alpha = Math.Clamp(overlay.Material.Color.A - OverlayFadePerFrame, 0f, 1f);
        overlay.Material.Color = Color.White.WithAlpha(alpha);
    }
}
