/*
 * Keeps string pairs in memory and mirrors them to one file. The first access loads the file,
 * later reads come from memory, and each real change rewrites the file whole. Encryption wraps
 * only the bytes on their way in and out. Attempt reports file, JSON and decryption errors on the
 * console, so callers see an empty or unsaved store, not an exception.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Lumenest.Engine;
using Microsoft.AspNetCore.DataProtection;

namespace Lumenest.Desktop;

/// <summary>A key-value store in one JSON file, which is encrypted when a protector is given.</summary>
internal sealed class FileStore : IKeyValueStore
{
    private readonly string _path;
    private readonly Lazy<IDataProtector>? _protector;
    /// <summary>
    /// Lazy lets one thread load while others wait, which Preload relies on when it runs in the
    /// background.
    /// </summary>
    private readonly Lazy<Dictionary<string, string>> _values;

    private FileStore(string path, Lazy<IDataProtector>? protector)
    {
        _path = path;
        _protector = protector;
        _values = new(Load);
    }

    public static FileStore Plain(string path) => new(path, null);

    /// <summary>
    /// The key ring is opened on first use, not here.
    /// </summary>
    public static FileStore Encrypted(string path, string keyRing) => new(path, new(() => CreateProtector(keyRing)));

    public bool Has(string key) => _values.Value.ContainsKey(key);

    public string Get(string key) => _values.Value.GetValueOrDefault(key) ?? "";

    public void Set(string key, string value)
    {
        // Get answers "" for a missing key too, so without Has, setting a new key to "" would
        // store nothing.
        if (!Has(key) || Get(key) != value)
        {
            // Memory changes first, so a failed write still leaves the value usable for this run,
            // and the next save includes it.
            _values.Value[key] = value;
            Save();
        }
    }

    public void Remove(string key)
    {
        if (_values.Value.Remove(key))
        {
            Save();
        }
    }

    /// <summary>Reads the file and opens the key ring early, as their first use would cost frames.</summary>
    public void Preload()
    {
        _ = _values.Value;
        // Load leaves the protector alone when there is no file, so encrypting nothing opens the
        // key ring in that case too. A plain store skips this.
        Attempt("prepare", () => _protector?.Value.Protect([]));
    }

    /// <summary>
    /// The application name and the purpose both enter into the encryption: change either and
    /// existing files can no longer be decrypted.
    /// </summary>
    private static IDataProtector CreateProtector(string keyRing) =>
        DataProtectionProvider.Create(DataFolder.CreatePrivate(keyRing), builder =>
        {
            builder.SetApplicationName("Lumenest");
            if (OperatingSystem.IsWindows())
            {
                builder.ProtectKeysWithDpapi();
            }
        }).CreateProtector("Credentials");

    private Dictionary<string, string> Load()
    {
        Dictionary<string, string>? values = null;
        if (File.Exists(_path))
        {
            Attempt("read", () =>
            {
                var bytes = File.ReadAllBytes(_path);
                values = JsonSerializer.Deserialize<Dictionary<string, string>>(
                    _protector?.Value.Unprotect(bytes) ?? bytes);
            });
        }

        // A missing or unreadable file, or one that holds a JSON null, gives an empty store.
        return values ?? [];
    }

    private void Save() => Attempt("write", () =>
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(_values.Value);
        AtomicFile.WriteAllBytes(_path, _protector?.Value.Protect(bytes) ?? bytes, ownerOnly: _protector is not null);
    });

    // Progress lives on the server and every login brings a new token, so the game can go on without these files.
    private void Attempt(string verb, Action action)
    {
        try
        {
            action();
        }
        catch (Exception error)
            when (error is IOException or UnauthorizedAccessException or JsonException or CryptographicException)
        {
            Console.Error.WriteLine($"Lumenest cannot {verb} {_path}: {error.Message}");
        }
    }
}
