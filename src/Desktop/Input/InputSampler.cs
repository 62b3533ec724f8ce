using CargoLoop.Engine;
using Raylib_cs;

namespace CargoLoop.Desktop;

/// <summary>Samples the mouse (the first touch) and the game's keys once per frame into the scene's input.</summary>
internal static class InputSampler
{
    private static readonly (Key Key, KeyboardKey Device)[] Keys =
    [
        (Key.R, KeyboardKey.R),
        (Key.P, KeyboardKey.P),
        (Key.M, KeyboardKey.M),
        (Key.Escape, KeyboardKey.Escape),
        (Key.Space, KeyboardKey.Space),
        (Key.Enter, KeyboardKey.Enter),
        (Key.F11, KeyboardKey.F11),
        (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right),
        (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.Tab, KeyboardKey.Tab),
    ];

    public static void Sample(InputState input)
    {
        input.BeginFrame(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
        foreach ((Key key, KeyboardKey device) in Keys)
        {
            input.SetKey(key, Raylib.IsKeyDown(device), Raylib.IsKeyPressed(device));
        }
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        input.SetKey(Key.Shift, shift, Raylib.IsKeyPressed(KeyboardKey.LeftShift) || Raylib.IsKeyPressed(KeyboardKey.RightShift));
        // A tap of a key that goes down and up within one frame is not pressed by the state above; the queue keeps it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            foreach ((Key key, KeyboardKey device) in Keys)
            {
                if ((int)device == code)
                {
                    input.SetKey(key, input.IsKeyDown(key), pressedNow: true);
                }
            }
        }
    }
}
