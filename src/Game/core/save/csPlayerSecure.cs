using static Lumenest.Game.csDataReadWriteManager.FlushState;

namespace Lumenest.Game;

/// <summary>The one door to the saved values. Texts are escaped on the way in, so any text survives.</summary>
public sealed class csPlayerSecure
{
    private csPlayerSecure()
    {
    }

    public static csPlayerSecure GetInstance { get; } = new();

    /// <summary>The stored text; empty when the key is absent or holds JSON.</summary>
    public string GetString(string _key) => UrlText.Unescape(SaveStore.GetStringData(_key));

    public void SetString(string _key, string _value) => LoadDataSetString(_key, UrlText.Escape(_value));

    /// <summary>Whether a flag is set, which any text but the empty one means.</summary>
    public bool HasFlag(string _key) => SaveStore.GetStringData(_key).Length > 0;

    public void SetFlag(string _key) => SetString(_key, "Y");

    /// <summary>A copy of the stored value; null when the key is absent or holds a text.</summary>
    public JSONObject? GetJsonObject(string _key) => SaveStore.GetJsonData(_key);

    /// <summary>Stores the value itself, not a copy. Texts inside it are not escaped.</summary>
    public void SetJsonObject(string _key, JSONObject _value) =>
        SaveStore.SetJsonData(_key, _value, FlushState_Default);

    /// <summary>Stores a text that is escaped already.</summary>
    public void LoadDataSetString(string _key, string _value) =>
        SaveStore.SetStringData(_key, _value, FlushState_Default);

    public void RemoveString(string _key) => SetString(_key, "");
}
