/*
 * Turns a skin name and a costume key into what a Skeleton shows. Each costume is worked out once,
 * as a full map from slot to attachment, when the class is first used; the public Dress methods
 * look up such a map, or take the cat's own, and end in the private one that applies it. Since a
 * map names all fourteen slots, a figure can be dressed again and again without traces of the last
 * costume.
 */
namespace Lumenest.Game;

/// <summary>Dresses a cat's figure, wherever one is shown: its skin, then the fourteen slots of its costume.</summary>
public static class CatLook
{
    /// <summary>
    /// Used when the cat table has no row, or no prefab, for a floor, and handed to SetSkin beside
    /// the wanted skin.
    /// </summary>
    public const string DefaultSkin = "Cheesetaffy";

    /// <summary>
    /// The attachment for a slot in which neither costume nor fur is to show.
    /// </summary>
    private const string Bare = "Base";
    private const string FootLeft = "0_Costume_Footleft", FootRight = "0_Costume_Footright";
    private const string Back = "0_Costume_Body_Back", Shoulder = "0_Costume_Body_Shoulder", Body = "0_Costume_Body";
    private const string Muffler = "0_Costume_Muffler", Face = "0_Costume_Face";
    private const string HatFront = "0_Costume_Hat_Front", HatBack = "0_Costume_Hat_Back";
    private const string TailCharm = "0_Costume_Tail_Acc", CostumeTail = "0_Costume_Tail";

    private static readonly string[] CostumeSlots =
        [FootLeft, FootRight, Back, Shoulder, Body, Muffler, HatFront, HatBack, Face, TailCharm, CostumeTail];

    private static readonly string[] OwnTail = ["Tail"], OwnEars = ["Ear_Right", "Ear_Left"];

    /// <summary>
    /// Static fields are initialised from top to bottom, and Outfit reads CostumeSlots, OwnTail and
    /// OwnEars, so those must stay above this line and above Outfits; otherwise they would still be
    /// null. With nothing worn, the eleven costume slots are bare and the cat's own tail and ears
    /// show.
    /// </summary>
    private static readonly OrderedDictionary<string, string> Plain = Outfit(Bare, []);

    /// <summary>
    /// Costume_1, for example, puts Devil_A on the shoulder, the front of the hat and the costume
    /// tail, leaves the other eight costume slots bare, and hides the cat's own tail so that there
    /// are not two.
    /// </summary>
    private static readonly Dictionary<string, OrderedDictionary<string, string>> Outfits = new()
    {
        ["Costume_1"] = Outfit("Devil_A", [Shoulder, HatFront, CostumeTail], _hides: OwnTail),
        ["Costume_2"] = Outfit("Devil_B", [Muffler, HatFront, HatBack, TailCharm]),
        ["Costume_3"] = Outfit("Nobility_A", [FootLeft, FootRight, Muffler, HatFront, HatBack]),
        ["Costume_4"] = Outfit("Nobility_B", [Back, Muffler, HatFront]),
        ["Costume_5"] = Outfit("Sea_A", [Body, Muffler, HatFront]),
        ["Costume_6"] = Outfit("Sea_B", [FootRight, Body, Muffler, HatFront]),
        ["Costume_7"] = Outfit("Spacesuit_A", [FootLeft, FootRight, Body, HatFront, HatBack]),
        ["Costume_8"] = Outfit("Spacesuit_B", [Muffler, HatFront, HatBack], _hides: OwnEars),
        ["Costume_9"] = Outfit("Wich_A", [Muffler, HatFront, HatBack]),
        ["Costume_10"] = Outfit("Wich_B", [HatFront], _hides: OwnEars),
        ["Costume_11"] = Outfit("Boxer_A", [Muffler, Face]),
        ["Costume_12"] = Outfit("Boxer_B", [Muffler, HatFront, Face]),
        ["Costume_13"] = Outfit("Children_A", [Muffler, HatFront, HatBack, FootLeft, FootRight, Body]),
        ["Costume_14"] = Outfit("Children_B", [HatFront], _hides: OwnEars),
        ["Costume_15"] = Outfit("Korea_A", [FootLeft, FootRight, Body, HatFront]),
        ["Costume_16"] = Outfit("Korea_B", [FootLeft, FootRight, Back, Body, HatFront, HatBack]),
    };

    /// <summary>The skin of the breed that works on a floor.</summary>
    public static string SkinOf(int _floor) => TABLEKEY_Cat.Find(SpaKeys.CatRow(_floor))?["Prefab"] ?? DefaultSkin;

    /// <summary>The attachment of every slot for a costume. No costume, or an unknown one, leaves the fur.</summary>
    public static IReadOnlyDictionary<string, string> Slots(string? _costumeKey) =>
        Outfits.GetValueOrDefault(_costumeKey ?? "", Plain);

    /// <summary>Makes the figure look like a cat of the spa.</summary>
    public static Skeleton Dress(Skeleton _figure, csCat _cat) =>
        Dress(_figure, _cat.GetSkinTag(), _cat.GetCostumeDictionary());

    /// <summary>Makes the figure a cat of that skin, plain or in a costume.</summary>
    public static Skeleton Dress(Skeleton _figure, string _skin, string? _costumeKey = null) =>
        Dress(_figure, _skin, Slots(_costumeKey));

    private static Skeleton Dress(Skeleton _figure, string _skin, IReadOnlyDictionary<string, string> _slots)
    {
        _figure.SetSkin(_skin, DefaultSkin);
        // The reset has to come before the loop, as it puts the slots back to their setup
        // attachments and would undo a costume already applied.
        _figure.SetSlotsToSetupPose();
        // Bare slots are written too, which is what takes off the parts of an earlier costume.
        foreach (var (slot, attachment) in _slots)
        {
            _figure.SetAttachment(slot, attachment);
        }

        return _figure;
    }

    private static OrderedDictionary<string, string> Outfit(string _attachment, string[] _worn, string[]? _hides = null)
    {
        var slots = new OrderedDictionary<string, string>();
        foreach (var slot in CostumeSlots)
        {
            // A worn slot counts only if it is listed in CostumeSlots; a name missing there would
            // be dropped silently.
            slots[slot] = _worn.Contains(slot) ? _attachment : Bare;
        }

        foreach (var part in OwnTail.Concat(OwnEars))
        {
            // A part of the fur has an attachment of the same name as its slot, so "Tail" maps to
            // "Tail" when shown and to "Base" when hidden.
            slots[part] = _hides is not null && _hides.Contains(part) ? Bare : part;
        }

        return slots;
    }
}
