using Raylib_cs;

namespace Tessary.Bench;

/// <summary>
/// The reference for press to pixel ("reference-press"): a Raylib-cs window at 60 frames a second
/// whose square changes colour on a press of either button, read once a frame as Raylib reads
/// input. It says where the square is, then runs until its standard input closes.
/// </summary>
public static class PressReference
{
    private const int Left = 220, Top = 430, Side = 100;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Tessary");
        Raylib.SetTargetFPS(60);
        var painted = false;
        var told = false;
        var ended = PressTarget.EndWithInput();
        while (!ended.IsSet && !Raylib.WindowShouldClose())
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)) painted = !painted;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(247, 243, 236, 255));
            Raylib.DrawRectangle(Left, Top, Side, Side, painted ? new Color(192, 53, 32, 255) : new Color(236, 229, 218, 255));
            Raylib.EndDrawing();
            if (told) continue;
            told = true;
            PressTarget.Tell(Raylib.GetWindowPosition(), Left + Side / 2, Top + Side / 2);
        }
        Raylib.CloseWindow();
    }
}
