namespace Sightline.Game.Movement;

public sealed partial class hoMove
{
    /// <summary>The messages of one waypoint, made long enough to hold message <paramref name="messageID"/>.</summary>
    public MessageOptions GetMessageOption(int waypointID, int messageID)
    {
        InitializeMessageOptions();
        var options = _messages[waypointID];
        while (options.message.Count <= messageID) AddMessageToOption(options);
        return options;
    }

    public MessageOptions AddMessageToOption(MessageOptions opt)
    {
        opt.AddEntry();
        return opt;
    }

    /// <summary>Gives every waypoint one list of messages: missing ones get a single empty message, extra ones go.</summary>
    public void InitializeMessageOptions()
    {
        int count = (waypoints ?? pathContainer?.waypoints)?.Length ?? 0;
        while (_messages.Count < count)
        {
            var options = new MessageOptions();
            options.AddEntry();
            _messages.Add(options);
        }
        if (_messages.Count > count) _messages.RemoveRange(count, _messages.Count - count);
    }

    /// <summary>Sends the messages of the current waypoint, when every waypoint has its own list.</summary>
    void SendMessages()
    {
        if (waypoints == null || _messages.Count != waypoints.Length) return;
        if (currentPoint < 0 || currentPoint >= _messages.Count) return;
        _messages[currentPoint].SendAll(SceneObject);
    }
}
