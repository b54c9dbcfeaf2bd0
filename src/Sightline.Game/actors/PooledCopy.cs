namespace Sightline.Game.Actors;

/// <summary>
/// On each copy a <see cref="CopyPool"/> makes: hands the copy back when its work is done, after a delay its user asks
/// for through <see cref="Retire"/>, or, for an explosion, once it has gone off and nothing of it shows any more
/// (instead of destroying itself).
/// </summary>
public sealed class PooledCopy : Component
{
    // Where the copy goes back to; a clone of the copy belongs to no pool.
    [RunTimeState] CopyPool? pool;

    [RunTimeState] Explosion? explosion;

    /// <summary>Made by the pool: an explosion on the copy is kept when it has finished.</summary>
    internal void Join(CopyPool owner)
    {
        pool = owner;
        explosion = GetComponent<Explosion>();
        if (explosion != null) explosion.DestroyWhenFinished = false;
    }

    /// <summary>
    /// Hands a pool's copy back after scaled seconds (at none, at once: it is hidden in this frame); any other object is
    /// destroyed after them.
    /// </summary>
    public static void Retire(SceneObject copy, float afterSeconds)
    {
        if (copy.GetComponent<PooledCopy>() is not { pool: not null } pooled) copy.World.Destroy(copy, afterSeconds);
        else if (afterSeconds > 0f) pooled.Invoke(nameof(ReturnToPool), afterSeconds);
        else pooled.ReturnToPool();
    }

    public void ReturnToPool() => pool?.Return(SceneObject);

    protected override void OnFrame()
    {
        if (explosion is { HasFinished: true }) ReturnToPool();
    }
}
