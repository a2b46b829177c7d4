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

    /// <summary>Called when a reading finds that the object has been destroyed.</summary>
    public Action? Destroyed;

    private readonly MInstanceItem? _parent;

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

    /// <summary>The value as it was last read; none for an object that has been destroyed.</summary>
    public object? instance { get; private set; }

    /// <summary>The type whose members are listed.</summary>
    public Type? instanceType => objectType == ObjectType.CLASS ? (Type)instance! : instance?.GetType();

    public ObjectType objectType => instance switch
    {
        Type when _parent is null => ObjectType.CLASS,
        SceneObject => ObjectType.SCENE_OBJECT,
        Component => ObjectType.COMPONENT,
        Array { Rank: 1 } => ObjectType.ARRAY,
        IDictionary => ObjectType.DICTIONARY,
        IList and not Array => ObjectType.LIST,
        _ => ObjectType.OBJECT,
    };

    /// <summary>What a read-only property answers cannot be edited, nor can a part of such a copy.</summary>
    public bool isEditable => instanceItemType != InstanceItemType.HANDLE_PROPERTY_READ_ONLY
        && _parent is not { isValueType: true, isEditable: false };

    /// <summary>Reading this member answers a copy.</summary>
    private bool isValueType => parentMemberInfo?.ValueType.IsValueType == true;

    /// <summary>The object that holds this member, element or entry now.</summary>
    private object? handleInstance => _parent?.Read();

    private bool _isDestroyed => instance is SceneObject { IsDestroyed: true } or Component { IsDestroyed: true };

    public static MInstanceItem CreateWithInstance(object instance, string alias = "")
    {
        var type = instance as Type ?? instance.GetType();
        var name = instance is SceneObject { Name.Length: > 0 } named ? named.Name : type.Name;
        return new(InstanceItemType.INSTNCE, name, null) { instance = instance, alias = alias };
    }

    /// <summary>Brings the value up to date. This runs the game's getters, so it may throw.</summary>
    public object? Read()
    {
        if (instanceItemType != InstanceItemType.INSTNCE)
        {
            // Forgotten first, so that a getter that throws leaves no stale value.
            instance = null;
            instance = ReadFrom(handleInstance);
        }

        if (_isDestroyed)
        {
            instance = null;
            Destroyed?.Invoke();
        }

        return instance;
    }

    public string ReadText() => MWatchItem.TextOf(Read());

    public MInstanceItem ForComponent(Component component) =>
        new(InstanceItemType.INSTNCE, component.GetType().Name, this) { instance = component };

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

        var owner = handleInstance;
        switch (instanceItemType)
        {
            case InstanceItemType.INSTNCE:
                instance = value;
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
        if (_parent is { isValueType: true })
        {
            _parent.setValue(owner);
        }
    }

    private object? ReadFrom(object? owner) => instanceItemType switch
    {
        InstanceItemType.INSTNCE_WITH_INDEX => ((IList)owner!)[instanceIndex],
        InstanceItemType.INSTNCE_WITH_KEY => owner is IDictionary entries && entries.Contains(instanceKey!)
            ? entries[instanceKey!]
            : throw new KeyNotFoundException($"There is no entry {name}."),
        InstanceItemType.HANDLE_FIELD => ((FieldInfo)parentMemberInfo!).GetValue(owner),
        _ => ((PropertyInfo)parentMemberInfo!).GetValue(owner),
    };
}
