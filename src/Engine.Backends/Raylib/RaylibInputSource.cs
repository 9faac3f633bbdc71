/*
 * Fills an InputFrame from raylib's current mouse, keyboard and gamepad state each time Poll is
 * called. The pointer fields are overwritten, while keys and typed text are only added, so the
 * caller must hand in a frame without leftovers. A static table built once pairs engine keys with
 * raylib keys, and ScreenInfo supplies the centre for presses that have no position.
 */
using System.Numerics;
using Raylib_cs;
using Somersault.Engine.Input;
using Somersault.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Somersault.Backends.Raylib;

/// <summary>
/// Mouse, keyboard and gamepad as the game's input: the left mouse button is the primary pointer
/// and the first touch; Space and a gamepad's A button press at the centre of the input area;
/// Escape is the back key.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (Key key, KeyboardKey rl)[] keyMap = BuildKeyMap();
    private readonly ScreenInfo screen;

    public RaylibInputSource(ScreenInfo screen) { this.screen = screen; }

    public void Poll(InputFrame frame, float realTime)
    {
        bool mouse = RL.IsMouseButtonDown(MouseButton.Left);
        bool space = RL.IsKeyDown(KeyboardKey.Space);
        bool pad = RL.IsGamepadAvailable(0) && RL.IsGamepadButtonDown(0, GamepadButton.RightFaceDown);
        frame.PointerHeld = mouse || space || pad;
        // The real mouse wins while its button is down. With nothing pressed the mouse position is
        // still reported.
        frame.PointerPosition = !mouse && (space || pad) ? screen.Size / 2f : RL.GetMousePosition();
        frame.WheelDelta = RL.GetMouseWheelMove();

        // Keys missing from the table never reach the game from the keyboard. Space is in it, so
        // it counts as a key as well as a pointer press.
        foreach (var (key, rl) in keyMap)
        {
            if (RL.IsKeyDown(rl)) frame.KeysHeld.Add(key);
            else if (RL.IsKeyPressed(rl)) frame.KeysTapped.Add(key); // down and up between two frames
        }
        if (RL.IsGamepadAvailable(0) && RL.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight)) frame.KeysTapped.Add(Key.Escape);

        int c;
        // Each call takes one code point off raylib's queue, and 0 means it is empty. Control
        // codes below 32 are dropped; a code point above U+FFFF becomes two chars.
        while ((c = RL.GetCharPressed()) != 0)
            if (c >= 32) frame.TypedText += char.ConvertFromUtf32(c);
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The three loops count through both enums in step, so letters, digits and function keys
        // must stay consecutive in Key: A + 25 has to be Z.
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Minus, KeyboardKey.Minus), (Key.Period, KeyboardKey.Period), (Key.Comma, KeyboardKey.Comma),
        ]);
        return list.ToArray();
    }
}
