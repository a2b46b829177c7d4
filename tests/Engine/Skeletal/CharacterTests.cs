/*
 * Checks that the rigs hold the names the game and its tables ask for, and that skins, costumes
 * and animations can be told apart by eye. The visual tests pose a figure, have the studio
 * photograph it and compare the pictures byte by byte through AssertAllDiffer and Difference. They
 * also write larger, captioned pictures to contact sheets for a person to look at. Each test gets
 * its own studio, and Dispose fails the test if anything was logged meanwhile.
 */
using Lumenest.Engine;
using Lumenest.Game;
using SkiaSharp;

namespace Lumenest.Tests;

/// <summary>Checks the shipped rigs against what the game asks of them, and writes their contact sheets.</summary>
public sealed class CharacterTests : IDisposable
{
    private const string Wardrobe = "0_Costume_";

    /// <summary>
    /// Left, top, right and bottom around the feet: 40 units to each side, 86 above and 8 below, so
    /// a picture of 80 by 94 pixels at zoom 1.
    /// </summary>
    private static readonly SKRectI CatFrame = new(-40, -86, 40, 8);
    private static readonly SKRectI GuestFrame = new(-60, -48, 52, 6);

    // The costumes as the table lists them, with the outfit that each puts on.
    private static readonly List<(string Key, string Outfit)> Costumes =
        [.. Column("Costume", "Key").Zip(Column("Costume", "Icon"), (key, icon) => (key, icon["Icon_".Length..]))];

    private readonly FigureStudio studio = new();

    public void Dispose()
    {
        // Disposed before the assertion, which may throw and would otherwise leave the app open
        // and its temporary folder behind. The log can still be read afterwards.
        studio.Dispose();
        Assert.Empty(studio.Log);
    }

    [Fact]
    public void Every_name_that_the_game_and_its_tables_use_is_there()
    {
        const string played = "Basics Dough Excitement Hunting_Loop Hunting_Basics Bodyscratch Catbread Stretch Sleep "
            + "Basics_Box Fever_Meal Fever_Choice Fever_Tuna Fever_Meal_Loop Fever_Choice_Loop Fever_Tuna_Loop "
            + "Fever_All Feedback Feedback_Hart Sadness";
        // The checks on names below use Except, which leaves the names asked for that the rig
        // lacks. Extra animations or skins in a rig therefore pass.
        var (cat, guest) = (Rig.Named("Cat"), Rig.Named("Guest"));
        var reactions = Column("Tutorial", "Reaction").Concat(Column("Scenario", "Reaction"));
        var sprites = Column("Cat", "Prefab").Select(skin => "Floor_" + skin).Concat(Column("Costume", "Icon"));
        var costumeSlots = cat.Slots.Where(slot => slot.Name.StartsWith(Wardrobe, StringComparison.Ordinal));

        Assert.Empty(played.Split(' ').Concat(reactions).Except(cat.Animations.Keys));
        Assert.Empty(Column("Cat", "Prefab").Except(cat.Skins.Keys));
        // The order of the skins counts here: this one must stay first in the rig.
        Assert.Equal("Cheesetaffy", cat.Skins.Keys.First());
        Assert.Equal("Hitmotion", Assert.Single(cat.Animations["Build"].Events).Value);
        // Exactly eleven costume slots have nothing as their Base attachment, so adding or
        // removing such a slot means changing this number.
        Assert.Equal(11, costumeSlots.Count(slot => slot.Attachments["Base"] is null));
        Assert.All(["Tail", "Ear_Left", "Ear_Right"], slot => Assert.True(cat.HasAttachment(slot, slot)));
        Assert.Empty(Column("Visitor", "Prefab").Append("Kid").Except(guest.Skins.Keys));
        // Unlike the checks for the cat, this one is exact: a further guest animation fails it.
        Assert.Equal(["Happy", "Normal"], guest.Animations.Keys);
        Assert.All(sprites, name => Assert.NotNull(studio.App.Resources.FindSprite(name)));
    }

    [Fact]
    public void No_two_breeds_look_alike_at_play_size()
    {
        var skins = Rig.Named("Cat").Skins.Keys;

        // Compared at zoom 1 and without captions, since a caption naming the skin would itself
        // make two pictures differ.
        AssertAllDiffer(skins, skin => studio.Photograph(Ui.Figure("Cat", skin), CatFrame));
        FigureStudio.WriteSheet("cats-breeds", 8, [.. skins.Select(
            skin => studio.Photograph(Ui.Figure("Cat", skin), CatFrame, zoom: 3, skin))]);
    }

    [Fact]
    public void No_two_guests_look_alike()
    {
        var skins = Rig.Named("Guest").Skins.Keys;

        AssertAllDiffer(skins, skin => studio.Photograph(Ui.Figure("Guest", skin), GuestFrame));
        // Two pictures for each guest in six columns, so a row holds three guests, each at 0.3 of
        // both animations.
        FigureStudio.WriteSheet("guests", 6, [
            .. from skin in skins
               from animation in new[] { "Normal", "Happy" }
               select studio.Photograph(Posed("Guest", skin, animation, 0.3f), GuestFrame, zoom: 3, skin)]);
    }

    [Theory]
    [InlineData("Dough")]
    [InlineData("Catbread")]
    [InlineData("Stretch")]
    [InlineData("Excitement")]
    public void Every_costume_shows_on_a_light_and_a_dark_breed(string animation)
    {
        // Pins the size of the costume table, so a new costume must be accounted for here.
        Assert.Equal(16, Costumes.Count);
        // Costumes are compared with each other on Snowball. The two breeds on the sheet fill two
        // rows of eight each, and for them Dressed only checks that the outfit is on.
        AssertAllDiffer(
            Costumes.Select(costume => costume.Key), key => studio.Photograph(Dressed("Snowball", key), CatFrame));
        FigureStudio.WriteSheet("cats-costumes-" + animation, 8, [
            .. from skin in new[] { "Persian", "Midnight" }
               from costume in Costumes
               select studio.Photograph(Dressed(skin, costume.Key), CatFrame, zoom: 3, costume.Outfit)]);

        // Dressed as the spa dresses its cats, then posed.
        Skeleton Dressed(string skin, string costume)
        {
            var cat = CatLook.Dress(Ui.Figure("Cat", skin), skin, costume);
            // Single throws if a key is missing from the table or listed twice.
            var outfit = Costumes.Single(entry => entry.Key == costume).Outfit;
            Assert.Contains(Rig.Named("Cat").Slots, slot => cat.GetAttachment(slot.Name) == outfit);
            // Play starts the animation and returns its length, so the right side must run first.
            // A length of 2 would give a time of 0.9.
            cat.AnimationTime = cat.Play(animation) * 0.45f;
            return cat;
        }
    }

    [Theory]
    [InlineData("Cat")]
    [InlineData("Guest")]
    [InlineData("Butterfly")]
    public void Every_animation_is_a_motion_of_its_own(string rig)
    {
        // Samples at 0, 1/7 and so on up to 6/7, stopping short of the end. It is also the number
        // of columns, so each animation fills one row of the sheet.
        const int frames = 7;
        var frame = rig switch { "Cat" => CatFrame, "Guest" => GuestFrame, _ => new SKRectI(-24, -26, 24, 20) };
        var animations = Rig.Named(rig).Animations.Keys;
        var strips = new List<SKBitmap>();
        foreach (var name in animations)
        {
            var strip = Enumerable.Range(0, frames)
                .Select(i => studio.Photograph(Posed(rig, null, name, (float)i / frames), frame, zoom: 2, name))
                .ToList();
            // One picture that differs from the first in over half a percent of its colour values
            // is enough. The caption is the same along the strip and adds nothing to the
            // difference.
            Assert.True(strip.Any(picture => Difference(strip[0], picture) > 0.005), $"{name} stands still.");
            strips.AddRange(strip);
        }

        // Taken afresh without captions, at one shared point of progress, to compare the
        // animations with each other instead of with themselves.
        AssertAllDiffer(animations, name => studio.Photograph(Posed(rig, null, name, 0.45f), frame));
        FigureStudio.WriteSheet("animations-" + rig, frames, strips);
    }

    private static Skeleton Posed(string rig, string? skin, string animation, float progress) =>
        Ui.Figure(rig, skin).Set(figure => figure.AnimationTime = figure.Play(animation) * progress);

    /// <summary>
    /// Gives one value per row, in the table's order and with duplicates kept, which is what lets
    /// two columns of a table be zipped into pairs.
    /// </summary>
    private static IEnumerable<string> Column(string table, string column) => JSONObject
        .Parse(File.ReadAllText(Path.Combine(Resources.ShippedFolder, "tables", table + ".json")))
        .Items.Select(row => row.GetString(column));

    private static void AssertAllDiffer(IEnumerable<string> names, Func<string, SKBitmap> photograph)
    {
        // Made into a list so that each figure is photographed once and not again for every pair.
        var pictures = names.Select(name => (Name: name, Picture: photograph(name))).ToList();
        // Visits each pair once: three names give first with second, first with third and second
        // with third. A pair is too alike when under 2 percent of its colour values differ by more
        // than 24. For a cat at zoom 1, with 80 × 94 × 4 = 30080 values, that means 601 or fewer.
        // The pictures must be of one size.
        Assert.Empty(
            from first in pictures.Index()
            from second in pictures.Skip(first.Index + 1)
            where Difference(first.Item.Picture, second.Picture) < 0.02
            select $"{first.Item.Name} and {second.Name}");
    }

    // The share of colour values that differ enough to notice.
    private static double Difference(SKBitmap first, SKBitmap second) =>
        first.Bytes.Zip(second.Bytes).Average(pair => Math.Abs(pair.First - pair.Second) > 24 ? 1 : 0);
}
