/*
 * Builds a working copy of a template in two passes. CopyObject first duplicates objects,
 * transforms and components down the tree, recording each original and its copy in a map; Remap
 * then goes through the copied components' fields and swaps references by that map. Clone runs
 * both inside a deferred build, so components wake only once the hierarchy is complete and its
 * references point to the copies.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace CornerShop.Engine.Core;

/// <summary>
/// Deep copy of an object hierarchy for templates: every object and component is copied, and
/// references that point inside the copied hierarchy (objects, transforms, components, also inside
/// arrays and collections) are remapped to the copy. Arrays and mutable collections are always
/// fresh, never shared; any other reference (a clip, a sprite, a controller) is shared as an asset.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    [ProcessLifetime("reflection over types: the same answer for every world")]
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    [ProcessLifetime("reflection over types: the same answer for every world")]
    private static readonly ConcurrentDictionary<Type, Func<object, Dictionary<object, object>, object>?> CollectionCopiers = new();

    public static GameObject Clone(GameWorld world, GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        // A copy made while another is under way (from a copied component's hook) gets its own.
        var scratch = world.SpareCloneScratch ?? new CloneScratch();
        world.SpareCloneScratch = null;
        var map = scratch.Map;
        var pairs = scratch.Pairs;
        world.Lifecycle.BeginDeferred();
        try
        {
            var root = CopyObject(world, template, map, pairs);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            // Set after parenting, so that the requested world pose holds whatever the parent's
            // own pose is.
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            // Needs the finished map, since a component may refer to an object that was copied
            // after it.
            foreach (var (_, copy) in pairs)
            {
                Remap(copy, map);
            }

            // A separate loop, so each hook sees all components of the copy already remapped.
            foreach (var (_, copy) in pairs)
            {
                copy.OnCopied();
            }

            return root;
        }
        finally
        {
            scratch.Clear();
            world.SpareCloneScratch = scratch;
            // Last, because an outermost call wakes the components here, and an Awake that copies
            // a template can then reuse the scratch just returned. Being in the finally block, it
            // keeps the build depth balanced after an exception.
            world.Lifecycle.EndDeferred();
        }
    }

    private static GameObject CopyObject(GameWorld world, GameObject source, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.Name, world)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        // By index: a foreach over the read-only views would box an enumerator for every object copied.
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // The shallow copy's fields still hold the template's references until Remap replaces
            // them.
            var clone = component.ShallowCopy();
            clone.ResetEngineState();
            map[component] = clone;
            pairs.Add((component, clone));
            copy.AttachComponent(clone);
        }

        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childCopy = CopyObject(world, children[i].GameObject, map, pairs);
            childCopy.Transform.SetParent(copy.Transform, false);
        }

        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var remapped = RemapValue(value, map);
            // Shared assets come back as the same reference and need no write.
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    /// <summary>
    /// Gives the mapped copy if there is one, a fresh array or collection, or else the value
    /// itself. An array holding a template child and a sprite becomes a new array with the child's
    /// copy and the same sprite.
    /// </summary>
    internal static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        if (value is Array array)
        {
            var fresh = (Array)array.Clone();
            // Recorded before the elements are visited, so an array that contains itself does not
            // recurse forever, and two fields sharing one array share its copy as well.
            map[value] = fresh;
            // Value-type elements were already copied by Clone.
            if (array.Rank == 1 && !array.GetType().GetElementType()!.IsValueType)
            {
                for (var i = 0; i < fresh.Length; i++)
                {
                    var element = fresh.GetValue(i);
                    if (element is not null)
                    {
                        fresh.SetValue(RemapValue(element, map), i);
                    }
                }
            }

            return fresh;
        }

        // A null copier is cached too, and marks a type whose instances are shared.
        var copier = CollectionCopiers.GetOrAdd(value.GetType(), CollectionCopier.For);
        return copier is null ? value : copier(value, map);
    }

    private static FieldInfo[] Fields(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            // Walks the base types because private fields are listed only on the type that
            // declares them, and stops before Component's own fields.
            for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            {
                foreach (var f in current.GetFields(Flags))
                {
                    // Values, strings and delegates are skipped and stay as the shallow copy has
                    // them.
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        fields.Add(f);
                    }
                }
            }

            return fields.ToArray();
        });
}
