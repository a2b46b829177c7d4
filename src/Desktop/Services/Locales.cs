/*
 * Maps between language codes and the engine's languages through one table, which ToLanguage reads
 * by key and ToCode by value; Preferred passes the first locale that SDL lists to ToLanguage.
 */
using Lumenest.Engine;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Finds the language in which the player uses the computer.</summary>
internal static class Locales
{
    private static readonly Dictionary<string, SystemLanguage> Languages = new()
    {
        ["en"] = SystemLanguage.English,
        ["ko"] = SystemLanguage.Korean,
        ["ja"] = SystemLanguage.Japanese,
        ["id"] = SystemLanguage.Indonesian,
        ["es"] = SystemLanguage.Spanish,
        ["th"] = SystemLanguage.Thai,
        ["vi"] = SystemLanguage.Vietnamese,
        ["zh"] = SystemLanguage.ChineseSimplified,
        ["zh-Hant"] = SystemLanguage.ChineseTraditional,
    };

    public static unsafe SystemLanguage Preferred()
    {
        var locales = SDL_GetPreferredLocales(null);
        var language = locales is null || locales[0] is null
            ? SystemLanguage.English
            : ToLanguage(PtrToStringUTF8(locales[0]->language), PtrToStringUTF8(locales[0]->country));
        // Freed only now, because the language and country are read from this memory above; by
        // here they are managed copies.
        SDL_free(locales);
        return language;
    }

    /// <summary>
    /// The region matters only for "zh": with "TW" it gives traditional, with "CN" or null the
    /// table's simplified. A null or unlisted code gives Other, not English.
    /// </summary>
    public static SystemLanguage ToLanguage(string? code, string? region = null) =>
        code is "zh" && region is "TW" or "HK" or "MO" or "Hant"
            ? SystemLanguage.ChineseTraditional
            : Languages.GetValueOrDefault(code ?? "", SystemLanguage.Other);

    /// <summary>A language's code; "und", for undetermined, when it has none.</summary>
    public static string ToCode(SystemLanguage language) =>
        Languages.FirstOrDefault(known => known.Value == language).Key ?? "und";
}
