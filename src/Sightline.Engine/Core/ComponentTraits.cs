/*
 * Reflects over a component type once and caches the answers as flags, so later queries for that
 * type cost only a lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Sightline.Engine.Core;

/// <summary>Which per-frame callbacks a component type overrides, and whether it runs while the world is held, found once per type.</summary>
internal sealed class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentTraits> Cache = new();

    public bool Frame { get; private init; }
    public bool LateFrame { get; private init; }
    public bool PhysicsStep { get; private init; }
    public bool Gui { get; private init; }
    public bool RunsWhileHeld { get; private init; }

    public static ComponentTraits Of(Type type) => Cache.GetOrAdd(type, Inspect);

    /// <summary>
    /// Callbacks are looked up by literal name, so renaming one in Component without changing it
    /// here turns its flag false with no error.
    /// </summary>
    static ComponentTraits Inspect(Type type) => new()
    {
        Frame = Overrides(type, "OnFrame"),
        LateFrame = Overrides(type, "OnLateFrame"),
        PhysicsStep = Overrides(type, "OnPhysicsStep"),
        Gui = Overrides(type, "OnGui"),
        RunsWhileHeld = type.IsDefined(typeof(RunsWhileHeldAttribute), inherit: true),
    };

    /// <summary>
    /// True when the method's slot starts in Component but its body comes from a subclass,
    /// including an intermediate base. A method that merely hides the callback with "new" has its
    /// own base definition and gives false.
    /// </summary>
    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method != null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
