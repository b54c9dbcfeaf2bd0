
/*
 * Turns trigger and collision callbacks into strings appended to one list, so the list keeps the
 * order in which the callbacks came.
 */
namespace Sightline.Engine.Tests.Physics;

/// <summary>Writes every contact callback its object gets as "label:event:other".</summary>
public sealed class ContactLog : Component
{
    public List<string> Journal = new();
    public string Label = "";

    void Note(string what, Collider other) => Journal.Add($"{Label}:{what}:{other.Name}");

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);
    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);
    /// <summary>
    /// A Collision wraps the other collider; unwrapping it gives entries of the same form as the
    /// trigger ones, such as "A:begin:Wall".
    /// </summary>
    protected internal override void OnCollisionBegin(Collision collision) => Note("begin", collision.Collider);
    protected internal override void OnCollisionEnd(Collision collision) => Note("end", collision.Collider);
}
