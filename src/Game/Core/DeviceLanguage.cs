using System;
using System.Globalization;

namespace Quenlow.Tarnwick;

/// <summary>
/// The language the device is set to, as a system-language number (see <see cref="SystemLanguage"/>). On desktops
/// it comes from the locale variables (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, first one set wins), else from the
/// user interface culture; <see cref="SystemLanguage.Unknown"/> when neither names a language.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] LocaleVariables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

    // Ends of the language part: a priority list ("fr_CA:fr"), a code set (".UTF-8"), a modifier ("@latin").
    private static readonly char[] LocaleNameEnds = { ':', '.', '@' };

    /// <summary>Reads the device language; tests replace it to fake a device.</summary>
    internal static Func<int> Reader = ReadFromSystem;

    /// <summary>The device language without any mapping (Arabic stays Arabic).</summary>
    public static int Get() => Reader();

    /// <summary>
    /// The language of a locale name such as "fr_FR.UTF-8", "en-GB", "zh-Hant-TW" or "sr_RS@latin".
    /// "C", "POSIX", empty and unknown names give <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static int FromLocaleName(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return (int)SystemLanguage.Unknown;
        }

        string name = locale.Trim();
        int cut = name.IndexOfAny(LocaleNameEnds);
        if (cut >= 0)
        {
            name = name.Substring(0, cut);
        }

        name = name.Replace('-', '_').ToLowerInvariant();
        int separator = name.IndexOf('_');
        string language = separator < 0 ? name : name.Substring(0, separator);
        string rest = separator < 0 ? string.Empty : name.Substring(separator);

        SystemLanguage result = language switch
        {
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "zh" => ChineseOf(rest),
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "no" or "nb" or "nn" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sh" or "sr" or "hr" or "bs" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
        return (int)result;
    }

    // The script decides where it is given (zh_Hans_HK); otherwise the region: Taiwan, Hong Kong and Macau
    // write traditional characters, the mainland and Singapore simplified ones.
    private static SystemLanguage ChineseOf(string rest)
    {
        if (rest.Contains("_hant", StringComparison.Ordinal))
        {
            return SystemLanguage.ChineseTraditional;
        }

        if (rest.Contains("_hans", StringComparison.Ordinal))
        {
            return SystemLanguage.ChineseSimplified;
        }

        return rest switch
        {
            "_tw" or "_hk" or "_mo" => SystemLanguage.ChineseTraditional,
            "_cn" or "_sg" => SystemLanguage.ChineseSimplified,
            _ => SystemLanguage.Chinese,
        };
    }

    private static int ReadFromSystem()
    {
        for (int i = 0; i < LocaleVariables.Length; i++)
        {
            string? value = Environment.GetEnvironmentVariable(LocaleVariables[i]);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocaleName(value);
            }
        }

        // Empty when the process runs with invariant culture data.
        return FromLocaleName(CultureInfo.CurrentUICulture.Name);
    }
}
