using System.Collections.Concurrent;
using System.Reflection;

namespace Lumenest.Engine;

/// <summary>
/// Marks a static field that belongs to one run of the game. Between runs it gets its first value back, and a
/// collection is emptied. On a property or an event, write <c>[field: PerRun]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PerRunAttribute : Attribute
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Assembly, (FieldInfo Field, object? First)[]> Marked = new();

    internal static void Reset(Assembly assembly)
    {
        foreach (var (field, first) in Marked.GetOrAdd(assembly, Find))
        {
            if (!field.IsInitOnly)
            {
                field.SetValue(null, first);
            }

            first?.GetType().GetMethod("Clear", Type.EmptyTypes)?.Invoke(first, null);
        }
    }

    // A generic class has its own statics for each set of arguments, so those are reached through its subclasses.
    private static (FieldInfo, object?)[] Find(Assembly assembly) =>
    [
        .. assembly.GetTypes()
            .SelectMany(type => type.BaseType is { IsGenericType: true } generic ? new[] { type, generic } : [type])
            .Where(type => !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(Statics))
            .Where(field => field.IsDefined(typeof(PerRunAttribute)))
            .Select(field => (field, field.GetValue(null))),
    ];
}
