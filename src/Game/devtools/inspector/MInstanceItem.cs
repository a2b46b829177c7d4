using System.Collections;
using System.Reflection;

namespace Lumenest.Game;

/// <summary>Which members an instance window lists.</summary>
public sealed class MInstanceWindowStyle
{
    public bool visiblePublic = true;
    public bool visiblePrivate = true;
    public bool visibleDeclareOnly = true;

    public void Copy(MInstanceWindowStyle target) =>
        (target.visiblePublic, target.visiblePrivate, target.visibleDeclareOnly) =
            (visiblePublic, visiblePrivate, visibleDeclareOnly);
}

/// <summary>Something to inspect: an object, a type, or a part that is read anew from its parent.</summary>
public sealed class MInstanceItem
{
    public enum InstanceItemType
    {
        INSTNCE = 0,
        INSTNCE_WITH_INDEX = 1,
        INSTNCE_WITH_KEY = 2,
        HANDLE_FIELD = 10,
        HANDLE_PROPERTY_READ_ONLY = 20,
        HANDLE_PROPERTY_EDITABLE = 21,
    }

    public enum ObjectType
    {
        OBJECT,
        SCENE_OBJECT,
        COMPONENT,
        CLASS,
        ARRAY,
        LIST,
        DICTIONARY,
    }

    private readonly MInstanceItem? _parent;
    private object? _instance;

    private MInstanceItem(InstanceItemType type, string name, MInstanceItem? parent) =>
        (instanceItemType, this.name, _parent, instanceWindowStyle) =
            (type, name, parent, parent?.instanceWindowStyle ?? new());

    public InstanceItemType instanceItemType { get; }

    public string name { get; }

    public string alias { get; private init; } = "";

    public MInstanceWindowStyle instanceWindowStyle { get; }

    public MemberInfo? parentMemberInfo { get; private init; }

    public int instanceIndex { get; private init; }

    public object? instanceKey { get; private init; }

    /// <summary>The value as it is now. This runs the game's getters, so it may throw.</summary>
    public object? instance => instanceItemType switch
    {
        InstanceItemType.INSTNCE => _instance,
        InstanceItemType.INSTNCE_WITH_INDEX => ((IList)_parent!.instance!)[instanceIndex],
        InstanceItemType.INSTNCE_WITH_KEY => _parent!.instance is IDictionary entries && entries.Contains(instanceKey!)
            ? entries[instanceKey!]
            : throw new KeyNotFoundException($"There is no entry {name}."),
        InstanceItemType.HANDLE_FIELD => ((FieldInfo)parentMemberInfo!).GetValue(_parent!.instance),
        _ => ((PropertyInfo)parentMemberInfo!).GetValue(_parent!.instance),
    };

    /// <summary>Whether this stands for a type's static members.</summary>
    public bool isClass => _instance is Type;

    /// <summary>What a read-only property answers cannot be edited, nor can a part of such a copy.</summary>
    public bool isEditable =>
        instanceItemType != InstanceItemType.HANDLE_PROPERTY_READ_ONLY && (!IsInCopy || _parent!.isEditable);

    private bool IsInCopy => _parent?.parentMemberInfo?.ValueType.IsValueType == true;

    public static MInstanceItem CreateWithInstance(object instance, string alias = "")
    {
        var type = instance as Type ?? instance.GetType();
        var name = instance is SceneObject { Name.Length: > 0 } named ? named.Name : type.Name;
        return new(InstanceItemType.INSTNCE, name, null) { _instance = instance, alias = alias };
    }

    public static bool IsDestroyed(object? value) =>
        value is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    public ObjectType objectTypeOf(object value) => value switch
    {
        Type when isClass => ObjectType.CLASS,
        SceneObject => ObjectType.SCENE_OBJECT,
        Component => ObjectType.COMPONENT,
        Array { Rank: 1 } => ObjectType.ARRAY,
        IDictionary => ObjectType.DICTIONARY,
        IList and not Array => ObjectType.LIST,
        _ => ObjectType.OBJECT,
    };

    public MInstanceItem ForComponent(Component component) =>
        new(InstanceItemType.INSTNCE, component.GetType().Name, this) { _instance = component };

    public MInstanceItem ForIndex(int index) =>
        new(InstanceItemType.INSTNCE_WITH_INDEX, $"[{index}]", this) { instanceIndex = index };

    public MInstanceItem ForKey(object key) =>
        new(InstanceItemType.INSTNCE_WITH_KEY, $"[{key}]", this) { instanceKey = key };

    public MInstanceItem ForMember(MemberInfo member)
    {
        var type = member is FieldInfo ? InstanceItemType.HANDLE_FIELD
            : member.IsWritable ? InstanceItemType.HANDLE_PROPERTY_EDITABLE
            : InstanceItemType.HANDLE_PROPERTY_READ_ONLY;
        return new(type, member.Name, this) { parentMemberInfo = member };
    }

    public void setValue(object? value)
    {
        if (parentMemberInfo is { } member && value is not null && !member.ValueType.IsInstanceOfType(value))
        {
            Debug.LogWarning($"setValue() missmatch : {name} is a {member.ValueType}, not a {value.GetType()}");
            return;
        }

        var owner = _parent?.instance;
        switch (instanceItemType)
        {
            case InstanceItemType.INSTNCE:
                _instance = value;
                break;
            case InstanceItemType.INSTNCE_WITH_INDEX:
                ((IList)owner!)[instanceIndex] = value;
                break;
            case InstanceItemType.INSTNCE_WITH_KEY:
                ((IDictionary)owner!)[instanceKey!] = value;
                break;
            case InstanceItemType.HANDLE_FIELD:
                ((FieldInfo)parentMemberInfo!).SetValue(owner, value);
                break;
            default:
                ((PropertyInfo)parentMemberInfo!).SetValue(owner, value);
                break;
        }

        // Only a copy of a structure was changed, so the copy goes back to where it came from.
        if (IsInCopy)
        {
            _parent!.setValue(owner);
        }
    }
}
