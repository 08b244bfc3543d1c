/*
 * Measures the processor time of a nearly empty animated frame, a floor to read the full game's
 * figures against. Run opens a window, warms up, then repeats its local Frame for the asked
 * seconds and prints CPU milliseconds per second. The window must be open before the presenter is
 * chosen for its context, and must outlive the renderer.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Desktop.Damage;
using Tessary.Engine;

namespace Tessary.Bench;

/// <summary>
/// The least a frame that changes can cost in the game's window: the palette marker's dot alone,
/// turning as it does, drawn and shown through the game's own painter at 60 frames a second.
/// </summary>
public static class DotFloor
{
    public static void Run(int seconds)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        Raylib.InitWindow(540, 960, "Tessary");
        var log = new Logger();
        var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "content", "Fonts"), _ => null, log);
        var screen = new ScreenPainter(renderer, Presenters.ForCurrentContext(log), null);
        var pacer = new FramePacer();
        var list = new DrawList { Background = new Tessary.Engine.Color(0.97f, 0.95f, 0.93f) };
        var clock = Stopwatch.StartNew();
        void Frame()
        {
            list.Commands.Clear();
            // Follows the clock and not the frame count, one turn in three seconds: the dot is at
            // (184, 802) at 0 s and at (222, 840) at 0.75 s.
            var turn = (float)(clock.Elapsed.TotalSeconds / 3 * 2 * Math.PI);
            list.Commands.Add(new DrawCommand
            {
                Kind = DrawKind.Shape, Shape = ShapeKind.Circle, Size = new Vector2(12, 12), Color = new Tessary.Engine.Color(0.12f, 0.14f, 0.19f),
                Center = new Vector2(184 + 38 * MathF.Sin(turn), 840 - 38 * MathF.Cos(turn)),
            });
            screen.Show(list, 540, 960);
            Thread.Sleep(pacer.Left(60));
            Raylib.PollInputEvents();
        }
        for (var i = 0; i < 60; i++) Frame();
        var cpu = ChildFigures.ProcessCpu();
        var held = Stopwatch.StartNew();
        while (held.Elapsed.TotalSeconds < seconds) Frame();
        // Divides by the time really held, as the last frame can run past the limit.
        ChildFigures.Print("cpu-ms-per-second", (ChildFigures.ProcessCpu() - cpu).TotalMilliseconds / held.Elapsed.TotalSeconds);
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
