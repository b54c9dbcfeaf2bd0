using System.Collections.Concurrent;
using System.Reflection;

namespace Sightline.Engine.Messaging;

/// <summary>
/// Calls operations by name on the components of an object. Each (type, name) pair is resolved by reflection once
/// and cached; a component without the operation is skipped, so a message with no receiver does nothing.
/// </summary>
public sealed class MessageDispatcher
{
    const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), Receivers> Cache = new();

    readonly DebugLog log;
    readonly object?[] oneArgument = new object?[1];

    internal MessageDispatcher(DebugLog log) => this.log = log;

    sealed record Receivers(MethodInfo? NoArgument, MethodInfo? OneArgument);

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

    /// <summary>Calls the named operation on one component; false when it has none.</summary>
    public bool Call(Component component, string operation, object? argument = null, bool hasArgument = false)
    {
        var receivers = Cache.GetOrAdd((component.GetType(), operation), static key => Resolve(key.Item1, key.Item2));
        MethodInfo? method;
        object?[]? args;
        if (hasArgument && receivers.OneArgument != null && Accepts(receivers.OneArgument, argument))
        {
            method = receivers.OneArgument;
            oneArgument[0] = argument;
            args = oneArgument;
        }
        else
        {
            method = receivers.NoArgument;
            args = null;
        }
        if (method == null) return false;
        try
        {
            method.Invoke(component, args);
        }
        catch (TargetInvocationException ex)
        {
            log.Error($"{component.GetType().Name}.{operation} on '{component.SceneObject.Name}' failed", ex.InnerException ?? ex);
        }
        finally
        {
            oneArgument[0] = null;
        }
        return true;
    }

    static bool Accepts(MethodInfo method, object? argument)
    {
        var type = method.GetParameters()[0].ParameterType;
        return argument == null ? !type.IsValueType || Nullable.GetUnderlyingType(type) != null : type.IsInstanceOfType(argument);
    }

    static Receivers Resolve(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMethods | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                int count = m.GetParameters().Length;
                if (count == 0) none ??= m;
                else if (count == 1) one ??= m;
            }
        }
        return new Receivers(none, one);
    }
}
