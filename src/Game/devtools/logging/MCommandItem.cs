using System.Reflection;

namespace Lumenest.Game;

/// <summary>One row of the viewer's command tab: a method without arguments, found by its name.</summary>
public sealed class MCommandItem(string methodName, object instance)
{
    private readonly MethodInfo? _methodInfo = instance.GetType().GetMethod(methodName, MWatchItem.AnyMember, []);

    public bool isFound => _methodInfo is not null;

    public void Invoke() => _methodInfo?.Invoke(instance, null);

    public override string ToString() => $"{instance.GetType().Name}.{methodName}";
}
