namespace Lumenest.Game;

/// <summary>The ad level, which rises with the videos watched and makes what a video gives larger or longer.</summary>
public static class AdLevels
{
    public const string LevelKey = "AdLevel";
    public const string WatchedKey = "Count_ShowAd";

    /// <summary>The table row of the stored level, if it has one.</summary>
    public static TableRow? Current => Row(Counters.GetInt(LevelKey));

    public static TableRow? Row(int _level) => TABLEKEY_Ad_Level.Find($"Ad_Key_{_level}");

    /// <summary>Spends the watched videos on the rows in table order, passing over any that they cannot pay.</summary>
    public static AdProgress Progress()
    {
        var (level, rest) = (0, Counters.GetInt(WatchedKey));
        foreach (var needed in TABLEKEY_Ad_Level.Rows().Select(VideosFor))
        {
            if (rest >= needed)
            {
                rest -= needed;
                level++;
            }
        }

        return new AdProgress(level, rest);
    }

    internal static int VideosFor(TableRow _row) => _row.Int("Watching_Cnt");
}

/// <summary>An ad level and the videos watched towards the next, as a gauge shows them.</summary>
public readonly record struct AdProgress(int Level, int Rest)
{
    public TableRow? Row => AdLevels.Row(Level);

    public string LevelText => $"Lv.{Level}";

    public string GaugeText => Needed is { } needed ? $"{Rest}/{needed}" : "MAX";

    public float Fill => Needed is { } needed ? (float)Rest / needed : 1;

    private int? Needed => AdLevels.Row(Level + 1) is { } next ? AdLevels.VideosFor(next) : null;
}
