namespace Tessary.Tests.Window;

/// <summary>The program's options, through the built program itself; none of these opens a window.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void HelpListsEveryOptionAndExitsZero()
    {
        var (code, output) = DesktopProgram.Run("--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--help", "--data-dir DIR", "--lang CODE", "--size WxH", "--fullscreen" })
            Assert.Contains(option, output);
    }

    [Theory]
    [InlineData("Unknown option \"--bogus\"", "--bogus")]
    [InlineData("Unknown option \"-x\"", "-x")]
    [InlineData("Unknown option \"play\"", "play")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--lang needs a value", "--lang", "--fullscreen")]
    [InlineData("\"e1\" is not a language code", "--lang", "e1")]
    [InlineData("\"540\" is not of the form WxH", "--size", "540")]
    [InlineData("\"540x\" is not of the form WxH", "--size", "540x")]
    [InlineData("\"-540x960\" is not of the form WxH", "--size", "-540x960")]
    [InlineData("\"100x100\" is not of the form WxH", "--size", "100x100")]
    public void BadOptionsExitTwoWithAMessage(string message, params string[] arguments)
    {
        var (code, output) = DesktopProgram.Run(arguments);
        Assert.Equal(2, code);
        Assert.Contains(message, output);
        Assert.Contains("--help", output);
    }
}
