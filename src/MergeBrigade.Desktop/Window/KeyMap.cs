using MergeBrigade.Platform.Input;
using Raylib_cs;

namespace MergeBrigade.Desktop.Window;

/// <summary>The keyboard keys the game listens to, as raylib names them.</summary>
public static class KeyMap
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs =
    [
        (Key.Escape, KeyboardKey.Escape),
        (Key.Enter, KeyboardKey.Enter),
        (Key.Space, KeyboardKey.Space),
        (Key.Tab, KeyboardKey.Tab),
        (Key.Backspace, KeyboardKey.Backspace),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.F1, KeyboardKey.F1),
        (Key.F2, KeyboardKey.F2),
        (Key.F3, KeyboardKey.F3),
        (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5),
        (Key.F6, KeyboardKey.F6),
        (Key.F7, KeyboardKey.F7),
        (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9),
        (Key.F10, KeyboardKey.F10),
        (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.I, KeyboardKey.I),
        (Key.M, KeyboardKey.M),
        (Key.P, KeyboardKey.P),
        (Key.S, KeyboardKey.S),
        (Key.U, KeyboardKey.U),
    ];

    /// <summary>Reports every key's state and (unless told not to) the mouse, mapped onto the canvas.</summary>
    /// <param name="clicks">Where whole clicks between two polls are seen, when the system can tell.</param>
    public static void Pump(InputState input, Letterbox box, bool pointer = true, X11ClickWatch? clicks = null)
    {
        // A key pressed and released between two polls is only in raylib's queue of presses.
        for (var pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            for (var i = 0; i < Pairs.Length; i++)
            {
                if ((int)Pairs[i].Raylib == pressed)
                {
                    input.SetKey(Pairs[i].Key, true);
                }
            }
        }

        for (var i = 0; i < Pairs.Length; i++)
        {
            input.SetKey(Pairs[i].Key, Raylib.IsKeyDown(Pairs[i].Raylib));
        }

        // "?" is a character, not a key: it sits on a different key in each layout.
        var question = false;
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            question |= c == '?';
        }

        input.SetKey(Key.Question, question);

        if (!pointer)
        {
            return;
        }

        var at = box.WindowToCanvas(Raylib.GetMousePosition());
        var held = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (clicks != null && clicks.TookHiddenClick(held) && Raylib.IsCursorOnScreen())
        {
            input.SetPointer(at, true);
        }

        input.SetPointer(at, held);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.AddScroll(wheel);
        }
    }
}
