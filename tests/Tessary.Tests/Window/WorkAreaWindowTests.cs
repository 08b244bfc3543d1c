using System.Diagnostics;
using System.Globalization;

namespace Tessary.Tests.Window;

/// <summary>
/// The real program on an X server of the test's own whose root window carries a work area, as a
/// window manager with panels and docks sets it: the window opens, is restored and is resized only
/// inside the free part of the screen.
/// </summary>
public sealed class WorkAreaWindowTests : IDisposable
{
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 1024;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-work-area-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Data => Path.Combine(folder, "data");

    // The root window's work areas (x, y, width, height per desktop) and current desktop, the size
    // asked for or the placement remembered, and where the window stands.
    public static TheoryData<string, int?, string?, string?, (int X, int Y, int Width, int Height)> Cases => new()
    {
        // A top panel of 60 pixels and a bottom dock of 64: a window asked for as large as the screen fills what is left.
        { "0, 60, 1280, 900", null, "1280x1024", null, (0, 60, 1280, 900) },
        // Remembered at the top left, under the panel and taller than the room: moved below it and shortened.
        { "0, 60, 1280, 900", null, null, """{"x": 0, "y": 0, "width": 540, "height": 960}""", (0, 60, 540, 900) },
        // A dock on the left: a remembered window beside the screen's edge moves out from under it, keeping its size.
        { "100, 0, 1180, 1024", null, null, """{"x": 0, "y": 10, "width": 540, "height": 600}""", (100, 10, 540, 600) },
        // On the second of two desktops its own work area counts.
        { "0, 0, 1280, 1024, 200, 100, 800, 700", 1, "1000x1000", null, (200, 100, 800, 700) },
    };

    [XvfbTheory]
    [MemberData(nameof(Cases))]
    public void TheWindowOpensInsideTheWorkArea(string workAreas, int? desktop, string? size, string? remembered, (int X, int Y, int Width, int Height) expected)
    {
        using var server = ServerWithWorkArea(workAreas, desktop);
        if (remembered != null)
        {
            Directory.CreateDirectory(Data);
            File.WriteAllText(Path.Combine(Data, "window.json"), remembered);
        }
        using var program = DesktopProgram.Start(["--data-dir", Data, .. size != null ? new[] { "--size", size } : []],
            new Dictionary<string, string> { ["DISPLAY"] = server.Name });
        var window = WindowOf(program, server.Name);

        Assert.Equal(expected, Geometry(server.Name, window));
        if (size != null)
            Assert.True(program.WaitForOutput($"is larger than the monitor's work area of {expected.Width}x{expected.Height}", Patience), program.Output);
        Assert.Equal(0, Signals.Terminate(program.Id));
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    [XvfbFact]
    public void AWindowResizedPastTheWorkAreaShrinksBackIntoIt()
    {
        using var server = ServerWithWorkArea("0, 60, 1280, 900", null);
        using var program = DesktopProgram.Start(["--data-dir", Data, "--size", "540x800"], new Dictionary<string, string> { ["DISPLAY"] = server.Name });
        var window = WindowOf(program, server.Name);

        Tool.RunOn(server.Name, "xdotool", "windowsize", window, "700", "1000");
        var clock = Stopwatch.StartNew();
        while (Geometry(server.Name, window).Height != 900 && clock.Elapsed < Patience) Thread.Sleep(100);

        Assert.Equal((700, 900), (Geometry(server.Name, window).Width, Geometry(server.Name, window).Height));
        Assert.Equal(0, Signals.Terminate(program.Id));
        Assert.Equal(0, program.WaitForExit(Patience));
        Assert.Contains("\"height\": 900", File.ReadAllText(Path.Combine(Data, "window.json")));
    }

    private static XvfbServer ServerWithWorkArea(string workAreas, int? desktop)
    {
        // A server resets when its last client leaves, which would take the property with it; a
        // window manager stays connected, xprop does not.
        var server = XvfbServer.Start(ScreenWidth, ScreenHeight, "-noreset")!;
        SetRootCardinals(server.Name, "_NET_WORKAREA", workAreas);
        if (desktop is { } d) SetRootCardinals(server.Name, "_NET_CURRENT_DESKTOP", d.ToString(CultureInfo.InvariantCulture));
        return server;
    }

    private static void SetRootCardinals(string display, string property, string values)
    {
        var (code, output) = Tool.RunOn(display, "xprop", "-root", "-f", property, "32c", "-set", property, values);
        Assert.True(code == 0, $"xprop could not set {property}: {output}");
    }

    private static string WindowOf(DesktopProgram program, string display)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            var (code, output) = Tool.RunOn(display, "xdotool", "search", "--onlyvisible", "--pid", program.Id.ToString(CultureInfo.InvariantCulture), "--name", "^Tessary$");
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault(l => l.All(char.IsAsciiDigit));
            if (code == 0 && id != null && program.Output.Contains("Initialize LevelManager...")) return id;
            Thread.Sleep(100);
        }
        throw new TimeoutException("No window appeared. Output:\n" + program.Output);
    }

    private static (int X, int Y, int Width, int Height) Geometry(string display, string window)
    {
        var (_, info) = Tool.RunOn(display, "xwininfo", "-id", window);
        int Read(string label) => int.Parse(info.Split('\n').First(l => l.Trim().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        return (Read("Absolute upper-left X:"), Read("Absolute upper-left Y:"), Read("Width:"), Read("Height:"));
    }
}
