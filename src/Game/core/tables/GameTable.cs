namespace Lumenest.Game;

/// <summary>A parsed data table: rows by their key, in file order.</summary>
public sealed class GameTable
{
    private readonly OrderedDictionary<string, TableRow> mRows = [];

    private GameTable()
    {
    }

    public IReadOnlyList<TableRow> Rows => mRows.Values;

    public int Count => mRows.Count;

    public TableRow? Find(string _key) => mRows.GetValueOrDefault(_key);

    /// <summary>Reads a table file. A later row takes the place of an earlier one with its key.</summary>
    public static GameTable Parse(string _fileName, string _json)
    {
        var table = new GameTable();
        foreach (var element in JSONObject.Parse(_json).Items)
        {
            if (element[TableRow.KeyColumn] is { IsString: true } key)
            {
                table.mRows[key.Text] = new TableRow(_fileName, element.ToTextMap());
            }
            else
            {
                Debug.LogError($"{_fileName} has a row without a text key.");
            }
        }

        return table;
    }
}
