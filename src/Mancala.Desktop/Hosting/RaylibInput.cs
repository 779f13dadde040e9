using Mancala.Runtime.Input;
using Mancala.Runtime.Layout;
using Raylib_cs;

namespace Mancala.Desktop.Hosting;

/// <summary>Reads this frame's mouse and keyboard from raylib into the runtime's input state.</summary>
public static class RaylibInput
{
    public static void Read(InputState input, DesignLayout layout)
    {
        input.PointerPosition = layout.WindowToDesign(Raylib.GetMousePosition());
        input.PointerWentDown |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerWentUp |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.WheelNotches += Raylib.GetMouseWheelMove();

        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
            input.PressBack();
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
            input.PressBackspace();
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))
            input.EnterWentDown = true;

        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
        {
            if (codepoint is >= 0 and <= 0x10FFFF && !(codepoint is >= 0xD800 and <= 0xDFFF))
                input.AddTyped(char.ConvertFromUtf32(codepoint));
        }
    }
}
