using System.Globalization;

namespace Lumenest.Game;

/// <summary>The texts of the language table, in Korean on a Korean device and in English on every other.</summary>
public sealed class LO : Singleton<LO>
{
    private const string LanguageKey = "CURRENT_PLAYER_LANGUAGE";

    private readonly Dictionary<string, string> mContainer = [];

    public static bool IsKorean => App.Current.Device.Language == SystemLanguage.Korean;

    /// <summary>The text of a key, or "EMPTY" when there is none.</summary>
    public static string String(string _key) => GetInstance.Find(_key) ?? "EMPTY";

    /// <summary>The text of a key with its placeholders filled.</summary>
    public static string Format(string _key, params ReadOnlySpan<object?> _values) =>
        string.Format(CultureInfo.InvariantCulture, String(_key), _values);

    /// <summary>An effect now and at the next level. With no next level that is a dash, without a unit.</summary>
    public static string NowAndNext(string _key, object _now, object? _next) =>
        Format(_key, _now, _next ?? "-").Replace("-%", "-");

    /// <summary>The text of a key, or an empty one when there is none.</summary>
    public static string SysString(string _key) => GetInstance.Find(_key) ?? "";

    public static string TempString(string _text) => _text.Replace("\\n", "\n");

    public static string TemplateString(string _key) => _key;

    internal static string LanguageCode(SystemLanguage _language) => _language switch
    {
        SystemLanguage.Indonesian => "id",
        SystemLanguage.Japanese => "ja",
        SystemLanguage.Korean => "ko",
        SystemLanguage.Spanish => "es",
        SystemLanguage.Thai => "th",
        SystemLanguage.Vietnamese => "vi",
        SystemLanguage.ChineseSimplified => "Hans",
        SystemLanguage.ChineseTraditional => "Hant",
        _ => "en",
    };

    // The ampersand comes last, so that "&amp;lt;" stays "&lt;".
    internal static string Unescape(string _cell) =>
        TempString(_cell).Replace("\\t", "\t").Replace("&lt;", "<").Replace("&gt;", ">").Replace("&amp;", "&");

    protected override void CustomInit()
    {
        if (Saved.GetString(LanguageKey).Length == 0)
        {
            Saved.SetString(LanguageKey, LanguageCode(App.Current.Device.Language));
        }
    }

    private string? Find(string _key)
    {
        // Until the tables have arrived there are no rows, and the next lookup tries again.
        if (mContainer.Count == 0)
        {
            var column = IsKorean ? "Kr" : "En";
            foreach (var row in TABLEKEY_Language.Rows().Where(row => row.Has(column)))
            {
                mContainer[row.Key] = Unescape(row[column]);
            }
        }

        return mContainer.GetValueOrDefault(_key);
    }
}
