using System.Numerics;

namespace Sightline.Game.Movement;

/// <summary>
/// The messages a mover sends at one waypoint: parallel lists, entry i of each describing message i (its
/// operation name, which list holds its argument, and that argument).
/// </summary>
public sealed class MessageOptions
{
    /// <summary>Which list supplies a message's argument.</summary>
    public enum ValueType
    {
        None = 0,
        Object = 1,
        Text = 2,
        Numeric = 3,
        Vector2 = 4,
        Vector3 = 5,
    }

    public List<string> message = new();
    public List<ValueType> type = new();
    public List<SceneObject?> obj = new();
    public List<string> text = new();
    public List<float> num = new();
    public List<Vector2> vect2 = new();
    public List<Vector3> vect3 = new();

    /// <summary>Appends one empty message: no name, no argument.</summary>
    public void AddEntry()
    {
        message.Add("");
        type.Add(ValueType.None);
        obj.Add(null);
        text.Add("");
        num.Add(0f);
        vect2.Add(Vector2.Zero);
        vect3.Add(Vector3.Zero);
    }

    /// <summary>Sends every named message, in list order, to the components of the target.</summary>
    public void SendAll(SceneObject target)
    {
        for (int i = 0; i < message.Count; i++)
        {
            string name = message[i];
            if (name.Length == 0) continue;
            switch (type[i])
            {
                case ValueType.Object: target.SendMessage(name, obj[i]); break;
                case ValueType.Text: target.SendMessage(name, text[i]); break;
                case ValueType.Numeric: target.SendMessage(name, num[i]); break;
                case ValueType.Vector2: target.SendMessage(name, vect2[i]); break;
                case ValueType.Vector3: target.SendMessage(name, vect3[i]); break;
                default: target.SendMessage(name); break;
            }
        }
    }
}
