namespace MergeBrigade.Platform.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Tab,
    Backspace,
    Up,
    Down,
    Left,
    Right,
    F1,
    F2,
    F3,
    F4,
    F5,
    F6,
    F7,
    F8,
    F9,
    F10,
    F11,
    F12,
    I,
    M,
    P,
    S,
    U,

    /// <summary>A typed "?", wherever the keyboard's layout puts it.</summary>
    Question,
}
