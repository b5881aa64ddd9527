using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace CornerShop.Engine.Core;

/// <summary>
/// Deep copy of an object hierarchy for templates: every object and component is copied, and
/// references that point inside the copied hierarchy (objects, transforms, components, also inside
/// arrays and lists) are remapped to the copy. Arrays and lists are always fresh, never shared.
/// </summary>
internal static class ObjectCloner
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameWorld world, GameObject template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        world.Lifecycle.BeginDeferred();
        try
        {
            var root = CopyObject(world, template, map, pairs);
            if (parent is not null)
            {
                root.Transform.SetParent(parent, false);
            }

            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            foreach (var (_, copy) in pairs)
            {
                Remap(copy, map);
            }

            foreach (var (_, copy) in pairs)
            {
                copy.OnCopied();
            }

            return root;
        }
        finally
        {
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

        foreach (var component in source.Components)
        {
            var clone = component.ShallowCopy();
            clone.ResetEngineState();
            map[component] = clone;
            pairs.Add((component, clone));
            copy.AttachComponent(clone);
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyObject(world, child.GameObject, map, pairs);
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
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        if (value is Array array)
        {
            var fresh = (Array)array.Clone();
            if (!array.GetType().GetElementType()!.IsValueType)
            {
                for (var i = 0; i < fresh.Length; i++)
                {
                    var element = fresh.GetValue(i);
                    if (element is not null && map.TryGetValue(element, out var m))
                    {
                        fresh.SetValue(m, i);
                    }
                }
            }

            return fresh;
        }

        var type = value.GetType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var fresh = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var element in source)
            {
                fresh.Add(element is not null && map.TryGetValue(element, out var m) ? m : element);
            }

            return fresh;
        }

        return value;
    }

    private static FieldInfo[] Fields(Type type) =>
        FieldCache.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
            {
                foreach (var f in current.GetFields(Flags))
                {
                    if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    {
                        fields.Add(f);
                    }
                }
            }

            return fields.ToArray();
        });
}
