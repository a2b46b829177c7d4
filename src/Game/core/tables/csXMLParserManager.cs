using System.Xml.Linq;

namespace Lumenest.Game;

/// <summary>Reads XML documents that are packaged with the game.</summary>
public sealed class csXMLParserManager
{
    private const string Folder = "XML/";

    private csXMLParserManager()
    {
    }

    public static csXMLParserManager GetInstance { get; } = new();

    public XDocument? GetXmlDocumentFileName(string _fileName) =>
        App.Current.Resources.LoadText(Folder + _fileName) is { } text ? XDocument.Parse(text) : null;
}
