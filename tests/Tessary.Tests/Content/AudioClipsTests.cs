/*
 * Checks the shipped sound files for format, length, loudness, clean ends and total size. The
 * Expected table drives it: its keys feed the three theories through Clips, and each theory loads
 * its clip afresh by name. A separate test compares the table with the folder, so a file without
 * an entry cannot slip past the theories.
 */
using Xunit;

namespace Tessary.Tests.Content;

public class AudioClipsTests
{
    /// <summary>
    /// A share of full scale: 0.01 of 32768 lets a 16-bit sample reach 327 but not 328.
    /// </summary>
    private const double EdgeLimit = 0.01;

    private sealed record Expectation(int SampleRate, double MinSeconds, double MaxSeconds, bool Loops = false);

    private static readonly Dictionary<string, Expectation> Expected = new()
    {
        ["button"] = new(44100, 0.03, 0.15),
        ["notification"] = new(44100, 0.3, 1.2),
        ["purchase"] = new(44100, 0.3, 1.2),
        // Plays for every tile of a drag, so it has to be over before the next one.
        ["slide"] = new(44100, 0.06, 0.09),
        ["drop"] = new(44100, 0.05, 0.2),
        ["clear"] = new(44100, 0.9, 1.5),
        ["pickup"] = new(44100, 0.03, 0.15),
        ["music"] = new(22050, 32, 48, Loops: true),
    };

    public static TheoryData<string> Clips => new(Expected.Keys);

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_is_16_bit_mono_pcm_of_the_expected_length(string name)
    {
        var expected = Expected[name];
        var clip = Load(name);

        Assert.Equal((1, 1, expected.SampleRate, 16), (clip.Format, clip.Channels, clip.SampleRate, clip.BitsPerSample));
        Assert.InRange(clip.Seconds, expected.MinSeconds, expected.MaxSeconds);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_peaks_below_full_scale_without_being_quiet(string name)
    {
        var clip = Load(name);

        // The cast to int comes first because Math.Abs throws on the short value -32768. That
        // sample gives a peak of 1.0, or 0 dB, and fails the upper bound; pure silence gives minus
        // infinity and fails the lower.
        var peak = clip.Samples.Max(s => Math.Abs((int)s)) / 32768.0;

        Assert.InRange(20 * Math.Log10(peak), -12, -1);
    }

    // A jump at either end is heard as a click: effects start and stop in silence, and the
    // music's last sample leads smoothly into its first.
    [Theory]
    [MemberData(nameof(Clips))]
    public void Clip_has_no_click_at_its_ends(string name)
    {
        var samples = Load(name).Samples;
        var first = samples[0] / 32768.0;
        var last = samples[^1] / 32768.0;

        if (Expected[name].Loops)
        {
            // Only the step across the seam counts: a last sample of 0.30 and a first of 0.305
            // pass, though neither is near silence.
            Assert.InRange(Math.Abs(last - first), 0, EdgeLimit);
        }
        else
        {
            Assert.InRange(Math.Abs(first), 0, EdgeLimit);
            Assert.InRange(Math.Abs(last), 0, EdgeLimit);
        }
    }

    [Fact]
    public void Every_clip_in_the_folder_is_expected()
    {
        var shipped = Directory.GetFiles(ContentFolder.PathOf("Audio"), "*.wav").Select(Path.GetFileNameWithoutExtension);

        Assert.Equal(Expected.Keys.Order(), shipped.Order());
    }

    [Fact]
    public void All_audio_fits_the_download_budget()
    {
        var bytes = Directory.GetFiles(ContentFolder.PathOf("Audio"), "*.wav").Sum(f => new FileInfo(f).Length);

        // The lower bound of 1 keeps an empty folder from passing.
        Assert.InRange(bytes, 1, 4L * 1024 * 1024);
    }

    private static WaveClip Load(string name) => WaveClip.Read(ContentFolder.PathOf("Audio", name + ".wav"));
}
