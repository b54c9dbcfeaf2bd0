using System.Collections.Concurrent;
using System.Reflection;

namespace Sightline.Engine.Core;

/// <summary>How the cloner treats a value of one run-time type (see <see cref="SceneCloner"/>); worked out once per type.</summary>
internal sealed class CloneRule
{
    public enum Kind
    {
        /// <summary>Kept as it is: immutable, a shared resource or the world's.</summary>
        Share,

        /// <summary>Left empty: delegates and run-time handles that belong to the original.</summary>
        Clear,

        /// <summary>A scene object, transform or component: the copy's own when inside the copied tree.</summary>
        SceneReference,

        Array,
        Collection,
        Struct,
        DataClass,

        /// <summary>A class from outside the engine's code with no rule here: a copy can neither copy nor share it safely.</summary>
        Refuse,
    }

    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, CloneRule> Rules = new();
    static readonly ConcurrentDictionary<Type, bool> MayNeedCopyCache = new();
    static readonly ConcurrentDictionary<Assembly, bool> BuiltOnEngine = new();
    static readonly Assembly Engine = typeof(Component).Assembly;

    /// <summary>Classes from outside the engine's code that never change once made, so sharing one is as good as a copy.</summary>
    static readonly Type[] Immutable = [typeof(MemberInfo), typeof(Uri), typeof(Version)];

    /// <summary>The world and what it hands out (its log, clocks, input, registries, systems) belong to the world.</summary>
    static readonly Type[] WorldServices = typeof(World).GetProperties(BindingFlags.Instance | BindingFlags.Public)
        .Select(static p => p.PropertyType)
        .Where(static t => !t.IsValueType && t.Assembly == Engine)
        .Append(typeof(World))
        .Append(typeof(WorldSystem))
        .ToArray();

    CloneRule(Kind kind) => Of = kind;

    public Kind Of { get; }

    /// <summary>For a struct or data class: the fields whose values may need copying (the rest come over as they are).</summary>
    public FieldInfo[] Fields { get; private init; } = [];

    /// <summary>For an array: whether its elements need copying, not only the array.</summary>
    public bool DeepElements { get; private init; }

    /// <summary>For a collection: makes its copy.</summary>
    public Func<object, DeepCopier, object>? CopyCollection { get; private init; }

    public static CloneRule For(Type type) => Rules.GetOrAdd(type, Make);

    /// <summary>
    /// Whether a field of this declared type can hold something that is not simply kept: false for numbers, strings,
    /// plain structs and sealed shared types, whose values a shallow copy already gets right.
    /// </summary>
    public static bool MayNeedCopy(Type declared) => MayNeedCopyCache.GetOrAdd(declared, static t =>
    {
        if (t.IsPrimitive || t.IsEnum || t.IsPointer || t == typeof(string)) return false;
        if (t.IsValueType) return FieldsOf(t, stopAt: null).Any(static f => MayNeedCopy(f.FieldType));
        return !t.IsSealed || KindOf(t) != Kind.Share;
    });

    /// <summary>Whether a field's value is copied by the rules, not shared as marked.</summary>
    public static bool IsCopied(FieldInfo field) => !field.IsDefined(typeof(SharedWhenClonedAttribute)) && MayNeedCopy(field.FieldType);

    /// <summary>Instance fields of a type and its bases, below <paramref name="stopAt"/> (whose own fields are left out).</summary>
    public static IEnumerable<FieldInfo> FieldsOf(Type type, Type? stopAt)
    {
        for (var t = type; t != null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(InstanceFields)) yield return f;
        }
    }

    static CloneRule Make(Type type)
    {
        var kind = KindOf(type);
        return kind switch
        {
            Kind.Array => new CloneRule(kind) { DeepElements = MayNeedCopy(type.GetElementType()!) },
            Kind.Collection => new CloneRule(kind) { CopyCollection = CloneCollections.CopierFor(type) },
            Kind.Struct or Kind.DataClass => new CloneRule(kind) { Fields = FieldsOf(type, stopAt: null).Where(IsCopied).ToArray() },
            _ => new CloneRule(kind),
        };
    }

    static Kind KindOf(Type type)
    {
        if (typeof(Delegate).IsAssignableFrom(type)) return Kind.Clear;
        if (type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type)) return Kind.SceneReference;
        if (type.IsDefined(typeof(RunTimeStateAttribute), inherit: true)) return Kind.Clear;
        if (type.IsDefined(typeof(SharedWhenClonedAttribute), inherit: true)) return Kind.Share;
        if (Array.Exists(WorldServices, s => s.IsAssignableFrom(type))) return Kind.Share;
        if (type.IsArray) return Kind.Array;
        if (CloneCollections.Handles(type)) return Kind.Collection;
        if (type.IsValueType) return MayNeedCopy(type) ? Kind.Struct : Kind.Share;
        // A bare object (a lock's gate) has nothing in it: its copy is a new one.
        if (type == typeof(object) || BuiltOnEngine.GetOrAdd(type.Assembly, IsBuiltOnEngine)) return Kind.DataClass;
        return Array.Exists(Immutable, i => i.IsAssignableFrom(type)) ? Kind.Share : Kind.Refuse;
    }

    /// <summary>The engine, the game, its tools and tests: code whose classes are plain data we may copy field by field.</summary>
    static bool IsBuiltOnEngine(Assembly assembly) =>
        assembly == Engine || Array.Exists(assembly.GetReferencedAssemblies(), static name => name.Name == Engine.GetName().Name);
}
