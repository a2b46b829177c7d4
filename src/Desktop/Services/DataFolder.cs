using System.Security.Cryptography;
using Lumenest.Engine;

namespace Lumenest.Desktop;

/// <summary>The folder that holds one player's files, and what lies where in it.</summary>
internal sealed class DataFolder(string path)
{
    private const int IdentifierLength = 32;

    /// <summary>The game's place in the system's per-user data folder.</summary>
    public static string DefaultPath => Path.Combine(
        Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Lumenest");

    public string Root { get; } = CreatePrivate(path).FullName;

    public string Cache => Directory.CreateDirectory(Locate("cache")).FullName;

    public string Server => Locate("server");

    /// <summary>Creates a folder that only its owner can enter. An existing folder is left as it is.</summary>
    public static DirectoryInfo CreatePrivate(string path) => OperatingSystem.IsWindows()
        ? Directory.CreateDirectory(path)
        : Directory.CreateDirectory(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

    public FileStore OpenPreferences() => FileStore.Plain(Locate("preferences.json"));

    public FileStore OpenCredentials() => FileStore.Encrypted(Locate("credentials"), Locate("keys"));

    /// <summary>The installation's identifier: 128 random bits, drawn on the first run.</summary>
    public string ReadIdentifier()
    {
        var file = Locate("device-id");
        if (!File.Exists(file))
        {
            AtomicFile.WriteAllText(
                file, RandomNumberGenerator.GetHexString(IdentifierLength, lowercase: true), ownerOnly: true);
        }

        // A fresh identifier would be a fresh guest, and the player's save would be out of reach for good.
        var identifier = File.ReadAllText(file).Trim();
        return identifier.Length == IdentifierLength && identifier.All(char.IsAsciiHexDigit)
            ? identifier
            : throw new IOException($"{file} is damaged. Restore it, or delete it to start as a new player.");
    }

    /// <summary>Keeps other copies of the game out until the result is disposed or the process ends.</summary>
    /// <returns>None when another copy holds the folder.</returns>
    public IDisposable? TryLock()
    {
        var file = Locate("lock");
        try
        {
            return File.OpenHandle(file, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
        }
        catch (IOException) when (File.Exists(file))
        {
            return null;
        }
    }

    private string Locate(string name) => Path.Combine(Root, name);
}
