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
}
