namespace Lumenest.Tests;

/// <summary>A tutorial chain: a player who is due to meet it, and the control that starts it, if one does.</summary>
public sealed record Chain(string Name, int Floors, string? Door = null)
{
    public const string NicknameKey = "CURRENT_USER_NICKNAME_INGAME";

    private static readonly Chain[] All =
    [
        new("Play", 1),
        new("Employee", 1, "ButtonActionEmployee"),
        new("Costume", 1, "ButtonActionDeco"),
        new("Landmark", 5),
    ];

    public static TheoryData<string> Names => [.. All.Select(chain => chain.Name)];

    public string Flag => "ClearTutorial_" + Name;

    public Save Save => Name == "Play"
        ? Save.New
        : Save.WithFloors(Floors).With(NicknameKey, "Tester").With(Flag, "");

    public static Chain Named(string name) => All.Single(chain => chain.Name == name);

    public TestGame Open(TestGame game) => Door is null ? game : game.Tap(Door);
}
