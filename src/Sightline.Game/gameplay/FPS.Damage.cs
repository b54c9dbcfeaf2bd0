using System.Numerics;

namespace Sightline.Game.Gameplay;

// The player's health: damage from opponents, the health bar, the hurt overlay and the shake of the rig.
public partial class FPS
{
    public const string GoingToFailLine = "going to fail";

    /// <summary>Alpha the hurt overlay loses each frame: from full it is gone after 50 frames, paused or not.</summary>
    const float OverlayFadePerFrame = 0.02f;

    /// <summary>How far a near explosion throws the rig about, dying away over the shake.</summary>
    static readonly Vector3 ShakeReach = new(1f, 0.4f, 0f);

    const float ShakeSeconds = 1f;

    Action? onShakeDone;

    // The rig's one shake, played again for each strike. A strike while it runs leaves it running, as an identical
    // new shake would have no effect.
    Tween? shake;

    /// <summary>
    /// One unit of damage, unless a slow bullet is in flight. At no health left the mission is lost at once; the call
    /// does not ask whether the mission is already over.
    /// </summary>
    public void DoDamage()
    {
        if (GameConstants.isSlowMotionBullet) return;
        currentHealth -= 1f;
        lifeOffSet = 1f - currentHealth / totalHealth;
        if (healthbar != null)
        {
            var scale = healthbar.Transform.LocalScale;
            healthbar.Transform.LocalScale = new Vector3(localScalex - lifeOffSet, scale.Y, scale.Z);
        }
        if (healthDemageEffect != null)
        {
            healthDemageEffect.SetActive(true);
            if (healthDemageEffect.GetComponent<Renderer>() is { } overlay) overlay.Material.Color = Color.White;
        }
        if (currentHealth > 0f) return;
        World.Log.Log(GoingToFailLine);
        SetWrongKillOutcome(LossReason.PlayerKilled);
        MissionFailed();
    }

    /// <summary>A missile or rocket struck near the player: the rig shakes for a second, then stands where it was.</summary>
    public void shakeHelicopter()
    {
        if (rig == null || shake is { IsFinished: false }) return;
        onShakeDone ??= resetPosition;
        var tweens = World.GetSystem<TweenSystem>();
        shake = shake?.Target == rig.SceneObject
            ? tweens.Replay(shake)
            : tweens.ShakePosition(rig.SceneObject, ShakeReach, ShakeSeconds, new TweenOptions { OnComplete = onShakeDone });
    }

    /// <summary>Puts the rig back where it stood at set-up.</summary>
    public void resetPosition()
    {
        if (rig != null) rig.LocalPosition = previousPosition;
    }

    /// <summary>The first step of every frame, in every state of the mission.</summary>
    void FadeDamageOverlay()
    {
        if (healthDemageEffect?.GetComponent<Renderer>() is not { } overlay) return;
        float alpha = Math.Clamp(overlay.Material.Color.A - OverlayFadePerFrame, 0f, 1f);
        overlay.Material.Color = Color.White.WithAlpha(alpha);
    }
}
