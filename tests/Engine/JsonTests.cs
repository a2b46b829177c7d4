/*
 * Checks how JSONObject reads, edits, copies and prints JSON. Fixed examples set out what the
 * reader accepts, what it turns into null, and where keys land when they are set or replaced.
 * Generated text then tests rules that should hold for all input: IsWritable tells whether a value
 * survives printing and reading, and reading does not throw. Most checks go through ToString, so
 * they cover the printer as well.
 */
using CsCheck;
using Lumenest.Engine;

namespace Lumenest.Tests;

public class JsonTests
{
    /// <summary>
    /// A null second argument means that the text must come back unchanged, so 1.50 keeps its zero.
    /// The fourth row shows what is forgiven: a byte order mark, a capital True, a trailing comma
    /// and text after the end. In the last row the repeated key keeps its first place and takes its
    /// last value.
    /// </summary>
    [Theory]
    [InlineData("""{"b":1,"a":[true,false,null,{}],"c":[]}""", null)]
    [InlineData("""[1.50,-0,5E+10,123456789012345678901234567890]""", null)]
    [InlineData("""["a\"b","c\\","\u00e9\n","냥 + ]},"]""", null)]
    [InlineData("\uFEFF { \"a\" :\r\n\t[ 1 , True , ] , } rest", """{"a":[1,true]}""")]
    [InlineData("""{"a":1,"b":2,"a":3}""", """{"a":3,"b":2}""")]
    public void Text_comes_back_compact_with_its_order_spelling_and_escapes(string text, string? compact) =>
        Assert.Equal(compact ?? text, JSONObject.Parse(text).ToString());

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>Bad Gateway</html>")]
    [InlineData("""{"status":"1","result":{"DATA":{"a":"1" """)]
    [InlineData("""{"a":"cut\""")]
    [InlineData("""{"a" 1}""")]
    [InlineData("""{"a":}""")]
    [InlineData("[1 2]")]
    [InlineData("[1}")]
    [InlineData("[,]")]
    [InlineData("[1-2]")]
    [InlineData("[NaN]")]
    public void Broken_text_is_null_and_has_no_fields(string? text)
    {
        // Parse reports failure through IsNull rather than an exception, and the result can still
        // be asked for fields.
        var json = JSONObject.Parse(text);

        Assert.True(json.IsNull);
        Assert.Null(json["status"]);
        Assert.Equal("", json.GetString("status"));
        Assert.Empty(json.Keys);
    }

    [Fact]
    public void A_new_value_is_null_until_it_is_filled()
    {
        Assert.Equal("null", new JSONObject().ToString());
        // Adding items turns the null value into an array, and setting keys turns it into an
        // object. Strings are written as they stand: the backslash in Raw is not escaped again,
        // and NaN, which JSON cannot express, becomes null.
        Assert.Equal("""["12","13"]""", new JSONObject { "12", "13" }.ToString());
        Assert.Equal(
            """{"Order":3,"Value":0.1,"Due":5000000000,"Bad":null,"Raw":"a\n"}""",
            new JSONObject
            {
                ["Order"] = 3,
                ["Value"] = 0.1f,
                ["Due"] = 5_000_000_000,
                ["Bad"] = float.NaN,
                ["Raw"] = @"a\n",
            }.ToString());
    }

    [Fact]
    public void Setting_a_key_moves_it_to_the_end_and_replacing_it_does_not()
    {
        var json = JSONObject.Parse("""{"a":1,"b":2,"c":3}""");

        // Assignment takes the key out and appends it, while Replace changes it where it stands,
        // which gives b, c, a.
        json["a"] = "4";
        json.Replace("b", 5.5);

        Assert.Equal(["b", "c", "a"], json.Keys);
        Assert.Equal((4, 5.5f), (json.GetInt("a"), json.GetFloat("b")));
    }

    [Fact]
    public void A_copy_shares_nothing_with_its_source()
    {
        const string text = """{"cats":[{"seat":1}],"empty":{}}""";
        var source = JSONObject.Parse(text);

        var copy = source.Copy();
        copy["cats"]![0]["seat"] = 2;
        copy["empty"]!["x"] = true;

        Assert.Equal(text, source.ToString());
        Assert.Equal("""{"cats":[{"seat":2}],"empty":{"x":true}}""", copy.ToString());
    }

    [Theory]
    [InlineData("[", "]")]
    [InlineData("{\"a\":", "}")]
    public void Nesting_has_no_limit(string open, string close)
    {
        // At 100,000 levels, code that called itself for each level would risk a stack overflow,
        // which ends the whole test process. Parse, Copy and ToString are all put through it.
        var opening = string.Concat(Enumerable.Repeat(open, 100_000));
        var text = opening + "1" + string.Concat(Enumerable.Repeat(close, 100_000));

        Assert.Equal(text, JSONObject.Parse(text).Copy().ToString());
        Assert.True(JSONObject.Parse(opening).IsNull);
    }

    [Fact]
    public void A_value_is_writable_exactly_when_its_text_reads_back_as_that_value()
    {
        // Strings are printed without escaping, so the alphabet is made of characters that can end
        // a string or pass for structure.
        var text = Gen.String[Gen.Char["\"\\a,:]}"], 0, 4];

        Gen.Select(text, text).Sample(
            (key, value) =>
            {
                var written = new JSONObject { [key] = new JSONObject { value } };
                var read = JSONObject.Parse(written.ToString());
                var readsBack = read.Keys.SequenceEqual([key]) && read[key] is { Count: 1 } items
                    && items[0] is { IsString: true } item && item.Text == value;
                // The two must agree in both directions. The value a" prints as "a"", which does
                // not read back, so IsWritable has to be false for it.
                return written.IsWritable == readsBack;
            },
            iter: 20_000);
    }

    [Fact]
    public void No_text_crashes_the_reader_and_what_it_reads_prints_stably()
    {
        const string document = """{"a":[1,-2.5e3,"x\"y",{"b":null}],"c":{"d":[true,[]]}}""";
        var piece = Gen.OneOf(
            Gen.OneOfConst("{", "}", "[", "]", ",", ":", "\"", "\\", "\"k\":", "1", "-", "e", ".", "null", " "),
            Gen.String[0, 3]);
        var noise = piece.Array[0, 12].Select(pieces => string.Concat(pieces));
        // The position stops three short of the end because up to three characters are cut there,
        // which keeps Remove within the document.
        var damaged = Gen.Select(Gen.Int[0, document.Length - 3], Gen.Int[0, 3], piece)
            .Select((at, cut, patch) => document.Remove(at, cut).Insert(at, patch));

        Gen.OneOf(noise, damaged).Sample(
            text =>
            {
                // Broken text prints as null, which must also read back and print the same. An
                // exception anywhere in here fails the sample.
                var printed = JSONObject.Parse(text).Copy().ToString();
                return JSONObject.Parse(printed).ToString() == printed;
            },
            iter: 20_000);
    }
}
