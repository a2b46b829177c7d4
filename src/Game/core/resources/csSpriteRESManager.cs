namespace Lumenest.Game;

/// <summary>Loads the sprite sheets, one per frame, and answers sprites by name for the whole run.</summary>
public sealed class csSpriteRESManager : Singleton<csSpriteRESManager>
{
    internal const int mUISpriteFileCount = 2;
    internal const string SheetPath = "Images/PackingImg/UI_ImagePack_";

    public readonly List<string> mResFileContainer_Main = [];
    public readonly List<string> mResFileContainer_InGame = [];
    public readonly List<Sprite> mPreloadContainer = [];

    [PerRun]
    private static readonly Dictionary<string, Sprite> mSpriteContainer = [];

    [PerRun]
    private static bool isLoadingDefaultRes;

    private bool isLoadingInGameRes;
    private int mCountLoad;

    public delegate void DefaultRESLoadState(int _loadedCount, int _totalCount);

    public delegate void InGameResLoadDone(bool _result);

    private int maxItemCount => mResFileContainer_Main.Count + mUISpriteFileCount;

    /// <summary>The sprite of that name, or none. A name that no sheet has is a fault of a table or a view.</summary>
    public Sprite? GetSprite(string _name)
    {
        if (!mSpriteContainer.TryGetValue(_name, out var sprite) && isLoadingDefaultRes)
        {
            EngineLog.Error($"There is no sprite named '{_name}'.");
        }

        return sprite;
    }

    public Sprite? GetStandinSprite(string _name)
    {
        if (!mSpriteContainer.ContainsKey(_name)
            && App.Current.Resources.LoadSprite("Images/Standing/" + _name) is { } found)
        {
            mSpriteContainer[_name] = found;
        }

        return mSpriteContainer.GetValueOrDefault(_name);
    }

    public void LoadDefaultResource(DefaultRESLoadState _listener)
    {
        if (isLoadingDefaultRes)
        {
            _listener(maxItemCount, maxItemCount);
            return;
        }

        StartRoutine(LoadDefaultSheets(_listener));
    }

    public void LoadInGameResource(InGameResLoadDone _listener)
    {
        if (isLoadingInGameRes)
        {
            _listener(true);
            return;
        }

        StartRoutine(LoadInGameSheets(_listener));
    }

    public IEnumerator<Wait> AsyncLoadResources(string _path, DefaultRESLoadState _listener)
    {
        var load = PrepareInBackground(_path);
        yield return Wait.Until(() => load.IsCompleted);
        if (load.Result is { } sprite)
        {
            mPreloadContainer.Add(sprite);
        }

        _listener(++mCountLoad, maxItemCount);
    }

    public IEnumerator<Wait> LoadAsyncTextureRoutine(string _path)
    {
        var load = PrepareInBackground(_path);
        yield return Wait.Until(() => load.IsCompleted);
    }

    private static Task<Sprite?> PrepareInBackground(string _path)
    {
        var sprite = App.Current.Resources.LoadSprite(_path);
        return Task.Run(() =>
        {
            sprite?.Prepare();
            return sprite;
        });
    }

    // On a thread of its own: with few cores the pool has none to spare, and the login would wait behind the pictures.
    private static void MakeAhead(Action<float> _makeAtScale)
    {
        var scale = App.Current.Screen.Scale;
        Task.Factory.StartNew(() => _makeAtScale(scale), TaskCreationOptions.LongRunning);
    }

    private static void LoadSheet(string _path)
    {
        var sheet = App.Current.Resources.LoadSheet(_path);
        foreach (var sprite in sheet)
        {
            mSpriteContainer[sprite.Name] = sprite;
        }

        // Made while the player looks at the title, so that no window stutters when it first opens.
        MakeAhead(scale => sheet.ToList().ForEach(sprite => sprite.Prepare(scale)));
    }

    private IEnumerator<Wait> LoadDefaultSheets(DefaultRESLoadState _listener)
    {
        mCountLoad = 0;
        var uiSheets = Enumerable.Range(1, mUISpriteFileCount).Select(number => SheetPath + number);
        foreach (var path in mResFileContainer_Main.Concat(uiSheets))
        {
            LoadSheet(path);
            yield return Wait.EndOfFrame;
            _listener(++mCountLoad, maxItemCount);
        }

        isLoadingDefaultRes = true;

        // Nor may a breed that scrolls into view for the first time hold up a frame.
        MakeAhead(scale => Array.ForEach(["Guest", "Butterfly", "Cat"], rig => Rig.Named(rig).Prepare(scale)));
    }

    private IEnumerator<Wait> LoadInGameSheets(InGameResLoadDone _listener)
    {
        foreach (var path in mResFileContainer_InGame)
        {
            LoadSheet(path);
            yield return Wait.EndOfFrame;
        }

        _listener(true);
        isLoadingInGameRes = true;
    }
}
