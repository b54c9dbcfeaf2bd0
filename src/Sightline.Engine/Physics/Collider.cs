namespace Sightline.Engine;

/// <summary>Base of the shapes physics knows. A trigger reports overlaps and blocks nothing.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
