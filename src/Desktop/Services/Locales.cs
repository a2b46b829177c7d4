using Lumenest.Engine;
using static SDL.SDL3;

namespace Lumenest.Desktop;

/// <summary>Finds the language in which the player uses the computer.</summary>
internal static class Locales
{
    public static unsafe SystemLanguage Preferred()
    {
        var locales = SDL_GetPreferredLocales(null);
        var language = locales is null || locales[0] is null
            ? SystemLanguage.English
            : ToLanguage(PtrToStringUTF8(locales[0]->language), PtrToStringUTF8(locales[0]->country));
        SDL_free(locales);
        return language;
    }

    public static SystemLanguage ToLanguage(string? code, string? region = null) => code switch
    {
        "en" => SystemLanguage.English,
        "ko" => SystemLanguage.Korean,
        "ja" => SystemLanguage.Japanese,
        "id" => SystemLanguage.Indonesian,
        "es" => SystemLanguage.Spanish,
        "th" => SystemLanguage.Thai,
        "vi" => SystemLanguage.Vietnamese,
        "zh" when region is "TW" or "HK" or "MO" or "Hant" => SystemLanguage.ChineseTraditional,
        "zh" => SystemLanguage.ChineseSimplified,
        _ => SystemLanguage.Other,
    };
}
