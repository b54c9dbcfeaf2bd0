using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Sightline.Engine.Messaging;

/// <summary>
/// The operations of one name on one component type: the one without parameters and the one with a single
/// parameter, each compiled once into a direct call, so a send neither reflects nor allocates.
/// </summary>
internal sealed class MessageReceivers
{
    const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string), MessageReceivers> Cache = new();

    readonly Type? parameterType;
    readonly bool takesNull;

    MessageReceivers(MethodInfo? none, MethodInfo? one)
    {
        NoArgument = none == null ? null : Compile<Action<Component>>(none);
        if (one == null) return;
        OneArgument = Compile<Action<Component, object?>>(one);
        parameterType = one.GetParameters()[0].ParameterType;
        takesNull = !parameterType.IsValueType || Nullable.GetUnderlyingType(parameterType) != null;
    }

    public Action<Component>? NoArgument { get; }
    public Action<Component, object?>? OneArgument { get; }

    public static MessageReceivers For(Type type, string operation) =>
        Cache.GetOrAdd((type, operation), static key => Resolve(key.Item1, key.Item2));

    /// <summary>Whether the one-parameter operation can take this argument.</summary>
    public bool Accepts(object? argument) =>
        OneArgument != null && (argument == null ? takesNull : parameterType!.IsInstanceOfType(argument));

    /// <summary>
    /// Whether a component of the type would be called with the operation, sent with an argument of the given type
    /// (or with none): as <see cref="MessageDispatcher.Call"/> does, by the one-parameter form that takes it, else by
    /// the form without parameters. Nothing is compiled or kept.
    /// </summary>
    public static bool Receives(Type type, string operation, Type? argumentType)
    {
        var (none, one) = Find(type, operation);
        return none != null || (argumentType != null && one != null && one.GetParameters()[0].ParameterType.IsAssignableFrom(argumentType));
    }

    static MessageReceivers Resolve(Type type, string name)
    {
        var (none, one) = Find(type, name);
        return new MessageReceivers(none, one);
    }

    /// <summary>The most derived declarations of that name; operations whose parameter a value cannot be passed to are left out.</summary>
    static (MethodInfo? None, MethodInfo? One) Find(Type type, string name)
    {
        MethodInfo? none = null, one = null;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(InstanceMethods))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var parameters = m.GetParameters();
                if (parameters.Length == 0) none ??= m;
                else if (parameters.Length == 1 && Passable(parameters[0].ParameterType)) one ??= m;
            }
        }
        return (none, one);
    }

    static bool Passable(Type type) => !type.IsByRef && !type.IsPointer && !type.IsByRefLike;

    /// <summary>A call of the method on a component (and with the argument, cast to the parameter's type); a result is dropped.</summary>
    static TDelegate Compile<TDelegate>(MethodInfo method) where TDelegate : Delegate
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var target = Expression.Convert(component, method.DeclaringType!);
        var parameters = method.GetParameters();
        if (parameters.Length == 0) return Expression.Lambda<TDelegate>(Expression.Call(target, method), component).Compile();
        var argument = Expression.Parameter(typeof(object), "argument");
        var call = Expression.Call(target, method, Expression.Convert(argument, parameters[0].ParameterType));
        return Expression.Lambda<TDelegate>(call, component, argument).Compile();
    }
}
