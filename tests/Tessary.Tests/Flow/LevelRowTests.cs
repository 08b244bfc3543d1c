using System.Globalization;
using System.Numerics;
using Tessary.Desktop.Text;
using Tessary.Engine;

namespace Tessary.Tests.Flow;

/// <summary>
/// The level row through the real scenes: the caption over the number names the mode, and each of
/// its texts fits its place on one line and stays clear of the previous and next buttons, in every
/// language, on the last Classic level and on an endless level far on, portrait and landscape.
/// Texts are measured with the font files the window draws them in.
/// </summary>
public class LevelRowTests
{
    private const int LastClassicLevel = 200;
    private const int FarEndlessLevel = 12345;
    private static readonly string Fonts = Path.Combine(AppContext.BaseDirectory, "content", "Fonts");
    private static readonly FontFile Regular = FontFile.Read(Path.Combine(Fonts, BundledFonts.RegularFile));
    private static readonly FontFile Bold = FontFile.Read(Path.Combine(Fonts, BundledFonts.BoldFile));

    public static TheoryData<string, bool, int, int> Cases()
    {
        var cases = new TheoryData<string, bool, int, int>();
        foreach (var language in new[] { "en", "de", "fr", "es" })
            foreach (var endless in new[] { false, true })
                foreach (var (width, height) in new[] { (540, 960), (1280, 720) })
                    cases.Add(language, endless, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCaptionNamesTheMode_AndEachTextFitsOnOneLineBetweenTheArrows(string language, bool endless, int width, int height)
    {
        using var game = new GameFixture(start: false, language: language);
        game.Engine.Settings.SetInt(LevelManager.SavedLevelKey, LastClassicLevel - 1);
        game.Engine.Settings.SetInt(LevelManager.EndlessSavedLevelKey, FarEndlessLevel - 1);
        game.Engine.Screen.Width = width;
        game.Engine.Screen.Height = height;
        game.Start();
        game.Click(endless ? "Endless" : "Play");
        game.RunUntil(() => game.ActiveScene == SceneNames.Play && PlayController.Instance is { IsLoading: false, currentBoard: not null }, 20);
        game.Test.Run(1.1);

        var row = game.Find("LevelRow");
        var caption = row.FindChild("Caption")!.GetComponent<UIText>()!;
        var number = row.FindChild("Number")!.GetComponent<UIText>()!;
        Assert.Equal(LocaleManager.Instance!.GetText(endless ? LevelCaption.EndlessKey : LevelCaption.ClassicKey), caption.Text);
        Assert.Equal((endless ? FarEndlessLevel : LastClassicLevel).ToString(CultureInfo.InvariantCulture), number.Text);

        game.Engine.Interface.Refresh();
        var arrows = new[] { "Prev", "Next" }.Select(name => row.FindChild(name)!.GetComponent<RectTransform>()!.ScreenBounds()).ToArray();
        foreach (var text in new[] { caption, number })
        {
            var rect = text.GetComponent<RectTransform>()!;
            var place = rect.ScreenBounds();
            var pixelsPerUnit = place.Size.X / rect.Size.X;
            var inkWidth = Width(text) * pixelsPerUnit;
            Assert.True(inkWidth <= place.Size.X, $"\"{text.Text}\" is {inkWidth:0} pixels wide in a place of {place.Size.X:0}: it breaks onto a second line");
            // One line, centred in its place.
            var ink = new ScreenRect(place.Centre - new Vector2(inkWidth, text.FontSize * pixelsPerUnit) / 2,
                place.Centre + new Vector2(inkWidth, text.FontSize * pixelsPerUnit) / 2);
            Assert.All(arrows, arrow => Assert.False(ink.Overlaps(arrow), $"\"{text.Text}\" {ink} runs into an arrow {arrow}"));
        }
    }

    // In canvas units, as the window lays the line out.
    private static float Width(UIText text)
    {
        var font = text.Bold ? Bold : Regular;
        return text.Text.Sum(c => font.AdvanceOf(c)) * text.FontSize;
    }
}
