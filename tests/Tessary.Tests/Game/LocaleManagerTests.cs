/*
 * Looks up two known keys and an unknown one in a fresh GameWorld; the unknown key must give an
 * empty string, not an error.
 */
namespace Tessary.Tests.Game;

public sealed class LocaleManagerTests
{
    [Theory]
    [InlineData("Comment_NoResponse", "No response. Please check your connection and try again.")]
    [InlineData("Label_Ok", "OK")]
    [InlineData("Comment_NotAKey", "")]
    public void Texts_come_from_the_current_language_and_a_missing_key_yields_no_text(string key, string expected)
    {
        var world = new GameWorld();

        Assert.Equal(expected, world.Locale.GetText(key));
    }
}
