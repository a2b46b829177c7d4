/*
 * Pins the exact output of the static converters for amounts, ratios, escaped texts, times,
 * language cells and save keys. The tests call them directly and share no state, so their order
 * does not matter. Most use fixed examples, while CsCheck generates the strings for the round trip
 * through a save.
 */
using System.Text;
using CsCheck;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csStringNumberConverter;

namespace Lumenest.Tests;

/// <summary>The conversions that need no running game.</summary>
public sealed class TextFormatTests
{
    /// <summary>
    /// 1234 is 1.234 thousands, cut to "1.23A" for two decimals. 123456 already has three digits
    /// before the point and shows none of the three decimals asked for.
    /// </summary>
    [Theory]
    [InlineData("999", 2, "999")]
    [InlineData("1234", 0, "1A")]
    [InlineData("1234", 2, "1.23A")]
    [InlineData("123456", 3, "123A")]
    [InlineData("1234567", 1, "1.2B")]
    public void Letters_stand_for_the_powers_of_a_thousand(string amount, int decimals, string expected) =>
        Assert.Equal(expected, ConvertStringToAlphabet(amount, decimals));

    /// <summary>
    /// Powers 1 to 26 take one letter, 27 to 52 two and 53 to 78 three. Power 79 has no letter left
    /// and becomes e237, since 79 * 3 = 237.
    /// </summary>
    [Fact]
    public void The_letters_double_and_triple_before_an_exponent_takes_over() => Assert.Equal(
        ["1Z", "1AA", "1ZZZ", "1.00e237"],
        new[] { 26, 27, 78, 79 }.Select(power => ConvertStringToAlphabet(BigInteger.Pow(1000, power), 0)));

    [Fact]
    public void A_ratio_is_cut_not_rounded_however_big_its_terms()
    {
        // 10^400 is beyond the range of a double, so the terms cannot be converted before they are
        // divided. Two thirds must give 0.66 where rounding would give 0.67, and a zero divisor
        // gives 0.
        var huge = BigInteger.Pow(10, 400);

        Assert.Equal(0.66f, GetDevideBigInteger(2 * huge, 3 * huge, 2));
        Assert.Equal(1.05f, GetDevideBigInteger(105, 100, 2));
        Assert.Equal(0, GetDevideBigInteger(5, 0, 2));
    }

    /// <summary>
    /// A space becomes a plus, so a real plus has to become %2b. Other characters are escaped as
    /// UTF-8 bytes in lowercase hex.
    /// </summary>
    [Theory]
    [InlineData("a \"가", "a+%22%ea%b0%80")]
    [InlineData("-._~*()", "-._~*()")]
    [InlineData("!+%\\\n", "%21%2b%25%5c%0a")]
    public void Stored_texts_have_one_exact_escaped_form(string text, string escaped) =>
        Assert.Equal(escaped, UrlText.Escape(text));

    [Fact]
    public void Any_text_survives_escaping_and_the_JSON_of_the_save() =>
        Gen.OneOf(Gen.String, Gen.String[Gen.Char["%+ \\\"u0a"], 0, 8]).Sample(raw =>
        {
            // A generated string may hold half a surrogate pair, which UTF-8 cannot carry. This
            // pass replaces it first, so the comparison uses text that can survive.
            var text = Encoding.UTF8.GetString(Encoding.UTF8.GetBytes(raw));
            var json = new JSONObject { ["Text"] = UrlText.Escape(text) }.ToString();
            return UrlText.Unescape(JSONObject.Parse(json).GetString("Text")) == text;
        });

    /// <summary>
    /// The two escapes of a surrogate pair must join into one character, while wrong digits, too
    /// few digits and other escapes stay as they are.
    /// </summary>
    [Theory]
    [InlineData(@"\u0041\u00E9", "Aé")]
    [InlineData(@"\ud83d\ude3a", "😺")]
    [InlineData(@"\uXYZW \u12 \n", @"\uXYZW \u12 \n")]
    public void Only_whole_unicode_escapes_are_decoded(string text, string expected) =>
        Assert.Equal(expected, csStringUtill.DecodeEncodedNonAsciiCharacters(text));

    [Fact]
    public void Time_spans_and_dates_have_their_fixed_forms()
    {
        // 3725 seconds are 1 h 2 min 5 s. The first form counts on to 62 minutes, and the third
        // drops the hour.
        Assert.Equal("62:05", csStringUtill.GetChangeToTimeString(3725));
        Assert.Equal("01:02:05", csStringUtill.GetChangeToTimeStringWithHour(3725));
        Assert.Equal("02:05", csStringUtill.GetChangeToTimeStringWithMinute(3725));
        Assert.Equal("27:00:00", csStringUtill.Countdown(27 * 3600));
        Assert.Equal("00:00:00", csStringUtill.Countdown(-5));
        Assert.Equal(new DateTime(2019, 3, 1, 9, 0, 0), csStringUtill.ConvertStringToTime("2019-03-01 09:00:00"));
        Assert.Throws<FormatException>(() => csStringUtill.ConvertStringToTime("2019-13-01 09:00:00"));
    }

    /// <summary>
    /// "&amp;amp;lt;" must end as "&amp;lt;": decoding the ampersand first and the rest afterwards
    /// would wrongly give "&lt;".
    /// </summary>
    [Fact]
    public void A_language_cell_is_unescaped_once() =>
        Assert.Equal("a\nb\t<c> &lt;", LO.Unescape(@"a\nb\t&lt;c&gt; &amp;lt;"));

    /// <summary>
    /// A2147483648 is accepted because its number is one above the largest int, whereas blanks and
    /// a sign do not save "A -12 ".
    /// </summary>
    [Theory]
    [InlineData("Text_12", true)]
    [InlineData("A", true)]
    [InlineData("A2147483648", true)]
    [InlineData("A12", false)]
    [InlineData("A -12 ", false)]
    [InlineData(" ", false)]
    [InlineData("", false)]
    public void A_save_key_is_neither_blank_nor_a_character_and_a_number(string key, bool accepted) =>
        Assert.Equal(accepted, csDataReadWriteManager.IsEnableSaveKey(key));
}
