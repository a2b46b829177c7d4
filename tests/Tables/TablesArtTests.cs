/*
 * Compares the names in table cells with what the game can draw. Sprites are looked up among the
 * .svg files of the art folder, skins and animations in the rigs, and lounge furniture among the
 * template attributes in the game's assembly. Each test walks the rows and reports the first cell
 * without a match.
 */
using System.Reflection;
using Lumenest.Engine;
using Lumenest.Game;
using static Lumenest.Game.csTableInfoManager;
using static Lumenest.Game.csTableInfoManager.TABLEKEY;
using static Lumenest.Tests.ShippedTables;

namespace Lumenest.Tests;

/// <summary>Every sprite, skin and animation that a table names has been drawn.</summary>
public class TablesArtTests
{
    /// <summary>
    /// Holds bare names, so a sprite may move between subfolders unnoticed, but the match is
    /// case-sensitive on every system.
    /// </summary>
    private static readonly HashSet<string?> Sprites =
    [
        .. Directory.GetFiles(Path.Combine(Resources.ShippedFolder, "art"), "*.svg", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension),
    ];

    /// <summary>
    /// The prefix is put before the cell's value: a cat whose Prefab is "X" needs Floor_X.svg. The
    /// same column is checked as a skin name, without the prefix, in the next test.
    /// </summary>
    [Theory]
    [InlineData(TABLEKEY_Cat, "Prefab", "Floor_")]
    [InlineData(TABLEKEY_Costume, "Icon")]
    [InlineData(TABLEKEY_Upgrade, "Icon")]
    [InlineData(TABLEKEY_Lab, "Icon")]
    [InlineData(TABLEKEY_Landmark_Infomation, "Image")]
    [InlineData(TABLEKEY_PostInfo, "Image")]
    [InlineData(TABLEKEY_Thema, "Prefab")]
    [InlineData(TABLEKEY_Thema, "Icon_Big")]
    [InlineData(TABLEKEY_Item, "Prefab")]
    [InlineData(TABLEKEY_Item, "Icon")]
    public void A_table_names_only_sprites_that_exist(TABLEKEY table, string column, string prefix = "")
    {
        foreach (var row in Rows(table))
        {
            row.Demand(column, Sprites.Contains(prefix + row[column]), $"has no sprite {prefix}{row[column]}");
        }
    }

    [Fact]
    public void Skins_and_reactions_are_in_the_rigs()
    {
        var (cat, guest) = (Rig.Named("Cat"), Rig.Named("Guest"));
        foreach (var row in Rows(TABLEKEY_Cat))
        {
            row.Demand("Prefab", cat.Skins.ContainsKey(row["Prefab"]), "is no skin of the cat");
        }

        foreach (var row in Rows(TABLEKEY_Visitor))
        {
            row.Demand("Prefab", guest.Skins.ContainsKey(row["Prefab"]), "is no skin of the guest");
        }

        foreach (var row in Rows(TABLEKEY_Tutorial).Concat(Rows(TABLEKEY_Scenario)))
        {
            row.Demand("Reaction", cat.Animations.ContainsKey(row["Reaction"]), "is no animation of the cat");
        }
    }

    [Fact]
    public void Themes_and_items_name_a_lounge_template()
    {
        // Reflection finds the template methods, private ones included, so a new template counts
        // as soon as its method carries the attribute.
        var templates = typeof(LoungeFurniture).Assembly.GetTypes()
            .SelectMany(type => type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .SelectMany(method => method.GetCustomAttributes<TemplateAttribute>(), (_, mark) => mark.Path)
            .ToHashSet();

        // A missing one would quietly fall back to the empty room or spot.
        foreach (var row in Rows(TABLEKEY_Thema).Concat(Rows(TABLEKEY_Item)))
        {
            // The folder is put before the cell, because the whole path must equal the one in the
            // attribute.
            var path = LoungeFurniture.TemplateFolder + row["Prefab"];
            row.Demand("Prefab", templates.Contains(path), "names no lounge template");
        }
    }
}
