using System.Numerics;

namespace Sightline.Game.Actors;

/// <summary>
/// A civilian the player must not shoot: it walks a lap of the scene's point path "personPath", runs a lap of
/// "personPath2", or stands, its animator playing while it lives. When hit it stops, and its bodies fall under
/// physics. The root is tagged "PersonCollider", which is how shots and blasts tell a civilian.
/// </summary>
public sealed class Person : Component
{
    public const string WalkPathName = "personPath";
    public const string RunPathName = "personPath2";

    /// <summary>How far ahead along its path, as a fraction of the whole, a walker or runner looks.</summary>
    const float LookAheadFraction = 0.05f;

    public enum Type
    {
        walk = 0,
        idle = 1,
        run = 2,
    }

    /// <summary>How the civilian moves (scene).</summary>
    public Type personType = Type.walk;

    /// <summary>The state-machine animator, enabled while the civilian lives (scene).</summary>
    public Animator? animator;

    public Vector3[]? paths1;
    public Vector3[]? paths2;

    /// <summary>Walking speed: fraction of the path per second.</summary>
    public float percentsPerSecond1 = 0.07f;

    public float currentPathPercent1;

    /// <summary>Running speed: fraction of the path per second.</summary>
    public float percentsPerSecond2 = 0.1f;

    public float currentPathPercent2;

    /// <summary>Child 0, for a walker and for a runner.</summary>
    public SceneObject? person1;

    public SceneObject? person2;

    public bool isHitp;

    /// <summary>Every rigid body of the object and its children, kinematic until the civilian falls.</summary>
    public List<Rigidbody> components = new();

    public List<SphereCollider> colliders = new();

    TweenSystem Tweens => World.GetSystem<TweenSystem>();

    protected override void OnSetUp()
    {
        switch (personType)
        {
            case Type.idle:
                EnableAnimator();
                break;
            case Type.walk:
                EnableAnimator();
                person1 = ActivateFirstChild();
                paths1 = Tweens.FindPath(WalkPathName)?.Points;
                break;
            case Type.run:
                EnableAnimator();
                person2 = ActivateFirstChild();
                paths2 = Tweens.FindPath(RunPathName)?.Points;
                break;
        }
        components = SceneObject.GetComponentsInChildren<Rigidbody>();
        colliders = SceneObject.GetComponentsInChildren<SphereCollider>();
        foreach (var body in components) body.IsKinematic = true;
    }

    protected override void OnFrame()
    {
        if (isHitp) return;
        switch (personType)
        {
            case Type.walk:
                Advance(paths1, ref currentPathPercent1, percentsPerSecond1);
                break;
            case Type.run:
                Advance(paths2, ref currentPathPercent2, percentsPerSecond2);
                break;
            case Type.idle:
                EnableAnimator();
                break;
        }
    }

    /// <summary>The civilian falls: a wrong kill is noted (the mission's end is not decided here) and its bodies drop.</summary>
    public void HitMe()
    {
        GameConstants.isWrongKilled = true;
        isHitp = true;
        if (animator != null) animator.Enabled = false;
        foreach (var body in components) body.IsKinematic = false;
    }

    /// <summary>
    /// One step of a lap. A lap that has run past its end starts over from the beginning, but only next frame: the
    /// civilian stands for this one.
    /// </summary>
    void Advance(Vector3[]? path, ref float percent, float perSecond)
    {
        if (percent > 1f)
        {
            percent = 0f;
            return;
        }
        EnableAnimator();
        if (path == null) return;
        percent += perSecond * World.Time.DeltaTime;
        Tweens.PutOnPath(Transform, path, percent);
        Transform.LookAt(Tweens.PointOnPath(path, percent + LookAheadFraction));
    }

    void EnableAnimator()
    {
        if (animator != null) animator.Enabled = true;
    }

    SceneObject? ActivateFirstChild()
    {
        if (Transform.ChildCount == 0) return null;
        var child = Transform.GetChild(0).SceneObject;
        child.SetActive(true);
        return child;
    }
}
