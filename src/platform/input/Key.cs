namespace Skybow.Platform.Input;

/// <summary>The keys the game reads. Escape is the back key.</summary>
public enum Key
{
    None, Escape, KeypadPlus, KeypadMinus, Space, Enter, Left, Right, Up, Down, Backspace, Tab,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Shift,
    Count,
}
