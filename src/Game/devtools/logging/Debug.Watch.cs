using Lumenest.Game;

// What the viewer's watch and command tabs show. Main thread only.
public static partial class Debug
{
    [PerRun]
    private static List<MWatchItem>? _watchItemList;

    [PerRun]
    private static List<MCommandItem>? _commandItemList;

    public static List<MWatchItem> watchItemList => _watchItemList ??= [];

    public static List<MCommandItem> commandItemList => _commandItemList ??= [];

    public static void WatchInstance(object instance, string alias = "") =>
        watchItemList.Add(MWatchItem.CreateInstance(instance, alias));

    /// <summary>Keeps showing a field or property; each instance can have one such watch.</summary>
    public static void WatchContinue(string fieldName, object instance, string alias = "")
    {
        if (!watchItemList.Exists(item => item.type == MWatchItem.WatchType.CONTINUE && item.instance == instance))
        {
            watchItemList.Add(MWatchItem.CreateVariable(fieldName, instance, alias));
        }
    }

    /// <summary>Shows a value as it is now, in place of the last one of that name.</summary>
    public static void WatchOnce(string watchName, object? watchValue)
    {
        var text = MWatchItem.TextOf(watchValue);
        if (watchItemList.Find(item => item.type == MWatchItem.WatchType.ONCE && item.name == watchName) is { } shown)
        {
            shown.updateValue(text);
        }
        else
        {
            watchItemList.Add(MWatchItem.CreateVariable(watchName, text, ""));
        }
    }

    /// <summary>Does nothing; <see cref="WatchInstance"/> is the way to show an instance.</summary>
    public static void RegistInstance(object instance, string alias = "")
    {
    }

    public static void AddCommand(string methodName, object instance) => commandItemList.Add(new(methodName, instance));
}
