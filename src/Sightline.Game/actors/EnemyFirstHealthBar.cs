
namespace Sightline.Game.Actors;

/// <summary>
/// The first active "enemyhealth" object of the scene, which every opponent turns to its target each frame. The
/// search runs once a frame for all of them; a bar switched off or destroyed during the frame is searched again.
/// </summary>
internal sealed class EnemyFirstHealthBar : WorldSystem
{
    int frame = -1;
    SceneObject? bar;

    public SceneObject? Find()
    {
        int now = World.Time.FrameCount;
        if (now != frame || bar is { ActiveInHierarchy: false })
        {
            bar = World.Find(Enemy.HealthBarHolder);
            frame = now;
        }
        return bar;
    }

    protected override void ObjectDestroyed(SceneObject obj)
    {
        if (obj == bar) bar = null;
    }

    protected override void SceneUnloaded()
    {
        bar = null;
        frame = -1;
    }
}
