using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Desktop.Text;
using Tessary.Engine;

namespace Tessary.Bench;

/// <summary>
/// One measured run in its own process, drawing <see cref="TweenedTexts"/> with frame pacing off.
/// "field" is the desktop renderer: one distance field per weight, exact atlases for small sizes
/// that have settled. "per-size" is the way it was done before, kept here as the reference: an
/// atlas made for every whole pixel size as a text first needs it, the 24 last used kept. Prints
/// the frame times after the first, the peak resident memory and the atlases made.
/// </summary>
public static unsafe class TextChild
{
    public static int Run(string mode)
    {
        if (EmptyRaylibLoop.TryRun(mode, TweenedTexts.Frames.Count)) return 0;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(540, 960, "Tessary");
        Raylib.SetTargetFPS(0);
        var times = mode switch
        {
            "field" => FieldFrames(),
            "per-size" => PerSizeFrames(),
            _ => throw new ArgumentException($"Unknown mode {mode}"),
        };
        // The first frame is mostly compiling the drawing code, the same either way.
        times = times[1..];
        Array.Sort(times);
        ChildFigures.Print("worst-frame-ms", times[^1]);
        ChildFigures.Print("p99-frame-ms", times[times.Length * 99 / 100]);
        ChildFigures.Print("frames-over-4-ms", times.Count(t => t > 4));
        ChildFigures.Print("median-frame-ms", times[times.Length / 2]);
        ChildFigures.Print("peak-rss-kb", ChildFigures.PeakResidentKilobytes());
        Raylib.CloseWindow();
        return 0;
    }

    private static double[] FieldFrames()
    {
        var log = new Logger();
        using var renderer = new RaylibRenderer(Path.Combine(AppContext.BaseDirectory, "content", "Fonts"), _ => null, log);
        var list = new DrawList { Background = new Tessary.Engine.Color(0.97f, 0.95f, 0.93f) };
        // The distance fields are made in the background from the start; the frames measured are the
        // ones after, and how long the fields took is a figure of its own.
        var start = Stopwatch.StartNew();
        while (!renderer.FontsReady) Frame(() => renderer.Draw(list, 540, 960));
        ChildFigures.Print("fields-ready-ms", start.Elapsed.TotalMilliseconds);
        var times = TweenedTexts.Frames.Select(texts => Frame(() =>
        {
            list.Clear();
            foreach (var t in texts)
                list.Commands.Add(new DrawCommand
                {
                    Kind = DrawKind.Text, Text = t.Text, Bold = t.Bold, FontSize = t.Size, Center = t.Centre,
                    Size = new Vector2(400, t.Size * 1.5f), Align = TextAlign.Center, Color = new Tessary.Engine.Color(0.12f, 0.14f, 0.19f),
                });
            renderer.Draw(list, 540, 960);
        })).ToArray();
        ChildFigures.Print("atlases-made", renderer.FontAtlasesMade);
        return times;
    }

    private static double[] PerSizeFrames()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
        var files = new[] { File.ReadAllBytes(Path.Combine(folder, BundledFonts.RegularFile)), File.ReadAllBytes(Path.Combine(folder, BundledFonts.BoldFile)) };
        var codepoints = GlyphAtlas.Codepoints.ToArray();
        var kept = new Dictionary<int, (Font Font, int LastUse)>();
        var made = 0;
        var frame = 0;
        Font Get(int size, bool bold)
        {
            var key = size * 2 + (bold ? 1 : 0);
            if (!kept.TryGetValue(key, out var font))
            {
                if (kept.Count >= 24)
                {
                    var oldest = kept.MinBy(k => k.Value.LastUse);
                    Raylib.UnloadFont(oldest.Value.Font);
                    kept.Remove(oldest.Key);
                }
                font = (Raylib.LoadFontFromMemory(".ttf", files[bold ? 1 : 0], size, codepoints, codepoints.Length), frame);
                Raylib.SetTextureFilter(font.Font.Texture, TextureFilter.Bilinear);
                made++;
            }
            kept[key] = font with { LastUse = frame };
            return font.Font;
        }
        var ink = new Raylib_cs.Color(30, 36, 48, 255);
        var times = TweenedTexts.Frames.Select(texts => Frame(() =>
        {
            frame++;
            Raylib.ClearBackground(new Raylib_cs.Color(247, 243, 236, 255));
            foreach (var t in texts)
            {
                var size = Math.Clamp((int)MathF.Round(t.Size), 6, 256);
                var font = Get(size, t.Bold);
                var width = Raylib.MeasureTextEx(font, t.Text, size, 0).X;
                Raylib.DrawTextEx(font, t.Text, t.Centre - new Vector2(width / 2, size / 2f), size, 0, ink);
            }
        })).ToArray();
        ChildFigures.Print("atlases-made", made);
        foreach (var font in kept.Values) Raylib.UnloadFont(font.Font);
        return times;
    }

    private static double Frame(Action draw)
    {
        var clock = Stopwatch.StartNew();
        Raylib.BeginDrawing();
        draw();
        Raylib.EndDrawing();
        return clock.Elapsed.TotalMilliseconds;
    }
}
