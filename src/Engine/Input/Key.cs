namespace Somersault.Engine.Input;

/// <summary>Keyboard keys the game and its debug controls use.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Enter, Escape, Backspace, Tab, Delete,
    Left, Right, Up, Down,
    LeftShift, RightShift, LeftControl, RightControl,
    Minus, Period, Comma,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Home, End,
}

public static class KeyNames
{
    /// <summary>A key from its name in an input script: "R", "Space", "Escape", "1", "F11".</summary>
    public static Key Parse(string name)
    {
        if (name.Length == 1 && char.IsDigit(name[0])) return Key.Alpha0 + (name[0] - '0');
        if (name.Length == 1 && char.IsLetter(name[0])) return Key.A + (char.ToUpperInvariant(name[0]) - 'A');
        // Every other name is a word: Enum.TryParse would also take numbers ("12", "-3") as keys.
        if (name.Length == 0 || !char.IsLetter(name[0])) return Key.None;
        if (string.Equals(name, "esc", StringComparison.OrdinalIgnoreCase) || string.Equals(name, "back", StringComparison.OrdinalIgnoreCase)) return Key.Escape;
        return Enum.TryParse<Key>(name, ignoreCase: true, out var k) ? k : Key.None;
    }
}
