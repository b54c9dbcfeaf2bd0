namespace Sightline.Engine.Animation;

/// <summary>
/// Steps every enabled clip player and animator once a frame by the scaled frame time, after routines and before
/// the late-frame callbacks; a time scale of 0 freezes every pose where it is.
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    readonly List<IAnimated> active = new();
    IAnimated[] stepping = Array.Empty<IAnimated>();

    internal void Add(IAnimated animated)
    {
        if (animated.Registered) return;
        animated.Registered = true;
        active.Add(animated);
    }

    internal void Remove(IAnimated animated)
    {
        if (!animated.Registered) return;
        animated.Registered = false;
        active.Remove(animated);
    }

    protected internal override void FrameUpdate()
    {
        float deltaTime = World.Time.DeltaTime;
        int count = active.Count;
        if (deltaTime <= 0f || count == 0) return;
        // Events may enable or disable players mid-step, so step a copy and skip those that left meanwhile.
        if (stepping.Length < count) stepping = new IAnimated[Math.Max(count, stepping.Length * 2)];
        active.CopyTo(stepping);
        for (int i = 0; i < count; i++)
        {
            var animated = stepping[i];
            if (animated.Registered) animated.Step(deltaTime);
        }
        Array.Clear(stepping, 0, count);
    }
}
