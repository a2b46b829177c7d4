/*
 * Examines listed scene objects and newly built window templates for pictures that differ from the
 * sheets, pictures that are missing, and Korean text without a language component. An audit clears
 * its results, gathers its roots and sends them through Walk with one of three examiners, which
 * note their findings in dictionaries that the audit then logs or counts. The sprite audits
 * compare against the index that LoadSheets fills, so it must run first, and they also replace
 * pictures as they go. csLabelFinder uses the same traversal once, when it starts.
 */
using System.Globalization;

namespace Lumenest.Game;

/// <summary>Audits objects and window templates for stray or missing pictures and for untranslated Korean.</summary>
public sealed class csHierachySpriteChecker : Component
{
    public readonly List<SceneObject> mSceneObjectContainer = [];

    /// <summary>The pictures that bear the name of a sheet's sprite but are not that sprite.</summary>
    public readonly Dictionary<string, string> mSpriteNameContainer = [];

    /// <summary>The pictures that no sheet has, or the texts that the language table does not supply.</summary>
    public readonly Dictionary<string, string> mSpriteNameContainer_NONE = [];

    /// <summary>
    /// Maps a root's name to the names of its objects without a picture, joined by a bar, such as
    /// "X|Y". Roots of the same name share an entry.
    /// </summary>
    public readonly Dictionary<string, string> mFindMissingRESContainer = [];
    /// <summary>
    /// Counts objects, not distinct names. CheckSpriteAction_FindMissing sets it back to zero,
    /// while the other sprite audits add to whatever it holds.
    /// </summary>
    public int countTest;

    private static readonly string[] BuiltInSprites = ["Background", "UISprite", "UIMask", "pannel_bg"];

    /// <summary>
    /// The sheets' sprites by name, shared by all checkers. LoadSheets empties and refills it.
    /// </summary>
    [PerRun]
    private static readonly Dictionary<string, Sprite> mSpriteContainer = [];

    public List<SceneObject> GetCheckObjectContainer() => mSceneObjectContainer;

    public void CheckSpriteAction_Hirechy()
    {
        ClearReports();
        LoadSheets();
        LogListedCount();
        Walk(mSceneObjectContainer, CheckingSpriteFix);
        PrintSpriteReports();
    }

    public void CheckSpriteAction_TemplatePopup()
    {
        LoadSheets();
        ClearReports();
        var templates = BuildPopupTemplates();
        Debug.Log("아이템 카운트:" + templates.Count);
        Walk(templates, CheckingSpriteFix);
        PrintSpriteReports();
        // This pass comes after the reports, so they list the templates' findings only. It
        // replaces pictures in the listed objects too, and adds what it finds to the same
        // dictionaries.
        Walk(mSceneObjectContainer, CheckingSpriteFix);
    }

    public void CheckSpriteAction_FindMissing()
    {
        countTest = 0;
        LoadSheets();
        mFindMissingRESContainer.Clear();
        Walk(mSceneObjectContainer, CheckMissingPicture);
        foreach (var (root, names) in mFindMissingRESContainer)
        {
            Debug.Log($"{root}[{names}]");
        }

        // The first number counts root names and the second counts pictures, including a
        // "BlackCover" without a sprite, which the lines above leave out.
        Debug.Log($"아이템 갯수({mFindMissingRESContainer.Count}) : {countTest}");
    }

    public void Check_TextHanguel_Heirachy()
    {
        // The text audits store whole texts in the dictionary where the sprite audits store sprite
        // names, so old entries must go before the count means anything.
        ClearReports();
        LogListedCount();
        Walk(mSceneObjectContainer, CheckText);
        PrintReport("NONE:", mSpriteNameContainer_NONE);
        LogTextCount();
    }

    public void Check_TextHanguel_Templates()
    {
        ClearReports();
        Walk(BuildPopupTemplates(), CheckText);
        LogTextCount();
    }

    /// <summary>The place for an audit of the day; there is none at present.</summary>
    public void CheckSpriteAction_CustomSetting()
    {
    }

    /// <summary>What is examined of an object: its descendants, each once, or itself when it has none.</summary>
    internal static IEnumerable<SceneObject> FindHeirachyTransform(SceneObject _root) =>
        _root.Descendants().Skip(_root.Children.Count > 0 ? 1 : 0);

    private static void Walk(List<SceneObject> _roots, Action<SceneObject, SceneObject> _examine)
    {
        foreach (var root in _roots)
        {
            foreach (var target in FindHeirachyTransform(root))
            {
                // The root goes along with each target because a finding deep in the tree is
                // reported under the root's name.
                _examine(root, target);
            }
        }
    }

    // They get no parent, so none of their components comes to life.
    private static List<SceneObject> BuildPopupTemplates() =>
    [
        .. App.Current.Resources.TemplatePaths
            .Where(path => path.StartsWith(csPopupController.TemplateFolder, StringComparison.Ordinal))
            .Select(App.Current.Resources.Build),
    ];

    private static void LoadSheets()
    {
        mSpriteContainer.Clear();
        for (var n = 1; n <= csSpriteRESManager.mUISpriteFileCount; n++)
        {
            foreach (var sprite in App.Current.Resources.LoadSheet(csSpriteRESManager.SheetPath + n))
            {
                // When two sheets have a sprite of the same name, the later sheet's wins.
                mSpriteContainer[sprite.Name] = sprite;
            }
        }
    }

    /// <summary>
    /// Only the keys are printed: the dictionaries passed here serve as sets, with "Y" for each
    /// value.
    /// </summary>
    private static void PrintReport(string _tag, Dictionary<string, string> _report) =>
        Debug.Log($"[{_tag}]<root>{string.Concat(_report.Keys.Select(name => "<item>" + name + "</item>"))}</root>");

    private void ClearReports()
    {
        mSpriteNameContainer.Clear();
        mSpriteNameContainer_NONE.Clear();
    }

    private void LogListedCount() => Debug.Log("몇개를 대상으로?? : " + mSceneObjectContainer.Count);

    private void LogTextCount() => Debug.Log("===> " + mSpriteNameContainer_NONE.Count + " 개 발견되었습니다.");

    private void PrintSpriteReports()
    {
        Debug.Log("없음 : " + mSpriteNameContainer_NONE.Count);
        Debug.Log("다름 : " + mSpriteNameContainer.Count);
        PrintReport("NONE:", mSpriteNameContainer_NONE);
        PrintReport("different:", mSpriteNameContainer);
    }

    private void CheckingSpriteFix(SceneObject _root, SceneObject _target)
    {
        if (_target.Get<Image>() is not { Sprite: { } shown } image)
        {
            return;
        }

        if (mSpriteContainer.TryGetValue(shown.Name, out var packed))
        {
            if (shown != packed)
            {
                mSpriteNameContainer[shown.Name] = "Y";
                Debug.Log(_target.Name);
            }

            // From here on the object shows the sheet's own sprite, so a second audit of the same
            // object no longer reports it as different.
            image.Sprite = packed;
        }
        else if (!BuiltInSprites.Contains(shown.Name))
        {
            // A name is kept once however many objects show it, but the count rises for each:
            // three objects with the same unknown sprite give one entry and add 3.
            mSpriteNameContainer_NONE[shown.Name] = "Y";
            countTest++;
        }
    }

    private void CheckMissingPicture(SceneObject _root, SceneObject _target)
    {
        if (_target.Get<Image>() is not { Sprite: null or { Name: "" } } image)
        {
            return;
        }

        var isReported = _target.Name != "BlackCover";
        // A "BlackCover" is never listed, but it is counted when it has no sprite at all; with a
        // nameless sprite it is neither. Other objects that get this far are both counted and
        // listed.
        countTest += isReported || image.Sprite is null ? 1 : 0;
        if (isReported)
        {
            mFindMissingRESContainer[_root.Name] =
                mFindMissingRESContainer.TryGetValue(_root.Name, out var names)
                    ? names + "|" + _target.Name
                    : _target.Name;
        }
    }

    private void CheckText(SceneObject _root, SceneObject _target)
    {
        // OtherLetter covers Hangul but also other letters without case, such as Chinese
        // characters: "점수 10" is noted and "Score 10" is not. One such letter is enough.
        if (_target.Get<Text>() is { Value: var text } && _target.Get<csUILabelLanguageConvert>() is null
            && text.Any(letter => char.GetUnicodeCategory(letter) == UnicodeCategory.OtherLetter))
        {
            Debug.Log(text + " ==> " + _root.Name + "  ( " + _target.Name + " )");
            // A text that several objects share is logged for each of them but stored once, so the
            // final count is of distinct texts.
            mSpriteNameContainer_NONE[text] = "Y";
        }
    }
}

/// <summary>Walks the listed objects when it starts; the place for a one-off search among their labels.</summary>
public sealed class csLabelFinder : Component
{
    public readonly List<SceneObject> hierarchyContainer = [];
    public readonly Dictionary<string, string> container = [];
    public int itemCount;

    /// <summary>
    /// The list is read only here, so roots added after the start are not walked.
    /// </summary>
    protected override void OnStart()
    {
        foreach (var _ in hierarchyContainer.SelectMany(csHierachySpriteChecker.FindHeirachyTransform))
        {
            // Nothing is being searched for at present.
        }

        Debug.Log("아이템 카운트 :" + itemCount);
    }
}
