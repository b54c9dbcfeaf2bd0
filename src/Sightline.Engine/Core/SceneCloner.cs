using System.Collections.Concurrent;
using System.Reflection;

namespace Sightline.Engine.Core;

// What a copy of a component holds, field by field (the engine's own bookkeeping of a component starts afresh):
// - Scene objects, transforms and components inside the copied tree become their copies; outside it, they stay.
// - Arrays, the collections of CloneCollections (lists, queues, stacks, dictionaries, sets, their concurrent kinds),
//   string builders, structs and data classes (classes of the engine and of code built on it) are copied deeply,
//   their elements and fields by these same rules, so writing through the copy never shows on the original. An
//   object reached twice within one clone is copied once.
// - Shared with the original: strings; types marked [SharedWhenCloned] (meshes, textures, shared materials, audio and
//   animation clips, font metrics) and fields so marked; the world with its services and systems; and the few
//   library classes that never change once made (reflection's types, Uri, Version).
// - Not copied: delegates and events are cleared; a component field marked [RunTimeState] keeps the value a newly
//   made component has; a value of a type marked [RunTimeState] (tweens, routines) is cleared where a field holds it.
// - Refused, and the clone with it, naming the field: any other library class (a Random, a Stopwatch, a stream),
//   whose state a copy can neither take over nor share safely; and a delegate or run-time value inside an array or
//   a collection, whose copy would be left with an empty entry. The field is then marked [RunTimeState] (the copy
//   makes its own in OnCloned if it needs one) or [SharedWhenCloned].
// - Then each copy's OnCloned(original) runs, before any copy is loaded, for helpers a component owns.

/// <summary>Deep-copies an object tree with its components, by the rules above.</summary>
internal sealed class SceneCloner
{
    static readonly ConcurrentDictionary<Type, ComponentShape> Shapes = new();

    readonly World world;
    readonly DeepCopier copier = new();
    readonly List<(Component Original, Component Copy)> components = new();

    public SceneCloner(World world) => this.world = world;

    public SceneObject Clone(SceneObject original, Transform? parent)
    {
        var root = CopyTree(original, parent);
        foreach (var (source, copy) in components)
        {
            try
            {
                CopyFields(source, copy);
            }
            catch (CloneRefusal refusal)
            {
                world.DiscardUnfinishedCopy(root);
                throw new InvalidOperationException(
                    $"Cannot copy '{original.Name}': {refusal.PathFrom(source.GetType())} holds a {refusal.Held} {refusal.Why}. " +
                    "Mark the field [RunTimeState] to start the copy with a new component's value (and make its own in OnCloned " +
                    "if it needs one), or [SharedWhenCloned] to share the original's.", refusal);
            }
        }
        foreach (var (source, copy) in components) copy.OnCloned(source);
        foreach (var (_, copy) in components) copy.SceneObject.AttachCloned(copy);
        return root;
    }

    SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = world.CreateObject(source.Name, parent, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.CopyLocalFrom(source.Transform);
        copier.Register(source, copy);
        copier.Register(source.Transform, copy.Transform);
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var cloned = c.CloneFor(copy);
            copier.Register(c, cloned);
            components.Add((c, cloned));
        }
        foreach (var child in source.Transform.Children) CopyTree(child.SceneObject, copy.Transform);
        return copy;
    }

    /// <summary>The copy starts as a shallow copy of the original; here its fields get their own values.</summary>
    void CopyFields(Component source, Component copy)
    {
        var shape = Shapes.GetOrAdd(source.GetType(), static t => new ComponentShape(t));
        copier.CopyFields(source, copy, shape.Copied);
        if (shape.RunTime.Length == 0) return;
        var fresh = Activator.CreateInstance(source.GetType(), nonPublic: true)!;
        foreach (var field in shape.RunTime) field.SetValue(copy, field.GetValue(fresh));
    }

    /// <summary>The fields a component type declares below <see cref="Component"/>, sorted by how a copy gets them.</summary>
    sealed class ComponentShape
    {
        public ComponentShape(Type type)
        {
            var fields = CloneRule.FieldsOf(type, stopAt: typeof(Component)).ToArray();
            RunTime = Array.FindAll(fields, static f => f.IsDefined(typeof(RunTimeStateAttribute)));
            Copied = Array.FindAll(fields, static f => !f.IsDefined(typeof(RunTimeStateAttribute)) && CloneRule.IsCopied(f));
        }

        /// <summary>Fields whose values may need copying; the others came over with the shallow copy.</summary>
        public FieldInfo[] Copied { get; }

        /// <summary>Fields that take a newly made component's values.</summary>
        public FieldInfo[] RunTime { get; }
    }
}
