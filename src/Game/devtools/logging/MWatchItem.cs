/*
 * Gives the watch tab a row whose text is worked out each time ToString is called. CreateInstance
 * wraps a whole object, while CreateVariable either keeps a fixed text or looks a member up once
 * by reflection and stores what it found. ToString then chooses between the stored text, the
 * object and the member's present value, and TextOf makes the last two into text that does not
 * depend on the culture.
 */
using System.Globalization;
using System.Reflection;

namespace Lumenest.Game;

/// <summary>One row of the viewer's watch tab: a fixed text, a member read each time, or a whole object.</summary>
public sealed class MWatchItem
{
    public enum WatchType
    {
        NONE,
        ONCE,
        CONTINUE,
        INSTANCE,
    }

    public enum VariableType
    {
        FIELD,
        PROPERTY,
        NOT_FOUND,
    }

    internal const BindingFlags AnyMember =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    private readonly WatchType _type;
    private readonly string _variableName;
    private readonly object _instance;
    private readonly string _alias;
    private FieldInfo? _fieldInfo;
    private PropertyInfo? _propertyInfo;
    private string _watchValue = "";

    private MWatchItem(WatchType type, string name, object instance, string alias) =>
        (_type, _variableName, _instance, _alias) = (type, name, instance, alias);

    public WatchType type => _type;

    public string name => _variableName;

    public object instance => _instance;

    public string alias => _alias;

    /// <summary>
    /// The field wins if a field and a property share the name. Neither lookup sees private members
    /// declared in a base class, so those end as NOT_FOUND.
    /// </summary>
    private VariableType _variableType =>
        _fieldInfo is not null ? VariableType.FIELD
        : _propertyInfo is not null ? VariableType.PROPERTY
        : VariableType.NOT_FOUND;

    public static MWatchItem CreateInstance(object instance, string alias) =>
        new(WatchType.INSTANCE, instance.GetType().Name, instance, alias);

    /// <summary>Watches the named member of an instance or, when the instance is a text, shows that text.</summary>
    public static MWatchItem CreateVariable(string name, object instance, string alias) => instance is string text
        ? new(WatchType.ONCE, name, instance, alias) { _watchValue = text }
        : new(WatchType.CONTINUE, name, instance, alias)
        {
            _fieldInfo = instance.GetType().GetField(name, AnyMember),
            _propertyInfo = instance.GetType().GetProperty(name, AnyMember),
        };

    /// <summary>
    /// Shows only on a ONCE row, since ToString reads the stored text for no other type.
    /// </summary>
    public void updateValue(string text) => _watchValue = text;

    /// <summary>
    /// INSTANCE comes before the member arms because such a row has no member and would otherwise
    /// read as not found. An exception from a watched getter reaches the caller.
    /// </summary>
    public override string ToString() => (_type, _variableType) switch
    {
        (WatchType.ONCE, _) => _watchValue,
        (WatchType.INSTANCE, _) => TextOf(_instance),
        (_, VariableType.FIELD) => TextOf(_fieldInfo!.GetValue(_instance)),
        (_, VariableType.PROPERTY) => TextOf(_propertyInfo!.GetValue(_instance)),
        _ => "Not found : " + _variableName,
    };

    internal static string TextOf(object? value) =>
        Convert.ToString(value ?? "null", CultureInfo.InvariantCulture) ?? "";
}
