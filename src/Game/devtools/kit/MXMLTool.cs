/*
 * Reads and writes whole XML documents through the private helpers Read and Write, which hold the
 * parsing, the encoding and the logging of failures. The public loaders differ in where the bytes
 * come from and whether a missing file is created first. A save is built in memory before
 * WriteFile runs, so a document that fails to serialize leaves the file on disk untouched.
 */
using System.Text;
using System.Xml;
using System.Xml.Linq;

namespace Lumenest.Game;

/// <summary>Loads and saves XML files. A failure is logged, and a failed load answers none.</summary>
public static class MXMLTool
{
    private const string EmptyDocument = "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<root></root>";

    public static XDocument? loadXDoc(string folder, string file) =>
        loadXmlDocument(folder, file, createable: true) is { } document ? XDocument.Parse(document.OuterXml) : null;

    public static void saveXDoc(XDocument document, string folder, string file) =>
        Write(Path.Combine(folder, file), document.Save);

    public static XmlDocument? loadXmlDocument(byte[] bytes) => Read("bytes", () => bytes);

    public static XmlDocument? loadXmlDocument(string folder, string file, bool createable) =>
        loadXmlDocument(Path.Combine(folder, file), createable);

    /// <summary>
    /// The file work sits in the lambda so that it runs inside Read's try; a failed create or read
    /// is then logged just like bad XML.
    /// </summary>
    public static XmlDocument? loadXmlDocument(string fullPath, bool createable) => Read(fullPath, () =>
    {
        if (createable && !File.Exists(fullPath))
        {
            WriteFile(fullPath, Encoding.UTF8.GetBytes(EmptyDocument));
        }

        return File.ReadAllBytes(fullPath);
    });

    public static void writeXmlDocument(string fullPath, XmlDocument document) => Write(fullPath, document.Save);

    /// <summary>Replaces a file, or makes it together with its folder.</summary>
    internal static void WriteFile(string path, byte[] bytes)
    {
        // GetFullPath gives a bare name such as "a.xml" a folder; without it the folder would be
        // an empty string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.WriteAllBytes(path, bytes);
    }

    private static XmlDocument? Read(string source, Func<byte[]> bytes)
    {
        try
        {
            var document = new XmlDocument();
            document.Load(XmlReader.Create(new MemoryStream(bytes())));
            return document;
        }
        catch (Exception error) when (error is XmlException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Error Loading {source}:\n{error}");
            return null;
        }
    }

    private static void Write(string path, Action<XmlWriter> save)
    {
        var text = new MemoryStream();
        // The writer buffers, so it must be disposed before the bytes are taken below.
        // UTF8Encoding(false) leaves out the byte order mark.
        using (var writer = XmlWriter.Create(text, new() { Indent = true, Encoding = new UTF8Encoding(false) }))
        {
            save(writer);
        }

        try
        {
            WriteFile(path, text.ToArray());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("[MXMLTool] writeXml() sw is null");
        }
    }
}
