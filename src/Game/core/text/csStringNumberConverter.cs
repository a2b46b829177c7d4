using System.Globalization;

namespace Lumenest.Game;

/// <summary>Display texts and ratios of amounts that outgrow every machine number.</summary>
public static class csStringNumberConverter
{
    /// <summary>The language keys of the unit words, from thousands upward.</summary>
    private static readonly string[] sUnitKeys =
        ["Text_245", "Text_246", "Text_247", "Text_248", "Text_249", "Text_250", "Text_251"];

    /// <summary>Nothing, then "A" to "Z", "AA" to "ZZ" and "AAA" to "ZZZ".</summary>
    private static readonly string[] sAlphabetContainer =
        ["", .. Enumerable.Range(0, 3 * 26).Select(index => new string((char)('A' + index % 26), index / 26 + 1))];

    /// <summary>With units, plain digits below a million and a short form above; without, grouped digits.</summary>
    public static string CreateDigitString(BigInteger _amount, bool _isChangeUnit) =>
        _isChangeUnit ? Shorten(_amount, _fromPower: 2) : _amount.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>The form for prices and rewards, which shortens thousands too.</summary>
    public static string CreateDigitString(string _amount) =>
        Shorten(BigInteger.Parse(_amount, NumberStyles.Float, CultureInfo.InvariantCulture), _fromPower: 1);

    /// <summary>The quotient cut after so many decimals. Nothing divided among nothing is 0, an empty gauge.</summary>
    public static float GetDevideBigInteger(BigInteger _dividend, BigInteger _divisor, int _decimals)
    {
        var scale = BigInteger.Pow(10, _decimals);
        return _divisor.IsZero ? 0 : (float)((double)(_dividend * scale / _divisor) / (double)scale);
    }

    public static BigInteger MultiplyBigIntegerPercent(BigInteger _value, BigInteger _percent) =>
        _value * (100 + _percent) / 100;

    public static string ConvertStringToAlphabet(BigInteger _amount, int _decimals) =>
        ConvertStringToAlphabet(_amount.ToString(CultureInfo.InvariantCulture), _decimals);

    /// <summary>The form with letters for units: 1234 is "1A", or "1.23A" with two decimals.</summary>
    public static string ConvertStringToAlphabet(string _digits, int _decimals)
    {
        var power = (_digits.Length - 1) / 3;
        if (power == 0)
        {
            return _digits;
        }

        if (power >= sAlphabetContainer.Length)
        {
            return WithExponent(_digits);
        }

        var head = _digits.Length - 3 * power;
        var fraction = _decimals % 3 > 0 ? "." + _digits.Substring(head, _decimals % 3) : "";
        return _digits[..head] + fraction + sAlphabetContainer[power];
    }

    /// <summary>The low 32 bits as a signed number, where a cast would throw.</summary>
    public static int Low32(this BigInteger _value) => int.CreateTruncating(_value);

    private static string Shorten(BigInteger _amount, int _fromPower)
    {
        if (_amount.Sign < 0)
        {
            return "-" + Shorten(-_amount, _fromPower);
        }

        var digits = _amount.ToString(CultureInfo.InvariantCulture);
        var power = (digits.Length - 1) / 3;
        if (power < _fromPower)
        {
            return digits;
        }

        if (power > sUnitKeys.Length)
        {
            return WithExponent(digits);
        }

        var head = digits.Length - 3 * power;
        return $"{digits[..head]}.{digits.Substring(head, 2)} {LO.String(sUnitKeys[power - 1])}";
    }

    private static string WithExponent(string _digits) => $"{_digits[0]}.{_digits[1..3]}e{_digits.Length - 1}";
}
