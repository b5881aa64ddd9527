/*
 * Turns an event's function name into calls on an object's components. Send and Has both go
 * through Find, which answers from a per-instance cache of bound receivers and, on a miss, asks a
 * process-wide table of reflected methods that Lookup fills. Each hit becomes a Receiver holding a
 * typed delegate, so later calls need no reflection. The receiver cache is checked against the
 * owner's component version but not against the owner itself, so one dispatcher must serve one
 * object only.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using CornerShop.Engine.Core;

namespace CornerShop.Engine.Animation;

/// <summary>
/// Calls methods by name on the components of one object: parameterless or taking the
/// <see cref="AnimationEvent"/>, returning nothing or a waiting sequence (which is started). The
/// bound calls are cached per name and rebuilt when the object's components change, so firing an
/// event in the steady state allocates nothing.
/// </summary>
internal sealed class AnimationEventDispatcher
{
    /// <summary>
    /// DeclaredOnly fits Lookup's walk up the base types: reflection on a derived type does not
    /// return private methods declared in its bases, so each level is asked for its own.
    /// </summary>
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null value records that the type has no fitting method, so misses are not searched again
    /// either.
    /// </summary>
    [ProcessLifetime("reflection over types: the same answer for every world")]
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Dictionary<string, Receiver[]> _receivers = new(StringComparer.Ordinal);
    /// <summary>
    /// Not cleared when the components change, so a name already logged stays quiet for this
    /// dispatcher's lifetime.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private int _componentsVersion = -1;

    /// <summary>Whether any component of <paramref name="owner"/> has the method.</summary>
    public bool Has(GameObject owner, string name) => Find(owner, name).Length > 0;

    /// <summary>Calls the method on every component that has it; logs once per name when none does.</summary>
    public void Send(GameObject owner, string name, AnimationEvent? e)
    {
        var receivers = Find(owner, name);
        if (receivers.Length == 0)
        {
            // A null event marks a call that is not a clip event, such as the animator's root
            // motion hook, and finding no receiver for it goes unlogged.
            if (e is not null && _reported.Add(name))
            {
                owner.World.Log.Line($"Animation event '{name}' on '{owner.Name}' has no receiver.");
            }

            return;
        }

        foreach (var r in receivers)
        {
            // The array was fetched before the loop, so a component destroyed by an earlier
            // receiver is still in it.
            if (r.Target.Destroyed)
            {
                continue;
            }

            try
            {
                r.Invoke(e);
            }
            catch (Exception ex)
            {
                // A throwing receiver does not stop the ones after it, unless the world rethrows,
                // which ends the loop here.
                owner.World.Log.Error($"{r.Target.GetType().Name} on '{owner.Name}': {ex}");
                if (owner.World.RethrowExceptions)
                {
                    throw new ComponentException(r.Target, ex);
                }
            }
        }
    }

    private Receiver[] Find(GameObject owner, string name)
    {
        // A count would miss one component removed and another added.
        if (owner.ComponentsVersion != _componentsVersion)
        {
            _receivers.Clear();
            _componentsVersion = owner.ComponentsVersion;
        }

        if (_receivers.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var found = new List<Receiver>();
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            var method = Methods.GetOrAdd((c.GetType(), name), static key => Lookup(key.Item1, key.Item2));
            if (method is not null)
            {
                found.Add(Receiver.Bind(c, method));
            }
        }

        var result = found.ToArray();
        // Empty results are stored too, so asking each frame for a method nobody has costs one
        // dictionary lookup.
        _receivers[name] = result;
        return result;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        // Goes from the most derived type upwards, so an override or hiding method wins over its
        // base version. Stopping at Component keeps that class's own methods from being called by
        // name.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                // The return type must be exactly void or IEnumerator: a method returning int or
                // IEnumerator<T> is passed over and the search goes on.
                if (m.Name != name || m.IsGenericMethodDefinition || (m.ReturnType != typeof(void) && m.ReturnType != typeof(IEnumerator)))
                {
                    continue;
                }

                var p = m.GetParameters();
                if (p.Length == 0 || (p.Length == 1 && p[0].ParameterType == typeof(AnimationEvent)))
                {
                    return m;
                }
            }
        }

        return null;
    }

    private sealed class Receiver
    {
        private Action? _plain;
        private Action<AnimationEvent?>? _withEvent;
        private Func<IEnumerator>? _routine;
        private Func<AnimationEvent?, IEnumerator>? _routineWithEvent;

        private Receiver(Component target)
        {
            Target = target;
        }

        public Component Target { get; }

        public static Receiver Bind(Component target, MethodInfo m)
        {
            var r = new Receiver(target);
            // Lookup admits only zero or one parameter and two return types, so these two tests
            // settle which one of the four delegates is set.
            var takesEvent = m.GetParameters().Length == 1;
            if (m.ReturnType == typeof(void))
            {
                if (takesEvent)
                {
                    r._withEvent = m.CreateDelegate<Action<AnimationEvent?>>(target);
                }
                else
                {
                    r._plain = m.CreateDelegate<Action>(target);
                }
            }
            else if (takesEvent)
            {
                r._routineWithEvent = m.CreateDelegate<Func<AnimationEvent?, IEnumerator>>(target);
            }
            else
            {
                r._routine = m.CreateDelegate<Func<IEnumerator>>(target);
            }

            return r;
        }

        public void Invoke(AnimationEvent? e)
        {
            if (_plain is not null)
            {
                _plain();
            }
            else if (_withEvent is not null)
            {
                _withEvent(e);
            }
            else
            {
                // With both void delegates null, one of the two routine delegates must be set,
                // hence the null-forgiving call. A method may return null to start nothing.
                var routine = _routine is not null ? _routine() : _routineWithEvent!(e);
                if (routine is not null)
                {
                    Target.StartCoroutine(routine);
                }
            }
        }
    }
}
