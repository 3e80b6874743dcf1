namespace Lumigrove.Engine;

/// <summary>The keys the game reacts to. Escape is the back key.</summary>
public enum KeyCode
{
    None = 0,
    Escape,
    Return,
    Space,
    Backspace,
    Tab,
    BackQuote,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Slash,
    Equals,
    /// <summary>The key that types "+" (the "=" key or the keypad's plus).</summary>
    Plus,
    /// <summary>The key that types "-" (on the main keys or the keypad).</summary>
    Minus,
}
