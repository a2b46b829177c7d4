/*
 * Keeps small values as child elements of one XML root, in memory and in a file. Get hands out one
 * shared store per category and type, whose constructor loads the saved tree or starts an empty
 * one. Setters change the tree and by default write the whole file again, and typed getters parse
 * an element's text back. A file that cannot be read or parsed is renamed before an empty one
 * takes its place, so its bytes survive.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Lumenest.Game;

/// <summary>A tool's own values by key, kept in one XML file per category and encrypted on request.</summary>
public sealed class MXMLProperty
{
    public enum TYPE
    {
        RESOURCES = 1,
        PERSISTANT = 2,
        EDITOR = 3,
    }

    private const string XMLPropertyResourcesDataPath = "/Resources/MXMLProperty/";
    private const string XMLPropertyPersistantPath = "/M/MXMLProperty/";
    private const string XMLPropertyEditorPath = "/M/MXMLProperty/";
    private const string XMLPropertyExtension = ".xml";
    private const int Iterations = 100;

    [PerRun]
    private static readonly Dictionary<string, MXMLProperty> _xmlPropertyDic = [];

    private readonly string _category;
    private readonly TYPE _type;
    private readonly bool _isCrypto;
    private readonly XDocument _xDoc;

    private MXMLProperty(string category, TYPE type, bool isCrypto)
    {
        (_category, _type, _isCrypto) = (category, type, isCrypto);
        // The fields are set first because Load works out the path and the decryption from them.
        var loaded = Load();
        _xDoc = loaded ?? new XDocument(new XElement("Root"));
        if (loaded is null)
        {
            // Values that came from a shipped resource are not written here; their file appears
            // with the first later flush.
            Flush();
        }
    }

    private XElement _root => _xDoc.Root!;

    private string FilePath => _type switch
    {
        TYPE.RESOURCES => App.Current.Resources.Folder + XMLPropertyResourcesDataPath,
        TYPE.PERSISTANT => App.Current.Device.DataFolder + XMLPropertyPersistantPath,
        _ => App.Current.Resources.Folder + XMLPropertyEditorPath,
    } + _category + XMLPropertyExtension;

    /// <summary>
    /// A missing password throws InvalidOperationException, which Load does not catch, so the file
    /// is not set aside and Get itself fails.
    /// </summary>
    private static byte[] Password => MLogSettingData.Load("Setting")?.propertyPassword is { Length: > 0 } password
        ? Encoding.UTF8.GetBytes(password)
        : throw new InvalidOperationException("An encrypting store needs a <propertyPassword> in the log setting.");

    /// <summary>
    /// The isCrypto flag counts only when the store is created; later calls for the same category
    /// and type get that store, whatever they pass.
    /// </summary>
    public static MXMLProperty Get(string category, TYPE type, bool isCrypto = false) =>
        _xmlPropertyDic.GetValueOrDefault(category + type)
        ?? (_xmlPropertyDic[category + type] = new(category, type, isCrypto));

    public void setProperty(string? key, object? value, bool flush = true)
    {
        if (string.IsNullOrEmpty(key))
        {
            Debug.LogError("[MXMLProperty] setProperty() key is null");
            return;
        }

        if (value is null)
        {
            Debug.LogError("[MXMLProperty] setProperty() value is null");
            return;
        }

        // The key becomes an element name, so it must be a valid XML name: "my key" throws. The
        // invariant culture writes 0.5 as "0.5" on any machine, which is the form that Read
        // parses.
        _root.SetElementValue(key, Convert.ToString(value, CultureInfo.InvariantCulture));
        if (flush)
        {
            Flush();
        }
    }

    /// <summary>
    /// The stored text. As with the other getters that take a fallback, a missing key is stored with it.
    /// </summary>
    public string GetString(string key, string fallback) => GetOrStore(key, fallback);

    public int GetInt(string key, int fallback) => GetOrStore(key, fallback);

    public bool GetBool(string key, bool fallback) => GetOrStore(key, fallback);

    public float GetFloat(string key, float fallback) => GetOrStore(key, fallback);

    /// <summary>
    /// Without a fallback argument, a missing key answers 0 and leaves the tree and the file as
    /// they are.
    /// </summary>
    public int GetInt(string key) => Read(key, 0);

    public bool GetBool(string key) => Read(key, false);

    public float GetFloat(string key) => Read(key, 0f);

    public void Flush()
    {
        var bytes = Encoding.UTF8.GetBytes(_xDoc.ToString());
        MXMLTool.WriteFile(
            FilePath, _isCrypto ? MCryptor.EncryptAESWithSaltAndIteration(bytes, Password, null, Iterations) : bytes);
    }

    /// <summary>
    /// The fallback covers only an empty key or an absent element. Text that is present but does
    /// not parse, such as "abc" for an int, throws.
    /// </summary>
    private T Read<T>(string key, T fallback)
        where T : IParsable<T> =>
        !string.IsNullOrEmpty(key) && _root.Element(key) is { } found
            ? T.Parse(found.Value, CultureInfo.InvariantCulture)
            : fallback;

    private T GetOrStore<T>(string key, T fallback)
        where T : IParsable<T>
    {
        if (string.IsNullOrEmpty(key) || _root.Element(key) is null)
        {
            // This writes the file, so a getter can touch the disk. An empty key is logged and
            // stores nothing, and the read below then answers the fallback.
            setProperty(key, fallback);
        }

        return Read(key, fallback);
    }

    private XDocument? Load()
    {
        try
        {
            return ReadText() is { } text ? XDocument.Parse(text) : null;
        }
        catch (Exception error) when (error is XmlException or CryptographicException)
        {
            Debug.LogError(error.ToString());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning(error.ToString());
        }

        // Both catches fall through to here. The move has to come before the null answer, because
        // null makes the constructor write an empty document to the same path.
        SetAside();
        return null;
    }

    // A shipped resource gives the first values; once the store has written its file, that holds.
    private string? ReadText()
    {
        if (!File.Exists(FilePath))
        {
            return _type == TYPE.RESOURCES ? App.Current.Resources.LoadText("MXMLProperty/" + _category) : null;
        }

        return _isCrypto
            ? Encoding.UTF8.GetString(MCryptor.DecryptAESWithSaltAndIteration(File.ReadAllBytes(FilePath), Password))
            : File.ReadAllText(FilePath);
    }

    // A wrong password looks just like damage, so the file is kept.
    private void SetAside()
    {
        if (File.Exists(FilePath))
        {
            // Takes the first free name: if "Tool.xml.unreadable1" exists, the file becomes
            // "Tool.xml.unreadable2". The sequence has no end, but First stops it.
            var names = Enumerable.InfiniteSequence(1, 1).Select(number => $"{FilePath}.unreadable{number}");
            File.Move(FilePath, names.First(name => !File.Exists(name)));
        }
    }
}
