using System.Diagnostics;
using System.Text.Json;

namespace Tessary.Tests.Window;

/// <summary>The highest solved level as the running game's settings file holds it.</summary>
public static class StoredLevel
{
    /// <summary>Whether the file holds <paramref name="level"/> within <paramref name="timeout"/>.</summary>
    public static bool Within(string settings, int level, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (Of(settings) != level)
        {
            if (clock.Elapsed > timeout) return false;
            Thread.Sleep(100);
        }
        return true;
    }

    // Before the first save there may be no file, or one without the level.
    private static int? Of(string settings)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(settings));
            return document.RootElement.GetProperty("ints").TryGetProperty("SAVED_LEVEL_CLASSIC", out var v) ? v.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }
}
