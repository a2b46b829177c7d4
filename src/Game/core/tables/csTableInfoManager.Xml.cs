using System.Xml.Linq;

namespace Lumenest.Game;

// Readers for tables written as XML, whose rows are grouped under the text of their first cell.
public sealed partial class csTableInfoManager
{
    private readonly Dictionary<TABLEKEY, Dictionary<string, List<TableRow>>> mListDicContainer = [];

    internal Dictionary<TABLEKEY, Dictionary<string, ILookup<string, TableRow>>> mBoxDataContainer { get; } = [];

    /// <summary>Parses every packaged XML table, which throws on the first malformed one.</summary>
    public void ReadAllXmlData()
    {
        foreach (var text in App.Current.Resources.LoadAllTexts("XmlData"))
        {
            XDocument.Parse(text);
        }
    }

    public IReadOnlyDictionary<string, List<TableRow>>? GetTableDataContainer_ListBase(TABLEKEY _table)
    {
        if (!mListDicContainer.TryGetValue(_table, out var lists) && FileText(_table) is { } text)
        {
            lists = mListDicContainer[_table] = GroupXmlRows(mTableNameKeyTable[_table], text);
        }

        return lists;
    }

    public List<TableRow>? GetTableData_ListBase(TABLEKEY _table, string _key) =>
        GetTableDataContainer_ListBase(_table)?.GetValueOrDefault(_key);

    /// <summary>Groups a file's rows by their first cell and then by their "Group".</summary>
    public void LoadBoxData(string _fileName, TABLEKEY _table)
    {
        if (allFileData.TryGetValue(_fileName, out var text))
        {
            mBoxDataContainer[_table] = GroupXmlRows(_fileName, text)
                .ToDictionary(box => box.Key, box => box.Value.ToLookup(row => row["Group"]));
        }
    }

    public void CheckItTable(TABLEKEY _table)
    {
    }

    private static Dictionary<string, List<TableRow>> GroupXmlRows(string _fileName, string _xml) =>
        XElement.Parse(_xml).Elements()
            .Where(row => row.HasElements)
            .GroupBy(
                row => row.Elements().First().Value,
                row => new TableRow(_fileName, row.Elements().ToDictionary(c => c.Name.LocalName, c => c.Value)))
            .ToDictionary(rows => rows.Key, rows => rows.ToList());
}
