using System.Reflection;

namespace Sightline.Engine.Core;

/// <summary>
/// Copies the values held by one clone's components by the rules of <see cref="SceneCloner"/>, remembering every copy
/// it made, so a reference to the copied tree finds its copy and an object reached twice is copied once.
/// </summary>
internal sealed class DeepCopier
{
    static readonly Func<object, object> ShallowCopy = typeof(object)
        .GetMethod(nameof(MemberwiseClone), BindingFlags.Instance | BindingFlags.NonPublic)!
        .CreateDelegate<Func<object, object>>();

    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    // How many arrays or collections the value being copied sits in: left empty there, it would leave an empty entry.
    int elementDepth;

    /// <summary>From now on, references to <paramref name="original"/> become references to <paramref name="copy"/>.</summary>
    public void Register(object original, object copy) => copies[original] = copy;

    public T Copy<T>(T value) => (T)Copy((object?)value)!;

    public object? Copy(object? value)
    {
        if (value is null or string) return value;
        var rule = CloneRule.For(value.GetType());
        switch (rule.Of)
        {
            case CloneRule.Kind.Share:
                return value;
            case CloneRule.Kind.Clear:
                if (elementDepth > 0) throw new CloneRefusal(value.GetType(), "in a collection, where a copy would be left with nothing in its place");
                return null;
            case CloneRule.Kind.Refuse:
                throw new CloneRefusal(value.GetType(), "whose state a copy can neither take over nor share safely");
            case CloneRule.Kind.SceneReference:
                return copies.GetValueOrDefault(value, value);
            case CloneRule.Kind.Struct:
                // A boxed struct may be the one an object field holds, so it is copied before its fields change.
                var box = ShallowCopy(value);
                CopyFields(value, box, rule.Fields);
                return box;
        }
        if (copies.TryGetValue(value, out var done)) return done;
        return rule.Of switch
        {
            CloneRule.Kind.Array => CopyArray((Array)value, rule.DeepElements),
            CloneRule.Kind.Collection => rule.CopyCollection!(value, this),
            _ => CopyObject(value, rule.Fields),
        };
    }

    /// <summary>The copy of an element of an array or a collection.</summary>
    public T CopyElement<T>(T value)
    {
        elementDepth++;
        try
        {
            return Copy(value);
        }
        catch (CloneRefusal refusal)
        {
            refusal.ReachedThrough(CloneRefusal.Element);
            throw;
        }
        finally
        {
            elementDepth--;
        }
    }

    /// <summary>Sets each field of <paramref name="target"/> to the copy of the same field of <paramref name="source"/>.</summary>
    public void CopyFields(object source, object target, FieldInfo[] fields)
    {
        foreach (var field in fields)
        {
            try
            {
                field.SetValue(target, Copy(field.GetValue(source)));
            }
            catch (CloneRefusal refusal)
            {
                refusal.ReachedThrough(field.Name);
                throw;
            }
        }
    }

    object CopyObject(object source, FieldInfo[] fields)
    {
        var copy = ShallowCopy(source);
        Register(source, copy);
        CopyFields(source, copy, fields);
        return copy;
    }

    object CopyArray(Array source, bool deepElements)
    {
        var copy = (Array)source.Clone();
        Register(source, copy);
        if (!deepElements || copy.Length == 0) return copy;
        var index = new int[copy.Rank];
        for (int d = 0; d < index.Length; d++) index[d] = copy.GetLowerBound(d);
        do copy.SetValue(CopyElement(source.GetValue(index)), index);
        while (NextIndex(copy, index));
        return copy;
    }

    /// <summary>Steps a multi-dimensional index on, last dimension fastest; false after the last element.</summary>
    static bool NextIndex(Array array, int[] index)
    {
        for (int d = index.Length - 1; d >= 0; d--)
        {
            if (++index[d] <= array.GetUpperBound(d)) return true;
            index[d] = array.GetLowerBound(d);
        }
        return false;
    }
}
