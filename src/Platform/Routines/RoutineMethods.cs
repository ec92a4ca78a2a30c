/*
 * Finds a parameterless method that returns exactly IEnumerator<Wait> by reflection and calls it
 * for a routine body; lookups, misses included, are cached by runtime type and name.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Popline.Platform.Scene;

namespace Popline.Platform.Routines;

/// <summary>Finds a component's routine method by name, for start and stop by name.</summary>
internal static class RoutineMethods
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_cache = new();

    public static IEnumerator<Wait> Invoke(Component owner, string methodName)
    {
        MethodInfo? method = s_cache.GetOrAdd((owner.GetType(), methodName), static key =>
        {
            // Climbs one declared level at a time, because a lookup on a derived type does not
            // return private methods of its bases; the most derived match wins.
            for (Type? t = key.Item1; t is not null; t = t.BaseType)
            {
                MethodInfo? m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null && m.ReturnType == typeof(IEnumerator<Wait>)) return m;
            }
            return null;
        });
        if (method is null)
            throw new MissingMethodException($"{owner.GetType().Name} has no routine method '{methodName}()'.");
        return (IEnumerator<Wait>)method.Invoke(owner, null)!;
    }
}
