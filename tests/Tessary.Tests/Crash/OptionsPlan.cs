using Tessary.Tests.Flow;

namespace Tessary.Tests.Crash;

/// <summary>Where the open options dialog's switches and close button stand, read headless.</summary>
/// <param name="CloseButtonFace">Beside the cross in the middle of the close button.</param>
/// <param name="Switches">Music, sound, colour marks and dark mode.</param>
/// <param name="NextLanguage">The language row's arrow to the next language.</param>
public sealed record OptionsPlan((int X, int Y) CloseButtonFace, (int X, int Y)[] Switches, (int X, int Y) NextLanguage)
{
    /// <summary>Opens the options with <paramref name="open"/>, reads them and closes them again.</summary>
    public static OptionsPlan Read(GameFixture game, Action open)
    {
        var layer = game.Engine.Interface;
        var options = OptionController.Instance!;
        open();
        game.RunUntil(() => options.closeButton!.Object.ActiveSelf, 2);
        game.Test.Run(0.4);
        var switches = new[] { options.musicToggle!, options.audioToggle!, options.colorMarksToggle!, options.darkToggle! }
            .Select(t => WindowPlayPlan.Pixel(layer.ScreenCenterOf(t.Object))).ToArray();
        var close = WindowPlayPlan.Pixel(layer.ScreenCenterOf(options.closeButton!.Object));
        var nextLanguage = WindowPlayPlan.Pixel(layer.ScreenCenterOf(GameFixture.Find("Next", game.Find("Language"))));
        game.Click(options.closeButton!.Object);
        game.RunUntil(() => !options.IsOpen, 2);
        return new OptionsPlan((close.X - 18, close.Y), switches, nextLanguage);
    }
}
