/*
 * Pins the results of Common's helpers: MD5 text, URL escaping, squared distances, file counts,
 * layer changes and address opening. xUnit builds a new instance of the class for each test case,
 * so each gets a temporary folder of its own, which Dispose deletes. Tests that need an engine
 * construct a TestEngine and drop the reference: the helpers take no engine argument, and what
 * they need is in place once the constructor has run.
 */
using System.Numerics;
using Tessary.Engine;
using Tessary.Tests.Engine;
using Tessary.Tests.Game;
using Xunit;
using Zorvik;

public sealed class CommonTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("tessary-files-");

    public void Dispose() => folder.Delete(recursive: true);

    [Theory]
    [InlineData("", "")]
    [InlineData(null, "")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "C3FCD3D76192E4007DFB496CCA67E13B")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "D129A18044FE84F6E7F415F88991A92A")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57EDF4A22BE3C955AC49DA2E2107B67A")]
    public void CreateMD5_WritesTheDigestInUpperCaseHex(string? input, string expected)
    {
        Assert.Equal(expected, Common.CreateMD5(input));
    }

    [Fact]
    public void CreateMD5_HashesCharactersOutsideAsciiAsQuestionMarks()
    {
        // Both inputs hash the bytes 61 3F 63, because é becomes one question mark; texts that
        // differ only in such characters share a digest.
        Assert.Equal(Common.CreateMD5("a?c"), Common.CreateMD5("aéc"));
    }

    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("a+b", "a%2Bb")]
    [InlineData("x&y=z?", "x%26y%3Dz%3F")]
    [InlineData("ü", "%C3%BC")]
    public void EscapeURL_PercentEncodesUtf8WithSpacesAsPercent20(string text, string expected)
    {
        // The case of the hex digits is left open, so %2b would pass for %2B.
        Assert.Equal(expected, Common.EscapeURL(text), ignoreCase: true);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 2f, 2f, 9f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(-1f, 0f, 3f, 2f, 4f, 3f, 25f)]
    public void Distance3_IsTheSquaredDistance(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        // No square root is taken: (-1,0,3) to (2,4,3) gives 9 + 16 + 0 = 25. Small whole numbers
        // are exact in float, so no tolerance is needed.
        Assert.Equal(expected, Common.Distance(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));
    }

    [Fact]
    public void Distance2_IsTheSquaredDistance()
    {
        Assert.Equal(25f, Common.Distance(new Vector2(0, 0), new Vector2(3, -4)));
    }

    [Theory]
    [InlineData("png", 1)]
    [InlineData(".png", 1)]
    [InlineData("PNG", 1)]
    [InlineData("p", 2)]
    [InlineData(".bak", 1)]
    [InlineData("", 5)]
    public void GetFileCount_CountsTopLevelFilesWhoseExtensionContainsText(string ext, int expected)
    {
        // The match is case-sensitive and looks only at the last extension: "p" finds a.png and
        // c.jpg but not b.PNG, and "png" skips d.png.bak, whose extension is .bak. The empty text
        // matches all five, noext included.
        foreach (var name in new[] { "a.png", "b.PNG", "c.jpg", "d.png.bak", "noext" })
        {
            File.WriteAllText(Path.Combine(folder.FullName, name), "");
        }
        var nested = folder.CreateSubdirectory("nested");
        File.WriteAllText(Path.Combine(nested.FullName, "e.png"), "");

        Assert.Equal(expected, Common.GetFileCount(folder, ext));
    }

    [Fact]
    public void SetLayerRecursively_PutsTheWholeTreeOnTheLayer()
    {
        _ = new TestEngine();
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        var inactive = new SceneObject("inactive");
        child.SetParent(root);
        grandchild.SetParent(child);
        inactive.SetParent(root);
        // An inactive child must get the layer too, so the walk may not skip it.
        inactive.SetActive(false);

        Common.SetLayerRecursively(root, 5);

        Assert.All(new[] { root, child, grandchild, inactive }, o => Assert.Equal(5, o.Layer));
    }

    [Fact]
    public void OpenUrl_HandsTheAddressToThePlatformUnchanged()
    {
        var opener = new RecordingAddressOpener();
        _ = new TestEngine(services: new PlatformServices { AddressOpener = opener });

        Common.OpenUrl("mailto:a@b.example?subject=x%20y");

        Assert.Equal("mailto:a@b.example?subject=x%20y", Assert.Single(opener.Opened));
    }
}
