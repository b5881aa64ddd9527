/*
 * Chooses a copying routine for a collection type and builds fresh collections with it. For is the
 * way in: it matches the type, and Bind closes the matching private generic method over the type
 * arguments and returns it as a delegate. That delegate takes the source collection and a map from
 * originals to copies, adds its own pair to the map, then passes the elements through Remap. The
 * copiers never look the source up in the map, so a caller that wants one copy per source must
 * check the map before calling.
 */
using System.Reflection;

namespace CornerShop.Engine.Core;

/// <summary>
/// Fresh copies of the collections a component may hold, for <see cref="ObjectCloner"/>: the same
/// contents in the same order, with the same comparer, and every element that points inside the
/// copied hierarchy remapped. Collections of our own types (or derived ones) with a parameterless
/// constructor are refilled through <see cref="ICollection{T}"/>.
/// </summary>
internal static class CollectionCopier
{
    /// <summary>
    /// Bind looks methods up with these flags, so the copy methods must stay private and static;
    /// otherwise GetMethod returns null and Bind fails at run time, not at compile time.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Static | BindingFlags.NonPublic;

    /// <summary>The copier for collections of <paramref name="type"/>, or null when values of it are shared as they are.</summary>
    public static Func<object, Dictionary<object, object>, object>? For(Type type)
    {
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            // The match is on the exact generic definition: List<int> selects CopyList, but a
            // class derived from List<int> falls through to the ICollection<T> search below. Each
            // named method must declare as many type parameters as its collection, in the same
            // order, because the arguments are handed over unchanged.
            var name = definition == typeof(List<>) ? nameof(CopyList)
                : definition == typeof(HashSet<>) ? nameof(CopyHashSet)
                : definition == typeof(SortedSet<>) ? nameof(CopySortedSet)
                : definition == typeof(Queue<>) ? nameof(CopyQueue)
                : definition == typeof(Stack<>) ? nameof(CopyStack)
                : definition == typeof(LinkedList<>) ? nameof(CopyLinkedList)
                : definition == typeof(Dictionary<,>) ? nameof(CopyDictionary)
                : definition == typeof(SortedDictionary<,>) ? nameof(CopySortedDictionary)
                : definition == typeof(SortedList<,>) ? nameof(CopySortedList)
                : definition == typeof(PriorityQueue<,>) ? nameof(CopyPriorityQueue)
                : null;
            if (name is not null)
            {
                return Bind(name, type.GetGenericArguments());
            }
        }

        // Interfaces count as abstract here, and arrays and strings have no public parameterless
        // constructor, so all of these yield null. Passing this test also satisfies the new()
        // constraint of CopyCollection.
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return null;
        }

        foreach (var contract in type.GetInterfaces())
        {
            if (contract.IsGenericType && contract.GetGenericTypeDefinition() == typeof(ICollection<>))
            {
                // CopyCollection needs the concrete type first, to construct it, and then the
                // element type taken from the interface.
                return Bind(nameof(CopyCollection), [type, contract.GetGenericArguments()[0]]);
            }
        }

        return null;
    }

    private static Func<object, Dictionary<object, object>, object> Bind(string name, Type[] arguments) =>
        typeof(CollectionCopier).GetMethod(name, Flags)!
            .MakeGenericMethod(arguments)
            .CreateDelegate<Func<object, Dictionary<object, object>, object>>();

    /// <summary>
    /// Value types and nulls come back unchanged. Other items are replaced by what
    /// ObjectCloner.RemapValue returns, which must still be castable to T or the copy throws.
    /// </summary>
    private static T Remap<T>(T item, Dictionary<object, object> map) =>
        typeof(T).IsValueType || item is null ? item : (T)ObjectCloner.RemapValue(item, map);

    // Each copy is entered in the map before it is filled, so a collection reached twice (or from
    // inside itself) stays one collection in the copy.
    private static object Fill<T>(object value, IEnumerable<T> source, ICollection<T> fresh, Dictionary<object, object> map)
    {
        map[value] = fresh;
        foreach (var item in source)
        {
            fresh.Add(Remap(item, map));
        }

        return fresh;
    }

    private static object FillDictionary<TKey, TValue>(
        object value, IEnumerable<KeyValuePair<TKey, TValue>> source, IDictionary<TKey, TValue> fresh, Dictionary<object, object> map)
    {
        map[value] = fresh;
        foreach (var (key, item) in source)
        {
            // Keys are remapped before insertion, so they are hashed or sorted by the copied key.
            // The indexer lets a later entry overwrite an earlier one if two remapped keys compare
            // equal, where Add would throw.
            fresh[Remap(key, map)] = Remap(item, map);
        }

        return fresh;
    }

    private static object CopyList<T>(object value, Dictionary<object, object> map)
    {
        var source = (List<T>)value;
        return Fill(value, source, new List<T>(source.Count), map);
    }

    private static object CopyHashSet<T>(object value, Dictionary<object, object> map)
    {
        var source = (HashSet<T>)value;
        // The comparer is handed over as the same instance; without it, a set that ignores case
        // would begin to treat "a" and "A" as different items.
        return Fill(value, source, new HashSet<T>(source.Count, source.Comparer), map);
    }

    private static object CopySortedSet<T>(object value, Dictionary<object, object> map)
    {
        var source = (SortedSet<T>)value;
        return Fill(value, source, new SortedSet<T>(source.Comparer), map);
    }

    /// <summary>
    /// Queue&lt;T&gt; does not implement ICollection&lt;T&gt;, so Fill cannot serve it; the map
    /// entry must therefore be made here, ahead of the loop.
    /// </summary>
    private static object CopyQueue<T>(object value, Dictionary<object, object> map)
    {
        var source = (Queue<T>)value;
        var fresh = new Queue<T>(source.Count);
        map[value] = fresh;
        foreach (var item in source)
        {
            fresh.Enqueue(Remap(item, map));
        }

        return fresh;
    }

    private static object CopyStack<T>(object value, Dictionary<object, object> map)
    {
        var source = (Stack<T>)value;
        var fresh = new Stack<T>(source.Count);
        map[value] = fresh;

        // A stack lists its top first; pushing from the bottom keeps the order.
        var items = source.ToArray();
        // After pushes of 1, 2, 3 the array is [3, 2, 1]; walking it backwards pushes 1, 2, 3
        // again and leaves 3 on top.
        for (var i = items.Length - 1; i >= 0; i--)
        {
            fresh.Push(Remap(items[i], map));
        }

        return fresh;
    }

    /// <summary>
    /// LinkedList&lt;T&gt; implements ICollection&lt;T&gt;.Add as an append at the tail, so Fill
    /// keeps the order.
    /// </summary>
    private static object CopyLinkedList<T>(object value, Dictionary<object, object> map) =>
        Fill(value, (LinkedList<T>)value, new LinkedList<T>(), map);

    private static object CopyDictionary<TKey, TValue>(object value, Dictionary<object, object> map)
        where TKey : notnull
    {
        var source = (Dictionary<TKey, TValue>)value;
        return FillDictionary(value, source, new Dictionary<TKey, TValue>(source.Count, source.Comparer), map);
    }

    private static object CopySortedDictionary<TKey, TValue>(object value, Dictionary<object, object> map)
        where TKey : notnull
    {
        var source = (SortedDictionary<TKey, TValue>)value;
        return FillDictionary(value, source, new SortedDictionary<TKey, TValue>(source.Comparer), map);
    }

    private static object CopySortedList<TKey, TValue>(object value, Dictionary<object, object> map)
        where TKey : notnull
    {
        var source = (SortedList<TKey, TValue>)value;
        return FillDictionary(value, source, new SortedList<TKey, TValue>(source.Count, source.Comparer), map);
    }

    private static object CopyPriorityQueue<TElement, TPriority>(object value, Dictionary<object, object> map)
    {
        var source = (PriorityQueue<TElement, TPriority>)value;
        var fresh = new PriorityQueue<TElement, TPriority>(source.Count, source.Comparer);
        map[value] = fresh;
        // UnorderedItems lists the heap's internal order, not the dequeue order. Enqueue rebuilds
        // the heap from the remapped priorities with the same comparer, though elements of equal
        // priority may leave in a different order.
        foreach (var (item, priority) in source.UnorderedItems)
        {
            fresh.Enqueue(Remap(item, map), Remap(priority, map));
        }

        return fresh;
    }

    private static object CopyCollection<TCollection, T>(object value, Dictionary<object, object> map)
        where TCollection : ICollection<T>, new()
    {
        var source = (TCollection)value;
        // A read-only collection would refuse Add, so the source instance itself is returned,
        // shared with the original and without a map entry.
        if (source.IsReadOnly)
        {
            return value;
        }

        return Fill(value, source, new TCollection(), map);
    }
}
