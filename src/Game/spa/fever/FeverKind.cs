namespace Lumenest.Game;

/// <summary>All that tells one fever from another. Its word ends the names of its calls and animations.</summary>
public sealed record FeverKind(string Word)
{
    /// <summary>Guests are satisfied twice as fast.</summary>
    public static readonly FeverKind Meal = new("Meal")
    {
        Number = 1,
        Floors = 3,
        CooldownSeconds = 180,
        PlainSeconds = 300,
        BoostColumn = "Snack_Time",
        TimerKey = "FeverTime_Meal",
        Picture = "Thure_Image",
        Texts = new("Text_406", "Text_405", "Text_416", "Text_417", "Text_450", "Text_287", "Text_522"),
    };

    /// <summary>Guests come twice as often.</summary>
    public static readonly FeverKind Choice = new("Choice")
    {
        Number = 2,
        Floors = 5,
        CooldownSeconds = 180,
        PlainSeconds = 300,
        BoostColumn = "Visitor_Time",
        TimerKey = "FeverTime_Choice",
        Picture = "Pass_Image",
        Texts = new("Text_408", "Text_407", "Text_414", "Text_415", "Text_451", "Text_288", "Text_523"),
    };

    /// <summary>Guests pour in and are satisfied at once.</summary>
    public static readonly FeverKind Tuna = new("Tuna")
    {
        Number = 3,
        Floors = 7,
        CooldownSeconds = 300,
        PlainSeconds = 20,
        BoostColumn = "Fever_Time",
        TimerKey = "FeverTime_Tuna",
        DescriptionUnit = 1,
        Picture = "Can_Open",
        Texts = new("Text_410", "Text_409", "Text_412", "Text_413", "Text_452", "Text_294", "Text_524"),
    };

    /// <summary>In the order of their cats at the desk.</summary>
    public static IReadOnlyList<FeverKind> All { get; } = [Meal, Choice, Tuna];

    /// <summary>What the analytics events call it.</summary>
    public required int Number { get; init; }

    /// <summary>How many floors unlock it.</summary>
    public required int Floors { get; init; }

    public required int CooldownSeconds { get; init; }

    public required int PlainSeconds { get; init; }

    /// <summary>The ad level's column that says how long it lasts after a video or a ticket.</summary>
    public required string BoostColumn { get; init; }

    /// <summary>The seconds in the unit that its description counts in.</summary>
    public int DescriptionUnit { get; init; } = 60;

    public required string Picture { get; init; }

    public required FeverTexts Texts { get; init; }

    /// <summary>The timer through which a running fever survives a restart.</summary>
    public required string TimerKey { get; init; }

    /// <summary>The save's text that says when its present or last cooldown ends, in server seconds.</summary>
    public string CooldownKey => "FeverIdleTime_" + Word;

    /// <summary>The longest that it can have been started for, plainly or boosted.</summary>
    public int LongestSeconds => Math.Max(PlainSeconds, BoostedSeconds ?? 0);

    /// <summary>None when the table lacks the current ad level.</summary>
    public int? BoostedSeconds => AdLevels.Current is { } row && row.Has(BoostColumn) ? row.Int(BoostColumn) : null;

    public static FeverKind? Named(string _word) => All.FirstOrDefault(kind => kind.Word == _word);
}

/// <summary>The language keys of a fever: its window, its video offer, and the toasts of its cat and dial.</summary>
public sealed record FeverTexts(
    string Title, string Description, string Start, string Boost, string Offer, string Locked, string Running);
