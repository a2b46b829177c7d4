/*
 * Maps category names to the colours that the viewer draws them in. The table is built either by
 * CreateDefault or from the setting's XML by FromElement, and GetCategoryColor searches it by
 * name, with a fallback for names it lacks.
 */
using System.Xml.Linq;
using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The colours in which the viewer shows the categories.</summary>
public sealed class MLogCategoryData
{
    /// <summary>
    /// Order matters when a name occurs twice, since the search answers the first entry.
    /// </summary>
    public List<LogCategoryItem> categoryItemList = [];

    /// <summary>"Default", and any category that the table lacks, is grey.</summary>
    public SKColorF GetCategoryColor(string name) =>
        name != nameof(LogCategory.Default) && categoryItemList.Find(item => item.name == name) is { } found
            ? found.color
            : QuorvelSkinManager.darkWhiteColor;

    internal static MLogCategoryData CreateDefault() => new()
    {
        categoryItemList =
        [
            new() { name = nameof(LogCategory.Default), isDefault = true },
            new() { name = nameof(LogCategory.Debug), color = QuorvelSkinManager.warnColor },
            new() { name = nameof(LogCategory.InGame), color = QuorvelSkinManager.SelectedGreenColor },
        ],
    };

    /// <summary>
    /// Without a categoryItemList child the queries find nothing, and the table is simply empty.
    /// </summary>
    internal static MLogCategoryData FromElement(XElement element) => new()
    {
        categoryItemList =
        [
            .. element.Elements("categoryItemList").Elements("LogCategoryItem").Select(LogCategoryItem.FromElement),
        ],
    };
}

/// <summary>One category's entry in the colour table.</summary>
public sealed class LogCategoryItem
{
    public string name = "";
    public SKColorF color = new(1, 1, 1);
    public int index;
    public bool isEnable;
    public bool isDefault;
    public bool isOverlap;

    /// <summary>
    /// An absent element casts to null and takes the default after it; one that is present but
    /// malformed, such as "yes" for a bool, throws.
    /// </summary>
    internal static LogCategoryItem FromElement(XElement element)
    {
        return new()
        {
            name = (string?)element.Element("name") ?? "",
            color = new(Channel("r"), Channel("g"), Channel("b"), Channel("a")),
            index = (int?)element.Element("index") ?? 0,
            isEnable = (bool?)element.Element("isEnable") ?? false,
            isDefault = (bool?)element.Element("isDefault") ?? false,
            isOverlap = (bool?)element.Element("isOverlap") ?? false,
        };

        // A missing channel counts as 1: a color holding only r = 0.5 gives (0.5, 1, 1, 1), and no
        // color at all gives opaque white.
        float Channel(string channel) => (float?)element.Element("color")?.Element(channel) ?? 1;
    }
}
