namespace Lumenest.Engine;

/// <summary>The keys that the engine knows. Escape is the phone's back key.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Space,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
}

public enum InputKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
    Composition,
}

/// <summary>One thing the player did. Positions are in pixels; a positive wheel turns away from the player.</summary>
public readonly record struct InputEvent(
    InputKind Kind, Vector2 Pixel = default, float Wheel = 0, Key Key = default, string Text = "");
