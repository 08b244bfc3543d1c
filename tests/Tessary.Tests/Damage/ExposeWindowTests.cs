using System.Diagnostics;
using System.Globalization;
using Tessary.Tests.Window;
using static Tessary.Tests.Window.MainMenuLayout;

namespace Tessary.Tests.Damage;

/// <summary>
/// The still main menu draws nothing and waits for window events; when another window that lay
/// over it goes, the X server says the uncovered part is lost, and the game must paint it again.
/// </summary>
[Collection("Window")]
public sealed class ExposeWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-expose-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void A_window_that_lay_over_the_still_main_menu_leaves_no_trace()
    {
        var at = MainMenuLayout.At(540, 960);
        var theme = WindowTheme.Load(dark: false);
        using var program = DesktopProgram.Start(["--data-dir", folder, "--size", "540x960"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        window.CaptureWhenShown(TitleProbes(at, theme).ToList(), Shots.PathOf("expose-menu"), Patience);
        var still = CaptureStill(window);
        var (left, top) = Origin(window);

        // A plain window over the title and the Play button, then gone.
        using (var cover = Cover(left + 100, top + 150, 340, 500))
        {
            var covered = window.CaptureWhen("the other window over the title and Play", s => !s.Region(100, 150, 340, 500).SequenceEqual(still.Region(100, 150, 340, 500)), Shots.PathOf("expose-covered"), Patience);
            Assert.False(covered.Region(100, 150, 340, 500).SequenceEqual(still.Region(100, 150, 340, 500)), "The other window never showed over the game.");
            cover.Kill();
            cover.WaitForExit();
        }
        var after = window.CaptureWhen("the menu painted again where the other window lay", s => s.Region(0, 0, 540, 960).SequenceEqual(still.Region(0, 0, 540, 960)), Shots.PathOf("expose-uncovered"), TimeSpan.FromSeconds(3));

        Assert.True(after.Region(0, 0, 540, 960).SequenceEqual(still.Region(0, 0, 540, 960)), "Where the other window lay the game did not paint itself again; see window-shots/expose-uncovered.png.");
    }

    // The menu stands still once two captures a moment apart agree.
    private static Screenshot CaptureStill(ProgramWindow window)
    {
        var last = window.Capture();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            Thread.Sleep(300);
            var now = window.Capture();
            if (now.Region(0, 0, now.Width, now.Height).SequenceEqual(last.Region(0, 0, last.Width, last.Height))) return now;
            last = now;
        }
        throw new TimeoutException("The main menu never stood still.");
    }

    private static (int X, int Y) Origin(ProgramWindow window)
    {
        var (_, info) = Tool.Run("xwininfo", "-id", window.Id);
        int Read(string label) => int.Parse(info.Split('\n').First(l => l.Trim().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), CultureInfo.InvariantCulture);
        return (Read("Absolute upper-left X:"), Read("Absolute upper-left Y:"));
    }

    // xev opens a plain window where it is told and keeps it open until it is ended.
    private static Process Cover(int x, int y, int width, int height)
    {
        var start = new ProcessStartInfo("xev") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "-geometry", $"{width}x{height}+{x}+{y}" }) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = VirtualDisplay.Name;
        var process = Process.Start(start)!;
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }
}
