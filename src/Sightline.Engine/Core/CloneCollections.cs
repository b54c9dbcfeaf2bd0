/*
 * Makes, for one closed collection type, a delegate that copies its instances. CloneRule asks
 * Handles while choosing a type's kind, then keeps the result of CopierFor in the cached rule, and
 * DeepCopier calls it for a collection it has not copied yet in this clone. Every copier registers
 * its new, still empty collection before copying elements, so an element that leads back to the
 * collection finds the copy instead of recursing for ever.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Sightline.Engine.Core;

/// <summary>
/// Copies the collections a component may keep (lists, queues, stacks, dictionaries, sets, their concurrent kinds, and
/// string builders) with their elements copied by the cloner's rules, in their order; a dictionary or set keeps its
/// comparer. Each copier is made once per collection type.
/// </summary>
internal static class CloneCollections
{
    /// <summary>
    /// Keys are open generic definitions and values are method names bound by reflection. A copier
    /// must therefore stay non-public and static, take the collection's type parameters in the same
    /// order, and keep the (object, DeepCopier, bool) to object shape.
    /// </summary>
    static readonly Dictionary<Type, string> Copiers = new()
    {
        [typeof(List<>)] = nameof(CopyList),
        [typeof(Queue<>)] = nameof(CopyQueue),
        [typeof(Stack<>)] = nameof(CopyStack),
        [typeof(HashSet<>)] = nameof(CopySet),
        [typeof(Dictionary<,>)] = nameof(CopyDictionary),
        [typeof(ConcurrentQueue<>)] = nameof(CopyConcurrentQueue),
        [typeof(ConcurrentStack<>)] = nameof(CopyConcurrentStack),
        [typeof(ConcurrentBag<>)] = nameof(CopyBag),
        [typeof(ConcurrentDictionary<,>)] = nameof(CopyConcurrentDictionary),
    };

    /// <summary>
    /// Matches the exact type only: List&lt;int&gt; is handled, a class derived from it is not.
    /// </summary>
    public static bool Handles(Type type) =>
        type == typeof(StringBuilder) || type.IsGenericType && Copiers.ContainsKey(type.GetGenericTypeDefinition());

    /// <summary>
    /// Expects a type that Handles accepts; for others the definition or the table lookup throws.
    /// </summary>
    public static Func<object, DeepCopier, object> CopierFor(Type type)
    {
        if (type == typeof(StringBuilder)) return static (source, copier) => Registered(copier, source, new StringBuilder(source.ToString()));
        var arguments = type.GetGenericArguments();
        var method = typeof(CloneCollections).GetMethod(Copiers[type.GetGenericTypeDefinition()], BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(arguments);
        var copy = method.CreateDelegate<Func<object, DeepCopier, bool, object>>();
        // One flag covers all type arguments. List<int> gives false and its items are taken as
        // they are; Dictionary<string, int[]> gives true because of the arrays, and its string
        // keys then pass through the copier unchanged.
        bool deep = Array.Exists(arguments, CloneRule.MayNeedCopy);
        return (source, copier) => copy(source, copier, deep);
    }

    static T Registered<T>(DeepCopier copier, object source, T copy) where T : notnull
    {
        copier.Register(source, copy);
        return copy;
    }

    /// <summary>
    /// Going through CopyElement, not Copy, marks the value as sitting in a collection, so a
    /// delegate is refused there instead of becoming null, and the error path gains its "[]".
    /// </summary>
    static T Element<T>(DeepCopier copier, T item, bool deep) => deep ? copier.CopyElement(item) : item;

    static object CopyList<T>(object source, DeepCopier copier, bool deep)
    {
        var list = (List<T>)source;
        var copy = Registered(copier, list, new List<T>(list.Count));
        if (!deep) copy.AddRange(list);
        else foreach (var item in list) copy.Add(copier.CopyElement(item));
        return copy;
    }

    static object CopyQueue<T>(object source, DeepCopier copier, bool deep)
    {
        var queue = (Queue<T>)source;
        var copy = Registered(copier, queue, new Queue<T>(queue.Count));
        foreach (var item in queue) copy.Enqueue(Element(copier, item, deep));
        return copy;
    }

    /// <summary>A stack lists its top first, so the copy is pushed from the bottom up.</summary>
    static object CopyStack<T>(object source, DeepCopier copier, bool deep)
    {
        var stack = (Stack<T>)source;
        var copy = Registered(copier, stack, new Stack<T>(stack.Count));
        // Pushing 1, 2, 3 makes the stack list 3, 2, 1; reversed, the items go in as 1, 2, 3 and 3
        // is on top again.
        foreach (var item in stack.Reverse()) copy.Push(Element(copier, item, deep));
        return copy;
    }

    static object CopySet<T>(object source, DeepCopier copier, bool deep)
    {
        var set = (HashSet<T>)source;
        var copy = Registered(copier, set, new HashSet<T>(set.Count, set.Comparer));
        // Adding hashes each copied element afresh, so one hashed by identity is found by its
        // copy. The comparer itself is shared with the source.
        foreach (var item in set) copy.Add(Element(copier, item, deep));
        return copy;
    }

    static object CopyDictionary<TKey, TValue>(object source, DeepCopier copier, bool deep) where TKey : notnull
    {
        var dictionary = (Dictionary<TKey, TValue>)source;
        var copy = Registered(copier, dictionary, new Dictionary<TKey, TValue>(dictionary.Count, dictionary.Comparer));
        foreach (var (key, value) in dictionary) copy.Add(Element(copier, key, deep), Element(copier, value, deep));
        return copy;
    }

    static object CopyConcurrentQueue<T>(object source, DeepCopier copier, bool deep) =>
        CopyInto((ConcurrentQueue<T>)source, source, new ConcurrentQueue<T>(), copier, deep);

    static object CopyConcurrentStack<T>(object source, DeepCopier copier, bool deep) =>
        CopyInto(((ConcurrentStack<T>)source).Reverse(), source, new ConcurrentStack<T>(), copier, deep);

    static object CopyBag<T>(object source, DeepCopier copier, bool deep) =>
        CopyInto((ConcurrentBag<T>)source, source, new ConcurrentBag<T>(), copier, deep);

    /// <summary>Fills a new concurrent collection with the copies of <paramref name="items"/>, in the order given.</summary>
    static object CopyInto<T>(IEnumerable<T> items, object source, IProducerConsumerCollection<T> copy, DeepCopier copier, bool deep)
    {
        // The source is passed apart from the items because a stack's items arrive as a reversed
        // sequence, while references elsewhere point to the stack itself.
        copier.Register(source, copy);
        // TryAdd always succeeds on these unbounded collections, so its result is not needed.
        foreach (var item in items) copy.TryAdd(Element(copier, item, deep));
        return copy;
    }

    static object CopyConcurrentDictionary<TKey, TValue>(object source, DeepCopier copier, bool deep) where TKey : notnull
    {
        var dictionary = (ConcurrentDictionary<TKey, TValue>)source;
        var copy = Registered(copier, dictionary, new ConcurrentDictionary<TKey, TValue>(dictionary.Comparer));
        foreach (var (key, value) in dictionary) copy[Element(copier, key, deep)] = Element(copier, value, deep);
        return copy;
    }
}
