namespace Lumenest.TableMaker;

/// <summary>The text of the table files: a JSON array with one row on each line.</summary>
public static class TableFiles
{
    /// <summary>The tables that follow the curves of <see cref="Balance"/>, by file name.</summary>
    public static IReadOnlyDictionary<string, string> Generate() => new Dictionary<string, string>
    {
        ["Cat.json"] = Join(FloorTables.Cats()),
        ["Visitor.json"] = Join(FloorTables.Visitors()),
        ["Average.json"] = Join(FloorTables.Averages()),
        ["Upgrade.json"] = Join(FloorTables.Upgrades()),
        ["Upgrade_Cost.json"] = Join(FloorTables.UpgradeCosts()),
        ["Upgrade_Time.json"] = Join(LabTables.Lab()),
        ["Price_Etc.json"] = Join(LabTables.Prices()),
        ["Landmark_Infomation.json"] = Join(LandmarkTables.Buildings()),
        ["Landmark_Upgrade.json"] = Join(LandmarkTables.Levels()),
    };

    /// <summary>Sorts the lines of a hand-written table, and so its keys, which begin the lines.</summary>
    public static string Sort(string table) => Join(table
        .Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
        .Where(line => line is not ("[" or "]"))
        .Select(line => line.TrimEnd(','))
        .Distinct()
        .Order(StringComparer.Ordinal));

    private static string Join<T>(IEnumerable<T> rows) => $"[\n  {string.Join(",\n  ", rows)}\n]\n";
}
