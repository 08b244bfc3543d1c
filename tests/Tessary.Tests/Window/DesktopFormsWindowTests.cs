using System.Numerics;
using System.Text.Json;
using Tessary.Tests.Flow;

namespace Tessary.Tests.Window;

/// <summary>
/// The desktop's own screens, the leaderboard and the advertisement card, in the real window in
/// each mode: drawn in the game's look, on its background, with its dialog panel and its buttons.
/// Canvas positions are those of the two screens' builders; the options' button is found headless.
/// </summary>
[Collection("Window")]
public sealed class DesktopFormsWindowTests : IDisposable
{
    private const int Width = 540, Height = 960;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // A panel's left edge, clear of its texts, and the left end of a screen's one button.
    private static readonly Vector2 PanelSide = new(-UiStyle.PanelWidth / 2 + 30, 0);
    private static readonly Vector2 AdClose = new(-180, -500);
    private static readonly Vector2 AdPictureCorner = new(-320, 320);
    private static readonly Vector2 QuestionYes = new(-200, -180);

    private readonly string folder = Directory.CreateTempSubdirectory("tessary-forms-").FullName;
    private readonly MainMenuLayout at = MainMenuLayout.At(Width, Height);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeaderboardAndTheAdvertisementCardWearTheGamesLook(bool dark)
    {
        var mode = dark ? "dark" : "light";
        var theme = WindowTheme.Load(dark);
        var leaderboardButton = LeaderboardButtonInOptions();
        var swatch = Tessary.Tests.Crash.WindowPlayPlan.For(savedLevel: 1).FirstSwatch;
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var settings = new { ints = new { SAVED_LEVEL_CLASSIC = 1, OPTION_DARK = dark ? 1 : 0, Hint_Count = 0 }, floats = new { }, strings = new { } };
        File.WriteAllText(Path.Combine(data, "settings.json"), JsonSerializer.Serialize(settings));
        using var program = DesktopProgram.Start(["--data-dir", data, "--size", $"{Width}x{Height}"], VirtualDisplay.Environment());
        var window = ProgramWindow.WaitFor(program, Patience);
        var menu = MainMenuLayout.TitleProbes(at, theme).ToList();
        window.CaptureWhenShown(menu, Shots.PathOf($"forms-{mode}-menu"), Patience);

        window.Key("Escape");
        var options = new Probe("the options' leaderboard button", leaderboardButton.X + at.Pixels(330), leaderboardButton.Y, theme.Ink);
        window.CaptureWhenShown([options], Shots.PathOf($"forms-{mode}-options"), Patience);
        window.Click(leaderboardButton.X, leaderboardButton.Y);
        // Off the buttons, whose hover would change their colour.
        window.PointAway();
        var leaderboard = Screen(theme, LeaderboardOk()).ToList();
        var shot = window.CaptureWhenShown(leaderboard, Shots.PathOf($"forms-{mode}-leaderboard"), Patience);
        Assert.Empty(shot.Misses(leaderboard));

        // Escape closes one screen at a time, so each waits for the screen beneath to show before the next.
        window.Key("Escape");
        window.CaptureWhenShown([options], Shots.PathOf($"forms-{mode}-options-again"), Patience);
        window.Key("Escape");
        window.CaptureWhenShown(menu, Shots.PathOf($"forms-{mode}-menu-again"), Patience);
        // Enter and H press nothing more once they took: Enter starts play, H asks for a hint.
        window.KeyUntil("Return", [new Probe("colour 1 of the palette", swatch, theme.Group(1))], Shots.PathOf($"forms-{mode}-play"), Patience);
        var yes = new Probe("the recharge question's Yes", at.Canvas(QuestionYes + new Vector2(-150, 0)), theme.Ink);
        window.KeyUntil("h", [yes], Shots.PathOf($"forms-{mode}-question"), Patience);
        var (yesX, yesY) = at.Canvas(QuestionYes);
        window.Click(yesX, yesY);
        window.PointAway();
        var card = Screen(theme, AdClose).Append(new Probe("the picture's corner", at.Canvas(AdPictureCorner), theme.Background)).ToList();
        // The close button shows once the reward is earned.
        shot = window.CaptureWhenShown(card, Shots.PathOf($"forms-{mode}-advertisement"), Patience);
        Assert.Empty(shot.Misses(card));

        window.RequestClose();
        Assert.Equal(0, program.WaitForExit(Patience));
    }

    private IEnumerable<Probe> Screen(WindowTheme theme, Vector2 button)
    {
        yield return new Probe("the backdrop, top left", 3, 3, theme.Background);
        yield return new Probe("the backdrop, bottom right", Width - 4, Height - 4, theme.Background);
        yield return new Probe("the panel's left side", at.Canvas(PanelSide), theme.Panel);
        yield return new Probe("the button's left end", at.Canvas(button), theme.Ink);
    }

    // The panel grows by a line for each board the settings name; its button stands near its foot.
    private static Vector2 LeaderboardOk()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(DesktopProgram.ContentPath("Settings", "GameServiceSettings.json")));
        var boards = settings.RootElement.GetProperty("LeaderboardList").GetArrayLength();
        return new Vector2(-180, 160 - (640 + 110 * boards) / 2f);
    }

    private static (int X, int Y) LeaderboardButtonInOptions()
    {
        using var game = new GameFixture();
        var options = OptionController.Instance!;
        options.Show(false);
        game.RunUntil(() => options.closeButton!.Object.ActiveSelf, 2);
        game.Test.Run(0.4);
        var centre = game.Engine.Interface.ScreenCenterOf(options.buttonGroup!.Object.FindChild("Buttons")!.FindChild("Leaderboard")!);
        return ((int)centre.X, (int)centre.Y);
    }
}
