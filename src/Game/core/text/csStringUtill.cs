using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.RegularExpressions;

namespace Lumenest.Game;

/// <summary>Small text helpers: dates, time spans, escapes, the simple cipher and a few stored player values.</summary>
public static partial class csStringUtill
{
    private const string DatePattern = "yyyy-MM-dd HH:mm:ss";
    private const string KeyAlphabet = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ1234567890";

    /// <exception cref="FormatException">The text is not of the form "yyyy-MM-dd HH:mm:ss".</exception>
    public static DateTime ConvertStringToTime(string _text) =>
        TryConvertStringToTime(_text) ?? throw new FormatException($"\"{_text}\" is not a date.");

    /// <summary>The date of a "yyyy-MM-dd HH:mm:ss" text, whose leading zeros may be missing, or null.</summary>
    public static DateTime? TryConvertStringToTime(string? _text) =>
        DateTime.TryParseExact(_text, "yyyy-M-d H:m:s", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : null;

    public static string ConvertTimeToString(DateTime _date) =>
        _date.ToString(DatePattern, CultureInfo.InvariantCulture);

    /// <summary>The text of every countdown, in hours however many there are. An overdue one rests at zero.</summary>
    public static string Countdown(BigInteger _seconds) =>
        GetChangeToTimeStringWithHour((int)BigInteger.Clamp(_seconds, 0, int.MaxValue));

    public static string GetChangeToTimeString(int _seconds) => $"{_seconds / 60:D2}:{_seconds % 60:D2}";

    public static string GetChangeToTimeStringWithHour(int _seconds) =>
        $"{_seconds / 3600:D2}:{GetChangeToTimeStringWithMinute(_seconds)}";

    public static string GetChangeToTimeStringWithMinute(int _seconds) => GetChangeToTimeString(_seconds % 3600);

    /// <summary>Turns the backslash-u escapes of a server text into characters.</summary>
    public static string DecodeEncodedNonAsciiCharacters(string _text) =>
        UnicodeEscape().Replace(_text, match => ((char)Convert.ToUInt16(match.Groups[1].Value, 16)).ToString());

    public static string SimpleEncrypt(string _text)
    {
        using var cipher = CreateCipher();
        return Convert.ToBase64String(cipher.EncryptEcb(Encoding.UTF8.GetBytes(_text), PaddingMode.PKCS7));
    }

    /// <exception cref="FormatException">The text is not Base64.</exception>
    /// <exception cref="CryptographicException">The text was written with another key.</exception>
    public static string SimpleDecrypt(string _text)
    {
        using var cipher = CreateCipher();
        return Encoding.UTF8.GetString(cipher.DecryptEcb(Convert.FromBase64String(_text), PaddingMode.PKCS7));
    }

    public static string Base64Encode(string _text, Encoding _encoding) =>
        Convert.ToBase64String(_encoding.GetBytes(_text));

    public static string Base64Decode(string _text, Encoding _encoding) =>
        _encoding.GetString(Convert.FromBase64String(_text));

    public static string GetConvertString(string _text) =>
        Base64Decode(Base64Encode(_text, Encoding.UTF8), Encoding.UTF8);

    /// <summary>A random text of letters and digits.</summary>
    public static string GetUniqueKey(int _length) => RandomNumberGenerator.GetString(KeyAlphabet, _length);

    public static string GetUniqueKey_Test() => GetUniqueKey(PlayerKeyLength);

    public static string GetLanguageCode() => "ko";

    public static void Log(string _text) => Debug.Log(_text);

    /// <summary>Writes nothing, on purpose: the maps that come here are headers with the access token.</summary>
    public static void PrintDictionary(IReadOnlyDictionary<string, string> _map)
    {
    }

    private static Aes CreateCipher()
    {
        var cipher = Aes.Create();
        cipher.Key = Encoding.UTF8.GetBytes(csStaticGameSetting.BuildSetting("cipherKey").Text);
        return cipher;
    }

    [GeneratedRegex(@"\\u([0-9a-fA-F]{4})")]
    private static partial Regex UnicodeEscape();
}
