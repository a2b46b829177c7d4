/*
 * Holds pairs in two lists in the order they were added, with an index from key to position beside
 * them. The lists are the content and the index is only a cache, rebuilt on the next lookup by key
 * once dictionaryRestored is false. Removing and clearing reset that flag, while adding a key
 * updates the index directly.
 */
using System.Collections;

namespace Lumenest.Game;

/// <summary>An ordered dictionary whose stored form is two parallel lists.</summary>
public class SerializableDictionary<TKey, TValue> : IEnumerable<KeyValuePair<TKey, TValue>>
    where TKey : notnull
{
    private readonly Dictionary<TKey, int> _positions = [];
    private bool dictionaryRestored;

    /// <summary>
    /// Must stay as long as ValuesList, with key and value at the same position. A change made
    /// straight to this list goes unnoticed by an index that is already built.
    /// </summary>
    public List<TKey> KeysList { get; init; } = [];

    public List<TValue> ValuesList { get; init; } = [];

    public int Count => KeysList.Count;

    /// <summary>The position of each key, worked out from the lists when it is first needed after a change.</summary>
    private Dictionary<TKey, int> Dictionary
    {
        get
        {
            if (!dictionaryRestored)
            {
                dictionaryRestored = true;
                _positions.Clear();
                foreach (var (position, key) in KeysList.Index())
                {
                    // Assigning instead of adding lets a repeated key through, and the later
                    // position wins: for the keys a, b, a, the key a leads to 2.
                    _positions[key] = position;
                }
            }

            return _positions;
        }
    }

    public TValue this[TKey key]
    {
        get => ValuesList[Dictionary[key]];
        set
        {
            // Count is the position the new entry is about to take, so this must run before the
            // lists grow.
            if (Dictionary.TryAdd(key, Count))
            {
                KeysList.Add(key);
                ValuesList.Add(value);
            }
            else
            {
                ValuesList[Dictionary[key]] = value;
            }
        }
    }

    public bool ContainsKey(TKey key) => Dictionary.ContainsKey(key);

    public TValue Get(TKey key, TValue fallback) => ContainsKey(key) ? this[key] : fallback;

    public bool TryGetValue(TKey key, out TValue? value)
    {
        value = ContainsKey(key) ? this[key] : default;
        return ContainsKey(key);
    }

    public KeyValuePair<TKey, TValue> GetAt(int position) => new(KeysList[position], ValuesList[position]);

    public TValue GetValueAt(int position) => ValuesList[position];

    public bool Remove(TKey key)
    {
        var found = Dictionary.TryGetValue(key, out var position);
        if (found)
        {
            RemoveAt(position);
        }

        return found;
    }

    public void RemoveAt(int position)
    {
        KeysList.RemoveAt(position);
        ValuesList.RemoveAt(position);
        // Later entries have moved down one place: after removing position 1 of four, the old 2
        // and 3 are 1 and 2.
        dictionaryRestored = false;
    }

    public void Clear()
    {
        KeysList.Clear();
        ValuesList.Clear();
        dictionaryRestored = false;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() =>
        Enumerable.Range(0, Count).Select(GetAt).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
