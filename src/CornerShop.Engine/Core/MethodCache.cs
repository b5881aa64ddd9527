/*
 * Answers reflection questions about a component type's parameterless instance methods. Find
 * searches and remembers the result per type and name, a miss included; Invoke calls what Find
 * returns, and Overrides tells Lifecycle whether a type has an Update of its own.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CornerShop.Engine.Core;

/// <summary>Finds parameterless methods by name, once per type, for calls by method name.</summary>
internal static class MethodCache
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    [ProcessLifetime("reflection over types: the same answer for every world")]
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static MethodInfo? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            // Climbs from the most derived type, because a plain lookup on it would not return
            // private methods of its base classes.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
                if (method is not null)
                {
                    return method;
                }
            }

            return null;
        });

    /// <summary>Invokes the method if the component has it; returns whether it did.</summary>
    public static bool Invoke(Component target, string name)
    {
        var method = Find(target.GetType(), name);
        if (method is null)
        {
            return false;
        }

        var result = method.Invoke(target, null);
        // A method that returns an enumerator has not run its body yet; starting it as a coroutine
        // does that.
        if (result is System.Collections.IEnumerator routine)
        {
            target.StartCoroutine(routine);
        }

        return true;
    }

    public static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, Flags, null, Type.EmptyTypes, null);
        // An inherited, unoverridden method reports Component as its declaring type, which gives
        // false.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
