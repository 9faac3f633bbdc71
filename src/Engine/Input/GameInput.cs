/*
 * Forwards every query to the input state of the host current on the calling thread, looked up
 * anew each time, so it follows a change of host and throws InvalidOperationException when that
 * thread has none.
 */
using System.Numerics;

namespace Somersault.Engine.Input;

/// <summary>The current host's input, for game code.</summary>
public static class GameInput
{
    private static InputState S => GameHost.Current.Input;

    public static bool PointerDown => S.PointerDown;
    public static bool PointerUp => S.PointerUp;
    public static bool PointerHeld => S.PointerHeld;
    public static Vector2 PointerPosition => S.PointerPosition;
    public static int TouchCount => S.TouchCount;
    public static Touch GetTouch(int i) => S.GetTouch(i);
    public static bool GetKey(Key k) => S.GetKey(k);
    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);
    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);
    public static bool BackPressed => S.BackPressed;
}
