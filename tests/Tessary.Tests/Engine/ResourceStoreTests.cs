/*
 * Tests how the resource store turns relative paths into files of the content folder and loads
 * text and audio from them. Open gives each store a logger that writes to the shared memory sink,
 * so a test can tell a silent null from a logged one. The expected values come from the shipped
 * files themselves.
 */
using Tessary.Engine;
using Tessary.Tests.Content;

namespace Tessary.Tests.Engine;

public class ResourceStoreTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");
    private readonly MemorySink log = new();

    private ResourceStore Open(string? root = null)
    {
        var logger = new Logger();
        logger.AddSink(log);
        return new ResourceStore(root ?? Content, logger);
    }

    /// <summary>
    /// The third path would end at an existing file again, yet it is refused for stepping outside
    /// on the way.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("Levels/../../x")]
    [InlineData("Locales/../../content/Locales/en")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\x")]
    [InlineData("a\\b")]
    [InlineData("")]
    [InlineData("Locales/en\0")]
    public void PathsThatCouldLeaveTheContentFolderAreRefused(string path)
    {
        var store = Open();
        Assert.Null(store.ResolveFile(path));
        Assert.Null(store.LoadText(path));
        Assert.Null(store.LoadAudioClip(path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("/")]
    [InlineData("/./")]
    public void AGoodPathReadsHoweverTheContentFolderIsWritten(string? suffix)
    {
        var store = Open(suffix == null ? null : Content + suffix);

        // Text is asked for without its extension; the store finds en.json.
        var text = store.LoadText("Locales/en");

        Assert.Equal(File.ReadAllText(Path.Combine(Content, "Locales", "en.json")), text);
        // The resolved path carries no trace of the suffix given to the root.
        Assert.Equal(Path.Combine(Content, "Audio", "button.wav"), store.ResolveFile("Audio/button.wav"));
    }

    [Fact]
    public void AMissingResourceIsNullWithoutALogLine()
    {
        var store = Open();
        Assert.Null(store.LoadText("Levels/nowhere"));
        Assert.Null(store.LoadAudioClip("Audio/nowhere.wav"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// One case per shipped wave file, so a newly added clip is tested without a change here.
    /// </summary>
    public static TheoryData<string> ShippedClips =>
        new(Directory.GetFiles(Path.Combine(Content, "Audio"), "*.wav").Select(Path.GetFileName).Order().ToArray()!);

    [Theory]
    [MemberData(nameof(ShippedClips))]
    public void AShippedClipHasTheLengthOfItsSamples(string file)
    {
        var clip = Open().LoadAudioClip("Audio/" + file);

        var wave = WaveClip.Read(ContentFolder.PathOf("Audio", file));
        Assert.NotNull(clip);
        Assert.Equal(Path.GetFileNameWithoutExtension(file), clip.Name);
        // Samples holds the values of all channels together: 88200 values in 2 channels at 44100
        // per second last 1 second.
        Assert.Equal((double)wave.Samples.Length / wave.Channels / wave.SampleRate, clip.Duration, 1e-6);
    }

    [Fact]
    public void AFileThatIsNotAWaveIsNoClipAndSaysSo()
    {
        // Unlike a missing file, one that exists but cannot be read as a wave leaves a log line.
        Assert.Null(Open().LoadAudioClip("Audio/LICENSE.txt"));
        Assert.Single(log.Lines);
    }
}
