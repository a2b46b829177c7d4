using System.IO.Compression;

namespace Lumenest.Game;

/// <summary>Downloads the data tables once per run and parses each on its first read.</summary>
public sealed partial class csTableInfoManager : Singleton<csTableInfoManager>
{
    public enum TABLEKEY
    {
        TABLEKEY_Default,
        TABLEKEY_Cat,
        TABLEKEY_Item,
        TABLEKEY_Language,
        TABLEKEY_Upgrade,
        TABLEKEY_Lab,
        TABLEKEY_Visitor,
        TABLEKEY_GameOption,
        TABLEKEY_Ad_Level,
        TABLEKEY_Costume,
        TABLEKEY_Landmark_Infomation,
        TABLEKEY_Landmark_Upgrade,
        TABLEKEY_Quest,
        TABLEKEY_Thema,
        TABLEKEY_PostInfo,
        TABLEKEY_Average,
        TABLEKEY_Tutorial,
        TABLEKEY_Scenario,
        TABLEKEY_Upgrade_Cost,
        TABLEKEY_Price_Etc,
    }

    internal static readonly IReadOnlyDictionary<TABLEKEY, string> mTableNameKeyTable = new Dictionary<TABLEKEY, string>
    {
        [TABLEKEY_Cat] = "Cat.json",
        [TABLEKEY_Item] = "Item.json",
        [TABLEKEY_Language] = "LanguageTable.json",
        [TABLEKEY_Upgrade] = "Upgrade.json",
        [TABLEKEY_Lab] = "Upgrade_Time.json",
        [TABLEKEY_Visitor] = "Visitor.json",
        [TABLEKEY_GameOption] = "Option_Table.json",
        [TABLEKEY_Ad_Level] = "Ad_Level.json",
        [TABLEKEY_Costume] = "Costume.json",
        [TABLEKEY_Landmark_Infomation] = "Landmark_Infomation.json",
        [TABLEKEY_Landmark_Upgrade] = "Landmark_Upgrade.json",
        [TABLEKEY_Quest] = "Quest.json",
        [TABLEKEY_Thema] = "Theme.json",
        [TABLEKEY_PostInfo] = "Post.json",
        [TABLEKEY_Average] = "Average.json",
        [TABLEKEY_Tutorial] = "Tutorial.json",
        [TABLEKEY_Scenario] = "Scenario.json",
        [TABLEKEY_Upgrade_Cost] = "Upgrade_Cost.json",
        [TABLEKEY_Price_Etc] = "Price_Etc.json",
    };

    private readonly Dictionary<TABLEKEY, GameTable> mTableDataContainer = [];
    private readonly Dictionary<string, List<TableRow>> mScenarioInfoCotainer = [];
    private Dictionary<string, string> allFileData = [];
    private bool mIsDataLoadComplete;

    /// <summary>Makes the tables available. After a false answer the download may simply be tried again.</summary>
    public void LoadDataFromServer(csEventListener.ActionListener_BOOL _listener)
    {
        if (mIsDataLoadComplete)
        {
            _listener(true);
            return;
        }

        var app = App.Current;
        var url = csStaticGameSetting.Get_Morvusoft_API_Server()
            + ZipPath(Device.AppVersion, csStaticGameSetting.IsTestMODE());
        Debug.Log("urlString : " + url);
        app.Await(app.Device.Http.Get(url), reply => _listener(TakeZip(reply, app.Device.CacheFolder)));
    }

    /// <summary>The whole table, or null when its file has not arrived.</summary>
    public GameTable? GetTableDataContainer(TABLEKEY _table)
    {
        if (!mTableDataContainer.TryGetValue(_table, out var table) && FileText(_table) is { } text)
        {
            table = mTableDataContainer[_table] = GameTable.Parse(mTableNameKeyTable[_table], text);
        }

        return table;
    }

    public TableRow? GetTableData(TABLEKEY _table, string _key) => GetTableDataContainer(_table)?.Find(_key);

    /// <summary>Groups the story lines by their floor.</summary>
    public void LoadScenarioTable()
    {
        mScenarioInfoCotainer.Clear();
        foreach (var lines in TABLEKEY_Scenario.Rows().GroupBy(row => row["Floor"]))
        {
            mScenarioInfoCotainer[lines.Key] = [.. lines];
        }
    }

    public IReadOnlyDictionary<string, List<TableRow>> GetScenarioInfoCotainer() => mScenarioInfoCotainer;

    internal static string ZipPath(string _version, bool _isTestMode)
    {
        var parts = _version.Split('.');
        var folder = _isTestMode ? "settingfile/dev/CAT/" : "settingfile/prd/CAT/";
        return "/" + folder + string.Format("settingfile_{0}_{1}_{2}.zip", parts[0], parts[1], parts[2]);
    }

    /// <summary>Takes the table files, by file name, in place of a download.</summary>
    internal void UseFiles(Dictionary<string, string> _files)
    {
        allFileData = _files;
        mTableDataContainer.Clear();
        mIsDataLoadComplete = true;
    }

    /// <summary>Unpacks the zip in the cache folder and answers the texts of its top-level JSON files.</summary>
    internal static Dictionary<string, string> Unpack(byte[] _zip, string _cacheFolder)
    {
        var zipPath = _cacheFolder + "/tempZip.zip";
        var exportPath = _cacheFolder + "/unzip";

        // A run that was killed half-way may have left files that this zip does not have.
        if (Directory.Exists(exportPath))
        {
            Directory.Delete(exportPath, recursive: true);
        }

        var folder = Directory.CreateDirectory(exportPath);
        try
        {
            File.WriteAllBytes(zipPath, _zip);

            // This refuses, with an IOException, any entry whose name leads out of the folder.
            ZipFile.ExtractToDirectory(zipPath, exportPath);
            return folder.GetFiles("*.json").ToDictionary(file => file.Name, file => File.ReadAllText(file.FullName));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private bool TakeZip(HttpReply _reply, string _cacheFolder)
    {
        try
        {
            var files = _reply.IsSuccess ? Unpack(_reply.Body, _cacheFolder) : throw new IOException(_reply.Error);
            var bad = mTableNameKeyTable.Values.FirstOrDefault(name => !LooksLikeTable(files.GetValueOrDefault(name)));
            if (bad is not null)
            {
                throw new InvalidDataException($"{bad} is missing or is not a table.");
            }

            UseFiles(files);
            return true;
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException
                                          or ArgumentException or NotSupportedException)
        {
            Debug.LogError("The data tables could not be read: " + error.Message);
            return false;
        }
    }

    // Only the outline is checked here, since parsing waits until a table is first read.
    private static bool LooksLikeTable(string? _text) => _text.AsSpan().Trim() is ['[', .., ']'];

    private string? FileText(TABLEKEY _table) =>
        mTableNameKeyTable.TryGetValue(_table, out var name) ? allFileData.GetValueOrDefault(name) : null;
}
