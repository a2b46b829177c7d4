using SkiaSharp;

namespace Lumenest.Game;

/// <summary>The game's colours.</summary>
public static class Palette
{
    public static readonly SKColor Cocoa = new(0xFF5B3A29);
    public static readonly SKColor Walnut = new(0xFFA86A38);
    public static readonly SKColor Oak = new(0xFFD9A066);
    public static readonly SKColor Sand = new(0xFFF0DFC4);
    public static readonly SKColor Peach = new(0xFFFFE7CF);
    public static readonly SKColor Cream = new(0xFFFFF6E5);
    public static readonly SKColor White = SKColors.White;
    public static readonly SKColor Yellow = new(0xFFFFD25E);
    public static readonly SKColor Coral = new(0xFFFA8B8A);
    public static readonly SKColor Pink = new(0xFFFF8FB5);
    public static readonly SKColor Mint = new(0xFFA8DDC4);
    public static readonly SKColor Blue = new(0xFF7CC4F2);
    public static readonly SKColor Gray = new(0xFFD6D0CA);

    /// <summary>Dark enough to read on cream: warnings, and gains.</summary>
    public static readonly SKColor Berry = new(0xFFD9534F), Leaf = new(0xFF3E9B74);

    /// <summary>What lies over the scene behind a window.</summary>
    public static readonly SKColor Dim = new(0xA62B1D16);
}

/// <summary>The faces of buttons: yellow buys, blue plays a video or leads on, grey cannot be afforded.</summary>
public static class Face
{
    public const string Yellow = "Button_Yellow_A";
    public const string Blue = "Button_Blue_A";
    public const string Gray = "Button_Gray_A";
    public const string Coral = "Button_Coral_A";
    public const string Mint = "Button_Mint_A";
    public const string Cream = "Button_Cream_A";
}
