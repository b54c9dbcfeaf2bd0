using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Sightline.Engine.Core;

/// <summary>
/// Deep-copies an object tree with its components. Field values are copied; references that point inside the
/// original tree (objects, transforms, components, and arrays or lists of them) are redirected to the copy;
/// arrays and lists are copied so the copy never shares them; event subscriptions are not copied.
/// </summary>
internal sealed class SceneCloner
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    readonly World world;
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Original, Component Copy)> components = new();

    public SceneCloner(World world) => this.world = world;

    public SceneObject Clone(SceneObject original, Transform? parent)
    {
        var root = CopyTree(original, parent);
        foreach (var (_, copy) in components) Remap(copy);
        foreach (var (_, copy) in components) copy.SceneObject.AttachCloned(copy);
        return root;
    }

    SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = world.CreateObject(source.Name, parent, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.CopyLocalFrom(source.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cloned = c.CloneFor(copy);
            map[c] = cloned;
            components.Add((c, cloned));
        }
        foreach (var child in source.Transform.Children) CopyTree(child.SceneObject, copy.Transform);
        return copy;
    }

    void Remap(Component copy)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value == null) continue;
            var mapped = MapValue(value, field.FieldType);
            if (!ReferenceEquals(mapped, value)) field.SetValue(copy, mapped);
        }
    }

    object? MapValue(object value, Type declaredType)
    {
        switch (value)
        {
            case string:
                return value;
            case Delegate:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var target) ? target : value;
            case Array array:
                var arrayCopy = (Array)array.Clone();
                var elementType = array.GetType().GetElementType()!;
                if (!elementType.IsValueType)
                {
                    for (int i = 0; i < arrayCopy.Length; i++)
                    {
                        var element = arrayCopy.GetValue(i);
                        if (element != null) arrayCopy.SetValue(MapValue(element, elementType), i);
                    }
                }
                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType())!;
                var itemType = value.GetType().GetGenericArguments()[0];
                foreach (var item in list) listCopy.Add(item == null ? null : MapValue(item, itemType));
                return listCopy;
            default:
                return value;
        }
    }

    /// <summary>Instance fields a game component declares (the engine's own bookkeeping is not copied this way).</summary>
    static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current != null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var f in current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType) fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}
