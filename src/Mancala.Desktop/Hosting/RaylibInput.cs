using System.Numerics;
using Mancala.Runtime.Input;
using Mancala.Runtime.Layout;
using Raylib_cs;

namespace Mancala.Desktop.Hosting;

/// <summary>Reads this frame's mouse and keyboard from raylib into the runtime's input state.</summary>
public sealed class RaylibInput
{
    private static readonly (KeyboardKey Key, NavigationKeys Navigation)[] NavigationKeyMap =
    [
        (KeyboardKey.Left, NavigationKeys.Left),
        (KeyboardKey.Right, NavigationKeys.Right),
        (KeyboardKey.Up, NavigationKeys.Up),
        (KeyboardKey.Down, NavigationKeys.Down),
        (KeyboardKey.Home, NavigationKeys.Home),
        (KeyboardKey.End, NavigationKeys.End),
        (KeyboardKey.Space, NavigationKeys.Space),
    ];

    private Vector2? _lastMouse;
    private float _lastScale;
    private Vector2 _lastOffset;

    public void Read(InputState input, DesignLayout layout)
    {
        // The pointer is only taken from the mouse when the mouse (or the window's mapping) changed, so a
        // scripted click leaves the pointer where it clicked, as a player's mouse would rest there.
        Vector2 mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse || layout.Scale != _lastScale || layout.Offset != _lastOffset)
        {
            input.PointerPosition = layout.WindowToDesign(mouse);
            _lastMouse = mouse;
            _lastScale = layout.Scale;
            _lastOffset = layout.Offset;
        }
        input.PointerWentDown |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerWentUp |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.WheelNotches += Raylib.GetMouseWheelMove();

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            input.PressBack();
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.PressBackspace();
        // Alt+Enter switches the window to full screen (the host's own key); it is not the game's Enter.
        if ((Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) && !WindowKeeper.AltHeld())
            input.EnterWentDown = true;
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsKeyPressedRepeat(KeyboardKey.Tab))
        {
            bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
            input.PressNavigation(shift ? NavigationKeys.Previous : NavigationKeys.Next);
        }
        foreach ((KeyboardKey key, NavigationKeys navigation) in NavigationKeyMap)
        {
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressedRepeat(key))
                input.PressNavigation(navigation);
        }

        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint is >= 0 and <= 0x10FFFF && !(codepoint is >= 0xD800 and <= 0xDFFF))
                input.AddTyped(char.ConvertFromUtf32(codepoint));
        }
    }
}
