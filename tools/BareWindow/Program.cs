using System.Diagnostics;
using Raylib_cs;

// The floor for the game's start-up: a window like the game's that draws one line of text in the built-in
// font, then writes how long after the process began its first frame was shown, as the game does with
// CARGO_LOOP_TIMINGS=1. With "loop" it then goes on drawing that frame at 60 a second until its window is
// closed or the process is ended: the floor for the window's CPU (tools/window-states.sh).
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
Raylib.InitWindow(540, 960, "Bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(Color.RayWhite);
Raylib.DrawText("A bare window", 20, 20, 20, Color.DarkGray);
Raylib.EndDrawing();
double shown = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
Console.Error.WriteLine($"timing: first frame {shown,7:F0} ms");
if (args is ["loop"])
{
    Raylib.SetTargetFPS(60);
    while (!Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.DrawText("A bare window", 20, 20, 20, Color.DarkGray);
        Raylib.EndDrawing();
    }
}
Raylib.CloseWindow();
