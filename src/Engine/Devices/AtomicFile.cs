using System.Text;

namespace Lumenest.Engine;

/// <summary>Replaces a file so that a crash leaves the old contents or the new, never a mixture.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, bool ownerOnly = false) =>
        WriteAllBytes(path, Encoding.UTF8.GetBytes(text), ownerOnly);

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool ownerOnly = false)
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        // A draft left by a crash is not reused, since it would keep its old permissions.
        var draft = path + ".tmp";
        File.Delete(draft);
        using (var stream = new FileStream(draft, options))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(draft, path, overwrite: true);
    }
}
