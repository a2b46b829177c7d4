using System.Collections.Concurrent;
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;

namespace Lumenest.Engine;

/// <summary>A part in one skin's colours, and the rectangle that it covers on its bone.</summary>
internal sealed record PartPicture(Sprite Sprite, SKRect Bounds);

/// <summary>An SVG drawing in the space of a bone, which each skin colours and marks in its own way.</summary>
public sealed class RigPart(string name, string file)
{
    // Keyed by the painted text, so skins that leave a part alike share one picture.
    private readonly ConcurrentDictionary<string, PartPicture> pictures = new();
    private readonly Lazy<XElement> drawing = new(() => XElement.Load(file));

    internal PartPicture Paint(RigSkin skin)
    {
        var root = new XElement(drawing.Value);
        root.Descendants().Where(element => !IsShown(element, skin)).Remove();
        foreach (var element in root.Descendants())
        {
            // Markings are hidden in the file, so that it shows the plain part when opened by itself.
            element.SetAttributeValue("display", null);
            Recolour(element, "fill", skin);
            Recolour(element, "stroke", skin);
        }

        return pictures.GetOrAdd(root.ToString(SaveOptions.DisableFormatting), svg =>
        {
            var box = Array.ConvertAll(Words(root, "viewBox"), word => float.Parse(word, CultureInfo.InvariantCulture));
            return new(Sprite.FromSvg(name, svg), SKRect.Create(box[0], box[1], box[2], box[3]));
        });
    }

    private static bool IsShown(XElement element, RigSkin skin) =>
        (element.Attribute("data-with") is null || skin.Markings.Overlaps(Words(element, "data-with")))
        && !skin.Markings.Overlaps(Words(element, "data-without"));

    private static void Recolour(XElement element, string paint, RigSkin skin)
    {
        if (element.Attribute("data-" + paint) is { } role && skin.Palette.TryGetValue(role.Value, out var colour))
        {
            element.SetAttributeValue(paint, colour);
        }
    }

    private static string[] Words(XElement element, string attribute) =>
        element.Attribute(attribute)?.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
}
