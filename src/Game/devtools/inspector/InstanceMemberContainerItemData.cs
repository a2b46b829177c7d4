/*
 * Holds one member's row: facts taken once from its metadata, and a text that Update refreshes
 * through a child MInstanceItem, with a throwing getter turned into an error text by
 * GuardedReader.
 */
using System.Reflection;

namespace Lumenest.Game;

/// <summary>One field or property of an inspected object, with its value as last read.</summary>
public sealed class InstanceMemberContainerItemData(MInstanceItem owner, MemberInfo info)
{
    public readonly MInstanceItem instanceItem = owner.ForMember(info);
    public readonly MemberInfo info = info;
    public readonly bool isBasicType = QuorvelEditorHelper.isBasicType(info.ValueType);
    public readonly bool isObsolete = info.IsDefined(typeof(ObsoleteAttribute));
    /// <summary>
    /// A property counts as public by its getter alone; one without a getter does not match and
    /// counts as private.
    /// </summary>
    public readonly bool isPublic = info is FieldInfo { IsPublic: true } or PropertyInfo { GetMethod.IsPublic: true };
    public readonly bool CanWrite = info.IsWritable;

    private readonly GuardedReader _reader = new(EngineLog.Error);

    public MemberTypes memberType => info.MemberType;

    public object? valueObj => instanceItem.instance;

    public string valueStr { get; private set; } = "";

    /// <summary>Whether the window's toggles let this row show.</summary>
    public bool isEnable =>
        isPublic ? instanceItem.instanceWindowStyle.visiblePublic : instanceItem.instanceWindowStyle.visiblePrivate;

    public void Update()
    {
        if (memberType is not (MemberTypes.Field or MemberTypes.Property))
        {
            Debug.Log("[InstanceMemberContainerItemData] Update() not supported memberType : " + memberType);
        }
        else if (!isObsolete)
        {
            // Reading the text also refreshes instanceItem.instance, and so valueObj. An obsolete
            // member is not read here, so its getter does not run.
            valueStr = _reader.Read(info.Name, instanceItem.ReadText);
        }
    }
}
