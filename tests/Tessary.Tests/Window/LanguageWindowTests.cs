using System.Text.Json;
using Tessary.Engine;
using Tessary.Tests.Crash;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>The options' language row in the real window: the main menu speaks the new language at once, and again after a restart.</summary>
[Collection("Window")]
public sealed class LanguageWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    // An English system, whatever the machine's: the row's first step from System is then German, another language.
    private static readonly Dictionary<string, string> EnglishSystem = new() { ["LC_ALL"] = "en_US.UTF-8", ["LANG"] = "en_US.UTF-8" };
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-language-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void TheLanguageRowSwitchesTheMenuToGermanAtOnceAndARestartKeepsIt()
    {
        var plan = WindowPlayPlan.For(savedLevel: 1);
        var label = PlayLabel();
        var theme = WindowTheme.Load(dark: false);
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var menuReady = new[] { new Probe("Play face", plan.PlayButtonFace, theme.Ink) };

        // Text drawn in two runs may differ by a shade at its edges; another word differs in hundreds of pixels.
        const int sameText = 20;
        Screenshot english, german;
        using (var program = Start(data))
        {
            var window = ProgramWindow.WaitFor(program, Patience);
            english = window.CaptureWhenShown(menuReady, Shots.PathOf("language-menu-english"), Patience);
            window.Key("Escape");
            var optionsOpen = new[] { new Probe("options' close button", plan.MenuOptions.CloseButtonFace, theme.Ink) };
            window.CaptureWhenShown(optionsOpen, Shots.PathOf("language-options"), Patience);
            window.Click(plan.MenuOptions.NextLanguage.X, plan.MenuOptions.NextLanguage.Y);
            window.Capture(Shots.PathOf("language-options-german"));
            window.Key("Escape");
            german = window.CaptureWhen("the menu's Play button with another label", s => s.Misses(menuReady).Count == 0 && s.CountDifferent(english, label) > sameText,
                Shots.PathOf("language-menu-german"), Patience);
            Assert.Equal("de", StoredLanguage(data));
            window.RequestClose();
            Assert.Equal(0, program.WaitForExit(Patience));
        }

        using (var program = Start(data))
        {
            var window = ProgramWindow.WaitFor(program, Patience);
            var shot = window.CaptureWhen("the menu's Play button with its German label", s => s.Misses(menuReady).Count == 0 && s.CountDifferent(german, label) <= sameText,
                Shots.PathOf("language-menu-restarted"), Patience);
            Assert.True(shot.CountDifferent(english, label) > sameText, "after a restart the Play button's label is the English one");
            window.RequestClose();
            Assert.Equal(0, program.WaitForExit(Patience));
        }
    }

    private static DesktopProgram Start(string data) =>
        DesktopProgram.Start(["--data-dir", data, "--size", "540x960"], VirtualDisplay.Environment(EnglishSystem));

    // The label of the menu's Play button, where the headless game at the same size draws it.
    private static (int Left, int Top, int Width, int Height) PlayLabel()
    {
        using var game = new GameFixture();
        var bounds = GameFixture.Find("Label", game.Find("Play")).GetComponent<RectTransform>()!.ScreenBounds();
        return ((int)bounds.Min.X, (int)bounds.Min.Y, (int)bounds.Size.X, (int)bounds.Size.Y);
    }

    private static string? StoredLanguage(string data)
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        return settings.RootElement.GetProperty("strings").TryGetProperty(OptionManager.LanguageKey, out var value) ? value.GetString() : null;
    }
}
