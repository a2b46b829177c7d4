namespace Lumenest.Bench;

/// <summary>Makes a public static method, with no parameter or a <c>string[]</c>, a command of the bench.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MeasurementAttribute(string name, string summary) : Attribute
{
    public string Name => name;

    public string Summary => summary;
}
