using System.Reflection;

namespace Lumenest.Game;

/// <summary>One row of the viewer's command tab: a method without arguments, found by its name.</summary>
public sealed class MCommandItem
{
    private readonly string _methodName;
    private readonly object _instance;
    private readonly Type _instanceType;
    private readonly MethodInfo? _methodInfo;

    public MCommandItem(string methodName, object instance)
    {
        (_methodName, _instance, _instanceType) = (methodName, instance, instance.GetType());
        _methodInfo = _instanceType.GetMethod(methodName, MWatchItem.AnyMember, []);
    }

    public bool isFound => _methodInfo is not null;

    public void Invoke() => _methodInfo?.Invoke(_instance, null);

    public override string ToString() => $"{_instanceType.Name}.{_methodName}";
}
