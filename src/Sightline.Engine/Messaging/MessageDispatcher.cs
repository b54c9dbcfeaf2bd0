namespace Sightline.Engine.Messaging;

/// <summary>
/// Calls operations by name on the components of an object. Each (type, name) pair is resolved by reflection once
/// and compiled into a direct call (see <see cref="MessageReceivers"/>); a component without the operation is
/// skipped, so a message with no receiver does nothing.
/// </summary>
public sealed class MessageDispatcher
{
    readonly DebugLog log;

    internal MessageDispatcher(DebugLog log) => this.log = log;

    /// <summary>Sends to every live component of the object; returns how many received it.</summary>
    public int Send(SceneObject target, string operation, object? argument, bool hasArgument)
    {
        if (target.IsDestroyed) return 0;
        int received = 0;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && Call(c, operation, argument, hasArgument)) received++;
        }
        return received;
    }

    /// <summary>
    /// Whether a component of the type receives the operation when it is sent with an argument of the given type, or
    /// with none when that is null; for checking a message named in data before it is ever sent.
    /// </summary>
    public static bool Receives(Type componentType, string operation, Type? argumentType) =>
        MessageReceivers.Receives(componentType, operation, argumentType);

    /// <summary>
    /// Calls the named operation on one component: the one-parameter form when there is an argument it takes, else the
    /// form without parameters; false when it has neither. What the operation throws is logged, not passed on.
    /// </summary>
    public bool Call(Component component, string operation, object? argument = null, bool hasArgument = false)
    {
        var receivers = MessageReceivers.For(component.GetType(), operation);
        try
        {
            if (hasArgument && receivers.Accepts(argument)) receivers.OneArgument!(component, argument);
            else if (receivers.NoArgument != null) receivers.NoArgument(component);
            else return false;
        }
        catch (Exception ex)
        {
            log.Error($"{component.GetType().Name}.{operation} on '{component.SceneObject.Name}' failed", ex);
        }
        return true;
    }
}
