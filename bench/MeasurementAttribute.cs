namespace Lumenest.Bench;

/// <summary>Makes a public static method, with no parameter or a <c>string[]</c>, a command of the bench.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MeasurementAttribute(string name, string summary) : Attribute
{
    public string Name => name;

    public string Summary => summary;

    /// <summary>The programs that it starts, which are looked for before it runs.</summary>
    public string[] Needs { get; init; } = [];
}
