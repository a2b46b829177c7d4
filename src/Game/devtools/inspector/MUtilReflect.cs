/*
 * Finds types by name for the class finder, and lists the readable fields and properties of one
 * type. GetTypesByName filters the loaded assemblies and groups the matches by namespace.
 * ValueMembers walks from a type up its bases and lets HoldsValue decide what can be read. No
 * state is kept between calls.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lumenest.Game;

/// <summary>Finds the types and members that the inspector shows.</summary>
public static class MUtilReflect
{
    /// <summary>
    /// These are prefixes of assembly full names, so one entry covers a whole family of assemblies.
    /// </summary>
    private static readonly string[] EngineAssemblies =
        ["Lumenest.Engine", "SkiaSharp", "ShimSkiaSharp", "HarfBuzzSharp", "Svg", "ExCSS", "SDL", "ppy", "Tmds"];

    private static readonly string[] SystemAssemblies =
        ["System", "Microsoft", "netstandard", "mscorlib", "xunit", "testhost", "CsCheck", "Newtonsoft", "SQLitePCL"];

    /// <summary>The loaded types whose names match, by namespace; "" stands for the global one.</summary>
    public static SortedDictionary<string, List<Type>> GetTypesByName(
        string name,
        out int foundCount,
        bool ignoreCase,
        bool contains,
        bool ignoreEngine,
        bool ignoreSystem,
        bool onlyClass)
    {
        string[] ignored = [.. ignoreEngine ? EngineAssemblies : [], .. ignoreSystem ? SystemAssemblies : []];
        var comparison = ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        // Dynamic assemblies are left out because GetExportedTypes throws on them.
        var found = AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => !assembly.IsDynamic && !ignored.Any(assembly.FullName!.StartsWith))
            .SelectMany(assembly => assembly.GetExportedTypes())
            .Where(type => (type.IsClass || !onlyClass) && !type.IsSpecialName)
            .Where(type => contains ? type.Name.Contains(name, comparison) : type.Name.Equals(name, comparison))
            .OrderBy(type => type.Name)
            .ToList();
        foundCount = found.Count;
        // Grouping keeps the order of its source, so the types within a namespace stay sorted by
        // name.
        var groups = found.GroupBy(type => type.Namespace ?? "");
        return new(groups.ToDictionary(group => group.Key, group => group.ToList()));
    }

    /// <summary>
    /// The fields and properties that a type and its bases declare and that can be read as a plain value.
    /// </summary>
    internal static IEnumerable<MemberInfo> ValueMembers(Type type, bool isStatic)
    {
        var flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly
            | (isStatic ? BindingFlags.Static : BindingFlags.Instance);
        // The walk starts at the most derived level, so an override or a hiding member wins and
        // its base namesake is dropped.
        HashSet<string> seen = [];
        // An open generic type yields nothing, as its members have no readable value until its
        // type arguments are known.
        for (var level = type; level is { ContainsGenericParameters: false }; level = level.BaseType)
        {
            foreach (var member in level.GetMembers(flags).Where(member => HoldsValue(member) && seen.Add(member.Name)))
            {
                yield return member;
            }
        }
    }

    extension(MemberInfo member)
    {
        internal Type ValueType =>
            (member as FieldInfo)?.FieldType ?? (member as PropertyInfo)?.PropertyType ?? typeof(void);

        // Constants and static readonly fields are refused, but an instance readonly field counts
        // as writable, as does a property with a private setter.
        internal bool IsWritable =>
            member is FieldInfo { IsLiteral: false } and not FieldInfo { IsStatic: true, IsInitOnly: true }
                or PropertyInfo { CanWrite: true };
    }

    /// <summary>
    /// Indexers need arguments, and ref structs and pointers cannot be handled as plain objects.
    /// Backing fields of auto-properties carry CompilerGenerated and would repeat the property.
    /// </summary>
    private static bool HoldsValue(MemberInfo member) =>
        member is FieldInfo or PropertyInfo { CanRead: true }
        && (member as PropertyInfo)?.GetIndexParameters().Length is null or 0
        && member.ValueType is { IsByRefLike: false, IsPointer: false }
        && !member.IsDefined(typeof(CompilerGeneratedAttribute));
}
