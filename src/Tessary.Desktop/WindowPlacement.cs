using System.Numerics;
using System.Text.Json;
using Raylib_cs;

namespace Tessary.Desktop;

/// <summary>
/// The window's size and position, kept in window.json in the data folder so the next run opens
/// where the player left it. A placement that no monitor shows any more is not restored.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 400;

    public static WindowPlacement? Load(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
            return placement.Width >= MinWidth && placement.Height >= MinHeight ? placement : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or
                                      KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public void Save(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temporary = path + ".tmp";
        using (var stream = File.Create(temporary))
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("x", X);
            writer.WriteNumber("y", Y);
            writer.WriteNumber("width", Width);
            writer.WriteNumber("height", Height);
            writer.WriteEndObject();
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>The open window's placement in screen coordinates.</summary>
    public static WindowPlacement OfWindow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>True when the window's centre lies on one of the monitors.</summary>
    public bool IsOnSomeMonitor()
    {
        var centre = new Vector2(X + Width / 2f, Y + Height / 2f);
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var origin = Raylib.GetMonitorPosition(m);
            var size = new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            if (centre.X >= origin.X && centre.Y >= origin.Y && centre.X < origin.X + size.X && centre.Y < origin.Y + size.Y)
                return true;
        }
        return false;
    }
}
