namespace Lumenest.Game;

/// <summary>What the tools need to know about where they run and what they can edit.</summary>
public static class QuorvelEditorHelper
{
    private static readonly Type[] _basicType =
        [typeof(string), typeof(int), typeof(float), typeof(bool), typeof(Enum)];

    /// <summary>The tools are hosted by an editor, not by the running game.</summary>
    [field: PerRun]
    public static bool isEditorMode { get; set; }

    /// <summary>A record has arrived since the editor last drew its console.</summary>
    [field: PerRun]
    public static bool isEditorConsoleNeedRepaint { get; set; }

    /// <summary>What the editor is asked to open an instance window for.</summary>
    [field: PerRun]
    public static MInstanceReadyItem? instanceWindowReady { get; set; }

    /// <summary>The editor is asked to open its class finder.</summary>
    [field: PerRun]
    public static bool staticWatchWindowReady { get; set; }

    public static bool isBasicType(Type? type) => _basicType.Contains(type is { IsEnum: true } ? typeof(Enum) : type);

    /// <summary>Opens an instance window over the game, or leaves that to the editor.</summary>
    public static void Inspect(object instance, string alias = "")
    {
        if (isEditorMode)
        {
            instanceWindowReady = new MInstanceReadyItem(instance, alias);
        }
        else
        {
            MInstanceWindow.ShowWindow(MInstanceItem.CreateWithInstance(instance, alias));
        }
    }

    /// <summary>Opens the class finder over the game, or leaves that to the editor.</summary>
    public static void FindClass()
    {
        if (isEditorMode)
        {
            staticWatchWindowReady = true;
        }
        else
        {
            MStaticWatchWindow.Show();
        }
    }
}

/// <summary>A request to the editor for an instance window.</summary>
public sealed record MInstanceReadyItem(object instance, string alias);
