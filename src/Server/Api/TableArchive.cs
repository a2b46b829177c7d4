using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Lumenest.Server;

/// <summary>The zip of the data tables, packed when first asked for. Every version of the game gets the same.</summary>
internal sealed partial class TableArchive(string folder)
{
    private byte[]? _zip;

    [GeneratedRegex(@"^/settingfile/(dev|prd)/CAT/settingfile_[0-9]+_[0-9]+_[0-9]+\.zip\z")]
    private static partial Regex ZipPath { get; }

    /// <summary>The zip, or null when the path is not its address or there are no tables.</summary>
    public byte[]? Find(string path) => ZipPath.IsMatch(path) && Directory.Exists(folder) ? _zip ??= Pack() : null;

    private byte[] Pack()
    {
        using var bytes = new MemoryStream();
        using (var zip = new ZipArchive(bytes, ZipArchiveMode.Create))
        {
            foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
            {
                zip.CreateEntryFromFile(file, Path.GetFileName(file), CompressionLevel.Fastest);
            }
        }

        return bytes.ToArray();
    }
}
