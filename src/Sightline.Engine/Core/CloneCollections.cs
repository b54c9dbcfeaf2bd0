/*
 * Builds typed copy routines for generic collections by reflection. CloneRule checks Handles, then
 * stores the delegate from CopierFor in the type's rule. DeepCopier calls it for a collection it
 * has not copied yet, and the routine calls back into that DeepCopier for its elements.
 */
using System.Reflection;

namespace Sightline.Engine.Core;

/// <summary>
/// Copies the collections a component may keep (lists, dictionaries, hash sets) with their elements copied by the
/// cloner's rules; a dictionary or set keeps its comparer. Each copier is made once per collection type.
/// </summary>
internal static class CloneCollections
{
    /// <summary>
    /// Compares the open generic type exactly, so a class derived from List&lt;T&gt; gives false.
    /// </summary>
    public static bool Handles(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var open &&
        (open == typeof(List<>) || open == typeof(Dictionary<,>) || open == typeof(HashSet<>));

    /// <summary>
    /// Call only for types that Handles accepts: whatever is neither a list nor a set is taken for
    /// a dictionary.
    /// </summary>
    public static Func<object, DeepCopier, object> CopierFor(Type type)
    {
        var open = type.GetGenericTypeDefinition();
        var arguments = type.GetGenericArguments();
        string name = open == typeof(List<>) ? nameof(CopyList) : open == typeof(HashSet<>) ? nameof(CopySet) : nameof(CopyDictionary);
        var method = typeof(CloneCollections).GetMethod(name, BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(arguments);
        var copy = method.CreateDelegate<Func<object, DeepCopier, bool, object>>();
        // One such argument makes the whole collection deep: Dictionary<string, int> gives false,
        // Dictionary<string, List<int>> true.
        bool deep = Array.Exists(arguments, CloneRule.MayNeedCopy);
        return (source, copier) => copy(source, copier, deep);
    }

    static object CopyList<T>(object source, DeepCopier copier, bool deep)
    {
        var list = (List<T>)source;
        var copy = new List<T>(list.Count);
        // Registered before its elements are copied, so a list that contains itself finds this
        // copy instead of recursing endlessly.
        copier.Register(list, copy);
        if (!deep) copy.AddRange(list);
        else foreach (var item in list) copy.Add(copier.Copy(item));
        return copy;
    }

    static object CopySet<T>(object source, DeepCopier copier, bool deep)
    {
        var set = (HashSet<T>)source;
        var copy = new HashSet<T>(set.Count, set.Comparer);
        copier.Register(set, copy);
        foreach (var item in set) copy.Add(deep ? copier.Copy(item) : item);
        return copy;
    }

    static object CopyDictionary<TKey, TValue>(object source, DeepCopier copier, bool deep) where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)source;
        var copy = new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer);
        copier.Register(dictionary, copy);
        foreach (var (key, value) in dictionary)
        {
            if (deep) copy.Add(copier.Copy(key), copier.Copy(value));
            else copy.Add(key, value);
        }
        return copy;
    }
}
