using System.Reflection;

namespace Lumenest.Game;

/// <summary>One field or property of an inspected object, with its value as last read.</summary>
public sealed class InstanceMemberContainerItemData(MInstanceItem owner, MemberInfo info)
{
    public readonly MInstanceItem instanceItem = owner.ForMember(info);
    public readonly MemberInfo info = info;
    public readonly bool isBasicType = QuorvelEditorHelper.isBasicType(info.ValueType);
    public readonly bool isObsolete = info.IsDefined(typeof(ObsoleteAttribute));
    public readonly bool isPublic = info is FieldInfo { IsPublic: true } or PropertyInfo { GetMethod.IsPublic: true };
    public readonly bool CanWrite = info.IsWritable;

    private bool _hasFailed;

    public MemberTypes memberType => info.MemberType;

    public object? valueObj { get; private set; }

    public string valueStr { get; private set; } = "";

    /// <summary>Whether the window's toggles let this row show.</summary>
    public bool isEnable =>
        isPublic ? instanceItem.instanceWindowStyle.visiblePublic : instanceItem.instanceWindowStyle.visiblePrivate;

    public void Update()
    {
        if (isObsolete)
        {
            return;
        }

        try
        {
            valueObj = instanceItem.instance is var value && !MInstanceItem.IsDestroyed(value) ? value : null;
            valueStr = MWatchItem.TextOf(valueObj).FirstLine();
        }
        catch (Exception error)
        {
            (valueObj, valueStr) = (null, MUtilReflect.FailureText(error));

            // It is read in every pass, but logged only once.
            if (!_hasFailed)
            {
                _hasFailed = true;
                EngineLog.Error($"{error.GetBaseException().Message}, {info.Name}");
            }
        }
    }
}
