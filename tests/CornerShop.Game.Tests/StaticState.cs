using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using CornerShop.Engine.Core;

namespace CornerShop.Game.Tests;

/// <summary>
/// Finds static state by reflection: every static field of an assembly that could carry something from
/// one world into the next. Constants, read-only fields holding values nothing can change, and fields
/// marked <see cref="ProcessLifetimeAttribute"/> are left out; every other field must hold its type's
/// default. Statics of open generic types cannot be read and are not looked at.
/// </summary>
internal static class StaticState
{
    private const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>"Type.field = value (why it counts)" for each field holding state; what points at <paramref name="running"/> belongs to it.</summary>
    public static List<string> Leftovers(Assembly assembly, GameWorld running)
    {
        var found = new List<string>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || IsCompilerMade(type))
            {
                continue;
            }

            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(Statics))
            {
                if (field.IsLiteral || IsProcessLifetime(type, field))
                {
                    continue;
                }

                var value = field.GetValue(null);
                if (ReferenceEquals(value, running))
                {
                    continue;
                }

                var name = $"{type.FullName}.{field.Name}";
                if (field.IsInitOnly)
                {
                    if (!IsImmutable(value, new HashSet<object>(ReferenceEqualityComparer.Instance)))
                    {
                        found.Add($"{name} = {Describe(value)} (read-only, but what it holds can change)");
                    }
                }
                else if (!IsDefault(field.FieldType, value))
                {
                    found.Add($"{name} = {Describe(value)}");
                }
            }
        }

        return found;
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute)) || t.Name.StartsWith('<'))
            {
                return true;
            }
        }

        return false;
    }

    private static bool IsProcessLifetime(Type type, FieldInfo field)
    {
        if (field.IsDefined(typeof(ProcessLifetimeAttribute)))
        {
            return true;
        }

        // An auto-property's attribute sits on the property, not on the field the compiler made for it.
        const string backing = ">k__BackingField";
        if (field.Name.StartsWith('<') && field.Name.EndsWith(backing, StringComparison.Ordinal))
        {
            var property = type.GetProperty(field.Name[1..^backing.Length], Statics);
            return property?.IsDefined(typeof(ProcessLifetimeAttribute)) == true;
        }

        return false;
    }

    private static bool IsDefault(Type type, object? value) =>
        value is null || (type.IsValueType && value.Equals(Activator.CreateInstance(type)));

    /// <summary>True when nothing reachable from <paramref name="value"/> can be changed.</summary>
    private static bool IsImmutable(object? value, HashSet<object> seen)
    {
        if (value is null or string or Type or Delegate || value.GetType().IsPrimitive || value.GetType().IsEnum || !seen.Add(value))
        {
            return true;
        }

        var type = value.GetType();
        if (type.IsArray)
        {
            return ((Array)value).Length == 0;
        }

        if (IsReadOnlyWrapper(type))
        {
            foreach (var item in (IEnumerable)value)
            {
                if (!IsImmutable(item, seen))
                {
                    return false;
                }
            }

            return true;
        }

        for (var t = type; t is not null; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A struct's own fields cannot be assigned through a read-only field that holds it.
                if ((!field.IsInitOnly && !type.IsValueType) || !IsImmutable(field.GetValue(value), seen))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Collections that offer no way to change them: the compiler's read-only lists, frozen and immutable ones.</summary>
    private static bool IsReadOnlyWrapper(Type type) =>
        type.Name.StartsWith("<>z__ReadOnly", StringComparison.Ordinal)
        || type.Namespace is "System.Collections.Frozen" or "System.Collections.Immutable"
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(System.Collections.ObjectModel.ReadOnlyCollection<>));

    private static string Describe(object? value) => value switch
    {
        null => "null",
        ICollection c => $"{value.GetType().Name} of {c.Count}",
        _ => value.ToString() ?? value.GetType().Name,
    };
}
