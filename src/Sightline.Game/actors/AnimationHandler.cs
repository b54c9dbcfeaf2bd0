namespace Sightline.Game.Actors;

/// <summary>
/// On an opponent's model: its clips' blow events (a right or a left hit on the player) show a scratch across the
/// screen, wound the player and play the opponent's sound. The scratches fade out by themselves, 50 frames from full.
/// </summary>
public sealed class AnimationHandler : Component
{
    /// <summary>Alpha a scratch loses each frame.</summary>
    const float FadePerFrame = 0.02f;

    /// <summary>The opponent: the <see cref="Enemy"/> of the model's parent.</summary>
    public Enemy? enemyScript;

    public FPS? player;

    /// <summary>The scratch overlays of a right and a left hit (scene).</summary>
    public SceneObject? rightScratch;
    public SceneObject? leftScratch;

    protected override void OnSetUp()
    {
        enemyScript = Transform.Parent?.SceneObject.GetComponent<Enemy>();
        player = MissionPlayer.FindController(World);
    }

    protected override void OnFrame()
    {
        Fade(rightScratch);
        Fade(leftScratch);
    }

    public void onHitRightEventComplete() => Strike(rightScratch);

    public void onHitLeftEventComplete() => Strike(leftScratch);

    void Strike(SceneObject? scratch)
    {
        if (scratch != null)
        {
            scratch.SetActive(true);
            if (scratch.GetComponent<Renderer>() is { SharedMaterial: { } shared }) shared.Color = Color.White;
        }
        player?.DoDamage();
        enemyScript?.GetComponent<AudioSource>()?.Play();
    }

    static void Fade(SceneObject? scratch)
    {
        if (scratch?.GetComponent<Renderer>() is not { } overlay) return;
        float alpha = Math.Clamp(overlay.Material.Color.A - FadePerFrame, 0f, 1f);
        overlay.Material.Color = Color.White.WithAlpha(alpha);
    }
}
