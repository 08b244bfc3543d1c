using System.Text.Json;
using Raylib_cs;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>
/// The window's size and position, kept in window.json in the state folder so the next run opens
/// where the player left it. A placement that no monitor shows any more is not restored. Read and
/// written with the JSON reader and writer directly, which need no reflection.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 400;

    /// <summary>The placement kept in <paramref name="path"/>; else the one an earlier build kept in <paramref name="formerPath"/>, which moves to <paramref name="path"/>.</summary>
    public static WindowPlacement? Load(string path, string? formerPath, IFileStore files)
    {
        var read = files.Read(path);
        if (read.IsAbsent && formerPath != null && files.Read(formerPath).Bytes is { } former)
        {
            read = StoredFileRead.Read(former);
            MoveFormer(formerPath, path, former, files);
        }
        if (read.Bytes is not { } bytes) return null;
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            var placement = new WindowPlacement(
                root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(),
                root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
            return placement.Width >= MinWidth && placement.Height >= MinHeight ? placement : null;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    // Copied rather than renamed: the two folders may lie on different disks.
    private static void MoveFormer(string formerPath, string path, byte[] bytes, IFileStore files)
    {
        try
        {
            files.Replace(path, stream => stream.Write(bytes));
            File.Delete(formerPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    public void Save(string path, IFileStore files) => files.Replace(path, stream =>
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        writer.WriteNumber("x", X);
        writer.WriteNumber("y", Y);
        writer.WriteNumber("width", Width);
        writer.WriteNumber("height", Height);
        writer.WriteEndObject();
    });

    /// <summary>The open window's placement in screen coordinates.</summary>
    public static WindowPlacement OfWindow()
    {
        var at = Raylib.GetWindowPosition();
        return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>The monitor under the window's centre, or null when the placement is on none any more.</summary>
    public WorkArea? Monitor() => WorkArea.Under(X + (long)Width / 2, Y + (long)Height / 2);
}
