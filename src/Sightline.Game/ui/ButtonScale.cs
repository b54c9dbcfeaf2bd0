using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>The springy scale animation both kinds of button use for press feedback.</summary>
internal static class ButtonScale
{
    const float Seconds = 0.4f;

    // Real time: the pause dialog's buttons must still spring while the game's time scale holds at 0.
    static readonly TweenOptions Options = new() { Ease = Ease.EaseOutElastic, IgnoreTimeScale = true };

    /// <summary>Springs the object's x and y scale to a target; asking again for the running target changes nothing.</summary>
    public static void To(SceneObject obj, float x, float y) =>
        obj.World.GetSystem<TweenSystem>().ScaleTo(obj, new Vector3(x, y, obj.Transform.LocalScale.Z), Seconds, Options);
}
