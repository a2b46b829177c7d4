/*
 * Checks the viewer windows that show an object's members by reflection and let them be edited.
 * Inspect opens such a window on a Pantry, whose members are chosen to cover the different cases,
 * and the tests compare what is shown with the live object. Sulk and Trap throw on purpose, to
 * show that a failure costs one row and not the window. The last test reaches static members
 * through the class finder.
 */
using System.Collections.Immutable;
using Lumenest.Engine;
using Lumenest.Game;

namespace Lumenest.Tests;

public class InspectorTests
{
    /// <summary>
    /// The arrow of a closed row and the arrow to the next page share this name, so the tests tell
    /// them apart by the text beside them.
    /// </summary>
    private const string Expand = "extend_arrow_close";

    [Fact]
    public void A_value_is_changed_only_by_a_text_that_converts_also_inside_a_structure()
    {
        using var game = Inspect(out var pantry);

        game.Edit("tins", "3", "1.5");
        // 1.5 is no int, so the button stays off until the text becomes 12.
        Assert.False(game.Item("Change").Enabled);
        game.Retype("1.5", "12").Click("Change");
        // Shelf returns a copy of a structure. The new Y must go into that copy and back through
        // the setter, with X still 1.
        game.Click(Expand, beside: "Shelf").Edit("Y", "2", "7.5").Click("Change");

        Assert.Equal((12, new Vector2(1, 7.5f)), (pantry.tins, pantry.Shelf));
        Assert.True(game.Item("Y").Pixels.Left > game.Item("Shelf").Pixels.Left);
        Assert.DoesNotContain("Y", game.Click("extend_arrow_open").Shown());

        // What a read-only property answers has no pens.
        game.Click(Expand, beside: "Corner").Click("9", beside: "X");
        // Corner has no setter, so a changed copy could not be written back.
        Assert.Empty(game.FindAll<MInstanceMemberEditWindow>());
    }

    [Fact]
    public void Collections_are_paged_and_their_elements_edited()
    {
        using var game = Inspect(out var pantry);

        // Pages hold ten elements, so two steps lead from [0]-[9] to the third page with
        // [20]-[24], where the arrow is disabled.
        game.Click(Expand, beside: "weights").Click(Expand, beside: "1/3").Click(Expand, beside: "2/3");
        Assert.Equal(["[20]", "[21]", "[22]", "[23]", "[24]"], game.Shown().Where(text => text is ['[', _, _, ']']));
        Assert.False(game.Item(Expand, beside: "Count : 25").Enabled);
        // The weights start at 100, so [24] shows 124 and the 123 clicked later is [23].
        game.Edit("[24]", "124", "-1").Click("Change");
        game.Click(Expand, beside: "open").Edit("[door]", "False", "true").Click("Change");
        Assert.Equal((-1, true), (pantry.weights[24], pantry.open["door"]));

        game.Click("123");
        // Only [0] to [4] remain. The edit window for [23] has lost its element, and the list
        // falls back from page 3 to 1/1.
        pantry.weights.RemoveRange(5, 20);
        Assert.Contains("<color=orange>Missing Object</color>", game.Shown());
        Assert.Contains("1/1", game.Click("X").Shown());
    }

    [Fact]
    public void The_toggles_choose_the_members_and_the_window_ends_with_its_object()
    {
        using var game = Inspect(out var pantry);
        // The getter of Old throws, so its row must be made from the attribute without reading the
        // value.
        Assert.Contains("[Obsolete] Old", game.Shown());
        Assert.DoesNotContain(nameof(Component.Enabled), game.Shown());

        // D brings in inherited members such as Enabled, and switching PrivateField off takes
        // secret away.
        var shown = game.Click("D").Click("PrivateField").Shown();
        Assert.Contains(nameof(Component.Enabled), shown);
        Assert.DoesNotContain("secret", shown);
        Assert.Equal(["secret"], game.Click("PrivateField").Click("PublicField").Shown().Intersect(["secret", "tins"]));

        // The edit window opened here outlives the instance window and reports its object as
        // missing.
        game.Click("catnip");
        pantry.Object.Destroy();
        Assert.Empty(game.Frames(3).FindAll<MInstanceWindow>());
        Assert.Contains("<color=orange>Missing Object</color>", game.Shown());
    }

    [Fact]
    public void A_command_or_getter_that_throws_is_logged_once_and_the_window_stays()
    {
        using var game = ToolDriver.Logging().OpenViewer();
        var (records, trap) = (game.HearRecords(), new Trap());
        Debug.AddCommand(nameof(Trap.Spring), trap);
        Debug.WatchContinue(nameof(Trap.Bait), trap);

        game.Click("COMMAND").Click("Invoke").Click("WATCH").Shown();
        Assert.Contains("<color=orange>InvalidOperationException</color>", game.Shown());
        // One record comes from the command and one from the getter, although the watch is drawn
        // more than once.
        Assert.Equal(2, records.Count(message => message.Contains("snap")));
        game.Click("X", beside: "Bait");
        Assert.Empty(Debug.watchItemList);

        MInstanceWindow.ShowWindow(MInstanceItem.CreateWithInstance(trap));
        game.ExpectError("snap, Bait", () => game.Shown());
        // Bait comes before Cheese, so the row after the failing one must still appear. These
        // frames run outside ExpectError, as the error is logged only once.
        Assert.Contains("Cheese", game.Frames(1).Shown());
        game.Frames(1);
    }

    [Fact]
    public void A_collection_or_an_element_that_throws_costs_only_its_own_row()
    {
        using var game = ToolDriver.Logging();
        MInstanceWindow.ShowWindow(MInstanceItem.CreateWithInstance(new object[] { new Sulk(), "purr" }));
        game.ExpectError("hiss, [0]", () => game.Shown());
        Assert.Contains("purr", game.Frames(1).Shown());

        // A default ImmutableArray has no array behind it and throws as soon as it is enumerated,
        // so here the collection itself fails and not an element.
        MInstanceWindow.ShowWindow(MInstanceItem.CreateWithInstance(default(ImmutableArray<int>)));
        game.ExpectError(", ImmutableArray", () => game.Shown());
        Assert.Contains("<color=orange>InvalidOperationException</color>", game.Frames(1).Shown());
    }

    [Fact]
    public void The_class_finder_lists_the_games_classes_only_and_opens_their_static_members()
    {
        using var game = ToolDriver.Logging().OpenViewer().Click("WATCH").Click(" StaticWatch");

        // Neither the platform's StringBuilder nor GuiOverlay may be found, while "mcrypt" finds
        // MCryptor whatever the case. The found part is highlighted, which is why markup splits
        // the name in the label.
        Assert.Contains(" search result : 0", game.Retype("", "StringBuilder").Shown());
        Assert.Contains(" search result : 0", game.Retype("StringBuilder", "GuiOverlay").Shown());
        game.Retype("GuiOverlay", "mcrypt").Click("window", beside: "<b><color=orange>MCrypt</color></b>or");
        game.Edit("_isBigEndian", "False", "True").Click("Change");

        Assert.True(MCryptor._isBigEndian);
        Assert.Empty(game.FindAll<MStaticWatchWindow>());
    }

    /// <summary>
    /// Hands the game to the caller, who must dispose it, and the Pantry as well, so edits can be
    /// checked on the object itself. The frame lets the window appear.
    /// </summary>
    private static TestGame Inspect(out Pantry pantry)
    {
        var game = ToolDriver.Logging();
        pantry = game.App.Scenes.Create("Pantry").Add<Pantry>();
        MInstanceWindow.ShowWindow(MInstanceItem.CreateWithInstance(pantry));
        return game.Frames(1);
    }

    private sealed class Pantry : Component
    {
        public readonly List<int> weights = [.. Enumerable.Range(100, 25)];
        public readonly Dictionary<string, bool> open = new() { ["door"] = false };
        public int tins = 3;

        private readonly string secret = "catnip";

        public Vector2 Shelf { get; set; } = new(1, 2);

        public Vector2 Corner => new(9, secret.Length);

        [Obsolete("Never read by the inspector.")]
        public int Old => throw new InvalidOperationException();
    }

    private sealed class Sulk
    {
        public override string ToString() => throw new InvalidOperationException("hiss");
    }

    private sealed class Trap
    {
        public int Bait => throw new InvalidOperationException("snap");

        public int Cheese => 1;

        public void Spring() => throw new InvalidOperationException("snap");
    }
}
