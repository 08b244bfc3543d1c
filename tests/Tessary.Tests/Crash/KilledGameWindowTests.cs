using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tessary.Tests.Window;

namespace Tessary.Tests.Crash;

/// <summary>
/// The real game in its window, driven as a player would (switches in the options, a hint, the
/// strokes that solve a level), killed with SIGKILL right after one of the actions that save.
/// Each kill must leave a whole settings file that the next start reads without a complaint, each
/// value one the game had before the kill or was about to write.
/// </summary>
[Collection("Window")]
public sealed class KilledGameWindowTests : IDisposable
{
    private const int Rounds = 6;
    private const int TogglesPerRound = 6;
    // The switches of the desktop's options, in the order of the plan's switches; it has nothing to vibrate.
    private static readonly string[] OptionKeys = [OptionManager.MusicKey, OptionManager.AudioKey, OptionManager.ColorMarksKey, OptionManager.DarkKey];
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-crash-window-").FullName;
    private readonly Random random = new(1223);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string DataDir => Path.Combine(folder, "data");
    private string SettingsFile => Path.Combine(DataDir, "settings.json");

    private enum KillAfter { Switch, Hint, Solve }

    [WindowFact]
    public void EachKillLeavesAWholeFileOfValuesTheGameHadOrWasWriting()
    {
        // A player past the tutorial, so the level opens straight away.
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(SettingsFile, """{"ints":{"SAVED_LEVEL_CLASSIC":1},"floats":{},"strings":{}}""");
        var stored = StoredSettings.ReadWhole(SettingsFile);
        var history = new List<Dictionary<string, int>> { stored };

        for (var round = 0; round < Rounds; round++)
        {
            var killAfter = (KillAfter)(round % 3);
            var plan = WindowPlayPlan.For(stored[LevelManager.SavedLevelKey]);
            var allowed = stored.ToDictionary(p => p.Key, p => new HashSet<int> { p.Value });
            // The tip of a level the round opens is stored as seen when it shows.
            foreach (var idea in LevelIdea.All)
                if (!allowed.TryAdd(idea.SeenKey, [1])) allowed[idea.SeenKey].Add(1);
            string output;
            using (var program = DesktopProgram.Start(["--data-dir", DataDir, "--size", "540x960"], VirtualDisplay.Environment()))
            {
                PlayUntilKilled(program, plan, stored, allowed, killAfter, lastRound: round == Rounds - 1);
                output = program.Output;
            }

            Assert.DoesNotContain("could not be read", output);
            var after = StoredSettings.ReadWhole(SettingsFile);
            foreach (var (key, value) in after)
                Assert.True(allowed.TryGetValue(key, out var values) && values.Contains(value),
                    $"Round {round + 1} (killed after a {killAfter}) left {key}={value}; before it the file held {StoredSettings.Show(stored)}.");
            foreach (var key in stored.Keys) Assert.True(after.ContainsKey(key), $"Round {round + 1} lost {key}.");
            stored = after;
            history.Add(stored);
        }

        // The kills met a game at work: every kind of value was written at some point.
        Assert.Contains(history, s => s.GetValueOrDefault(LevelManager.SavedLevelKey) > 1);
        Assert.Contains(history, s => s.ContainsKey(HintController.SaveKey));
        Assert.All(OptionKeys, key => Assert.Contains(history, s => s.ContainsKey(key)));
    }

    /// <summary>Plays one round and kills the game right after the action <paramref name="killAfter"/>; <paramref name="allowed"/> gains what each action may write.</summary>
    private void PlayUntilKilled(DesktopProgram program, WindowPlayPlan plan, IReadOnlyDictionary<string, int> stored,
        Dictionary<string, HashSet<int>> allowed, KillAfter killAfter, bool lastRound)
    {
        var window = ProgramWindow.WaitFor(program, Patience);
        WaitUntilStill(window, s => Differs(s, plan.PlayButtonFace, (20, plan.PlayButtonFace.Y)), "main menu");

        window.Key("Escape");
        WaitUntilStill(window, s => Differs(s, plan.MenuOptions.CloseButtonFace, (20, plan.MenuOptions.CloseButtonFace.Y)), "options");
        var lastToggle = killAfter == KillAfter.Switch ? random.Next(TogglesPerRound) : TogglesPerRound - 1;
        var first = random.Next(OptionKeys.Length);
        for (var i = 0; i <= lastToggle; i++)
        {
            var which = (first + i) % OptionKeys.Length;
            var key = OptionKeys[which];
            Allow(allowed, key, 0, 1);
            var (x, y) = plan.MenuOptions.Switches[which];
            if (i < lastToggle || killAfter != KillAfter.Switch)
                UntilSaved(() => window.Click(x, y), key, 1 - (StoredValue(key) ?? (key is OptionManager.DarkKey or OptionManager.ColorMarksKey ? 0 : 1)));
            else window.Click(x, y);
        }
        if (killAfter == KillAfter.Switch)
        {
            KillSoon(program);
            return;
        }

        window.Key("Escape");
        Thread.Sleep(800);
        window.Key("Return");
        WaitUntilStill(window, s => IsVivid(s, plan.FirstSwatch), "play");
        var hints = stored.GetValueOrDefault(HintController.SaveKey, 5);
        if (hints > 0)
        {
            Allow(allowed, HintController.SaveKey, hints - 1);
            if (killAfter == KillAfter.Hint) window.Key("h");
            else UntilSaved(() => window.Key("h"), HintController.SaveKey, hints - 1);
        }
        if (killAfter == KillAfter.Hint)
        {
            KillSoon(program);
            return;
        }

        var solved = plan.SavedLevel + 1;
        Allow(allowed, LevelManager.SavedLevelKey, solved);
        void Paint()
        {
            foreach (var (group, tiles) in plan.Strokes)
            {
                window.Key(group.ToString(CultureInfo.InvariantCulture));
                window.Drag(tiles);
            }
        }
        // The last round waits for the level's save, so at least one solve is known to have been stored.
        if (lastRound) UntilSaved(Paint, LevelManager.SavedLevelKey, solved);
        else Paint();
        KillSoon(program);
    }

    private void KillSoon(DesktopProgram program)
    {
        Thread.Sleep(random.Next(150));
        program.Kill();
    }

    /// <summary>
    /// Does <paramref name="act"/> until the file holds <paramref name="key"/> = <paramref name="value"/>.
    /// A loaded machine may draw so few frames that a click or key falls between two of them; a
    /// repeated action that already took is harmless, as the file shows it before the repeat.
    /// </summary>
    private void UntilSaved(Action act, string key, int value)
    {
        for (var attempt = 0; attempt < 3; attempt++)
        {
            act();
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < TimeSpan.FromSeconds(2))
            {
                if (StoredValue(key) == value) return;
                Thread.Sleep(50);
            }
        }
        Assert.Fail($"{key} = {value} was not saved after three tries.");
    }

    private int? StoredValue(string key)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(SettingsFile));
            return document.RootElement.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    private static void Allow(Dictionary<string, HashSet<int>> allowed, string key, params int[] values)
    {
        if (!allowed.TryGetValue(key, out var set)) allowed[key] = set = new HashSet<int>();
        set.UnionWith(values);
    }

    /// <summary>Waits until <paramref name="ready"/> holds and the window looks the same in two captures in a row.</summary>
    private void WaitUntilStill(ProgramWindow window, Func<Screenshot, bool> ready, string what)
    {
        var png = Path.Combine(folder, what.Replace(' ', '-') + ".png");
        var clock = Stopwatch.StartNew();
        Screenshot? previous = null;
        while (clock.Elapsed < Patience)
        {
            var shot = window.Capture(png);
            if (ready(shot) && previous != null && SameBoard(previous, shot)) return;
            previous = ready(shot) ? shot : null;
            Thread.Sleep(150);
        }
        Assert.Fail($"The {what} did not come to rest within {Patience.TotalSeconds} s; see {png}.");
    }

    // The middle of the window, where the board and the dialogs stand; a ring elsewhere may keep turning.
    private static bool SameBoard(Screenshot a, Screenshot b)
    {
        for (var y = a.Height / 5; y < a.Height * 4 / 5; y += 3)
            for (var x = 0; x < a.Width; x += 3)
                if (a.At(x, y) != b.At(x, y)) return false;
        return true;
    }

    private static bool Differs(Screenshot shot, (int X, int Y) a, (int X, int Y) b)
    {
        var (r1, g1, b1) = shot.At(a.X, a.Y);
        var (r2, g2, b2) = shot.At(b.X, b.Y);
        return Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 150;
    }

    // The palette's colours; the theme's inks and backgrounds are near grey.
    private static bool IsVivid(Screenshot shot, (int X, int Y) at)
    {
        var (r, g, b) = shot.At(at.X, at.Y);
        return Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) >= 90;
    }
}
