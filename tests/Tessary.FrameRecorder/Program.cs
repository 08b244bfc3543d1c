using System.Text.Json;
using Raylib_cs;
using Tessary.Desktop;
using Tessary.Engine;
using Tessary.FrameRecorder;

// Draws the frames of a script through the desktop renderer in a real window, one after another
// as the game does, and writes each frame's pixels (RGB, rows top to bottom) to the output file.
// Prints the number of glyph atlases the renderer made, its distance fields included.
if (args.Length != 3)
{
    Console.Error.WriteLine("Usage: Tessary.FrameRecorder SCRIPT_JSON FONT_FOLDER OUTPUT_RGB");
    return 2;
}
var script = JsonSerializer.Deserialize<FrameScript>(File.ReadAllText(args[0]), FrameScript.Json)!;
var log = new Logger();
log.AddSink(new StandardErrorSink());
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(script.Width, script.Height, "Tessary frames");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("Could not open a window.");
    return 1;
}
using (var renderer = new RaylibRenderer(args[1], _ => null, log))
using (var output = File.Create(args[2]))
{
    var list = new DrawList();
    // The fonts' distance fields are made in the background at start; what is recorded is how text
    // looks once they are in, every frame the same whatever the machine's speed.
    var waited = System.Diagnostics.Stopwatch.StartNew();
    while (!renderer.FontsReady && waited.Elapsed < TimeSpan.FromSeconds(30))
    {
        Raylib.BeginDrawing();
        renderer.Draw(list, script.Width, script.Height);
        Raylib.EndDrawing();
    }
    var rgb = new byte[script.Width * script.Height * 3];
    foreach (var frame in script.Frames)
    {
        list.Clear();
        list.Background = frame.Background;
        list.Commands.AddRange(frame.Commands);
        Raylib.BeginDrawing();
        renderer.Draw(list, script.Width, script.Height);
        Rlgl.DrawRenderBatchActive();
        ReadBackBuffer(script.Width, script.Height, rgb);
        output.Write(rgb);
        Raylib.EndDrawing();
    }
    Console.WriteLine($"atlases-made {renderer.FontAtlasesMade}");
}
Raylib.CloseWindow();
return 0;

static unsafe void ReadBackBuffer(int width, int height, byte[] rgb)
{
    var rgba = Rlgl.ReadScreenPixels(width, height);
    for (var i = 0; i < width * height; i++)
    {
        rgb[i * 3] = rgba[i * 4];
        rgb[i * 3 + 1] = rgba[i * 4 + 1];
        rgb[i * 3 + 2] = rgba[i * 4 + 2];
    }
    Raylib.MemFree(rgba);
}
