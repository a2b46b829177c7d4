using System.Globalization;

namespace Lumenest.Engine;

/// <summary>The six kinds of JSON value.</summary>
public enum JsonKind
{
    Null,
    String,
    Number,
    Object,
    Array,
    Bool,
}

/// <summary>A JSON value with ordered keys, whose texts are read and written with no escaping.</summary>
/// <remarks>
/// A new value is null and turns into an object or an array with its first field or item, so collection initialisers
/// work: <c>new JSONObject { ["Key"] = "Hat", ["Order"] = 3 }</c> and <c>new JSONObject { "12", "13" }</c>.
/// Nothing here recurses, so no depth of nesting can overflow the stack.
/// </remarks>
public sealed partial class JSONObject : IEnumerable<JSONObject>
{
    private const string True = "true";
    private const string False = "false";

    // A number keeps its spelling, because stored values are compared by their JSON text.
    private readonly string _text = "";
    private OrderedDictionary<string, JSONObject>? _fields;
    private List<JSONObject>? _items;

    public JSONObject()
    {
    }

    private JSONObject(JsonKind kind, string text = "")
    {
        Kind = kind;
        _text = text;
        _fields = kind == JsonKind.Object ? [] : null;
        _items = kind == JsonKind.Array ? [] : null;
    }

    public JsonKind Kind { get; private set; }

    public bool IsNull => Kind == JsonKind.Null;

    public bool IsString => Kind == JsonKind.String;

    public bool IsObject => Kind == JsonKind.Object;

    public bool IsArray => Kind == JsonKind.Array;

    public bool IsBool => Kind == JsonKind.Bool;

    /// <summary>A string's characters, or the spelling of a number or a bool; "" for the other kinds.</summary>
    public string Text => _text;

    /// <summary>The value of a number, or of a string that holds one; otherwise 0.</summary>
    public double Number =>
        double.TryParse(_text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : 0;

    public bool Bool => IsBool && _text == True;

    /// <summary>How many fields an object has, or items an array; 0 for the other kinds.</summary>
    public int Count => _fields?.Count ?? _items?.Count ?? 0;

    /// <summary>An object's keys in order; none for the other kinds.</summary>
    public IReadOnlyList<string> Keys => (IReadOnlyList<string>?)_fields?.Keys ?? [];

    /// <summary>An object's fields in order; none for the other kinds.</summary>
    public IReadOnlyList<KeyValuePair<string, JSONObject>> Fields =>
        (IReadOnlyList<KeyValuePair<string, JSONObject>>?)_fields ?? [];

    /// <summary>An array's items; none for the other kinds.</summary>
    public IReadOnlyList<JSONObject> Items => (IReadOnlyList<JSONObject>?)_items ?? [];

    /// <summary>A field, or none when it is absent. Setting a key, new or not, makes it the last one.</summary>
    public JSONObject? this[string key]
    {
        get => _fields is not null && _fields.TryGetValue(key, out var value) ? value : null;
        set
        {
            Remove(key);
            Replace(key, value);
        }
    }

    /// <summary>An array's item, or the value of an object's field, by position.</summary>
    public JSONObject this[int index] => _fields is not null ? _fields.GetAt(index).Value : Items[index];

    public static implicit operator JSONObject(string? text) => text is null ? new() : new(JsonKind.String, text);

    public static implicit operator JSONObject(bool value) => new(JsonKind.Bool, value ? True : False);

    public static implicit operator JSONObject(int number) => FromNumber(number);

    public static implicit operator JSONObject(long number) => FromNumber(number);

    public static implicit operator JSONObject(float number) => FromNumber(number);

    public static implicit operator JSONObject(double number) => FromNumber(number);

    /// <summary>An object that prints as {} while it is empty.</summary>
    public static JSONObject NewObject() => new(JsonKind.Object);

    /// <summary>An array that prints as [] while it is empty.</summary>
    public static JSONObject NewArray() => new(JsonKind.Array);

    public bool Has(string key) => this[key] is not null;

    /// <summary>The <see cref="Text"/> of a field; "" when it is absent.</summary>
    public string GetString(string key) => this[key]?.Text ?? "";

    /// <summary>The <see cref="Number"/> of a field; 0 when it is absent.</summary>
    public float GetFloat(string key) => (float)(this[key]?.Number ?? 0);

    /// <summary>The whole part of a field's <see cref="Number"/>; 0 when it is absent.</summary>
    public int GetInt(string key) => (int)(this[key]?.Number ?? 0);

    /// <summary>Sets a field but, unlike the indexer, leaves an existing key in its place.</summary>
    public void Replace(string key, JSONObject? value)
    {
        Become(JsonKind.Object);
        (_fields ??= [])[key] = value ?? new();
    }

    /// <summary>Appends an item to an array.</summary>
    public void Add(JSONObject? item)
    {
        Become(JsonKind.Array);
        (_items ??= []).Add(item ?? new());
    }

    public bool Remove(string key) => _fields?.Remove(key) ?? false;

    public void RemoveAt(int index)
    {
        _fields?.RemoveAt(index);
        _items?.RemoveAt(index);
    }

    /// <summary>Empties an object or an array, which keeps its kind.</summary>
    public void Clear()
    {
        _fields?.Clear();
        _items?.Clear();
    }

    /// <summary>A deep copy.</summary>
    public JSONObject Copy()
    {
        var root = new JSONObject(Kind, _text);
        var pending = new Stack<(JSONObject From, JSONObject To)>();
        pending.Push((this, root));
        while (pending.TryPop(out var pair))
        {
            var (from, to) = pair;
            for (var i = 0; i < from.Count; i++)
            {
                var child = new JSONObject(from[i].Kind, from[i]._text);
                to._fields?.Add(from.Keys[i], child);
                to._items?.Add(child);
                if (from[i].Count > 0)
                {
                    pending.Push((from[i], child));
                }
            }
        }

        return root;
    }

    /// <summary>Goes through an array's <see cref="Items"/>.</summary>
    public IEnumerator<JSONObject> GetEnumerator() => Items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    // JSON cannot spell infinity or NaN.
    private static JSONObject FromNumber<T>(T number)
        where T : INumber<T> =>
        T.IsFinite(number) ? new(JsonKind.Number, number.ToString(null, CultureInfo.InvariantCulture)) : new();

    private void Become(JsonKind kind)
    {
        if (!IsNull && Kind != kind)
        {
            throw new InvalidOperationException($"A JSON {Kind} cannot be used as an {kind}.");
        }

        Kind = kind;
    }
}
