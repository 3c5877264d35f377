namespace Tumbaloo.Platform.Input;

/// <summary>Keys the game reads. The desktop maps its keyboard onto these.</summary>
public enum Key
{
    None,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    BackQuote,
    Left,
    Right,
    Up,
    Down,
    F11,
    F12,
    F1,
    Digit1,
    Digit2,
    Digit3,
    Digit4,
    Digit5,
    Digit6,
    Digit7,
    Digit8,
    Digit9,
    A,
    B,
    M,
    S,
    /// <summary>Either control key.</summary>
    Control,
    Q,
    W,
}
