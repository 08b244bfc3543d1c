using Tessary.Engine;

namespace Tessary.Tests.Engine;

/// <summary>The log file keeps to about a megabyte: past it the file becomes the one older copy and a new file begins.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tessary-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, "tessary.log");

    // How much the log held before this run, and how many bytes of lines the run writes.
    [Theory]
    [InlineData(FileSink.RotateAt, 10)]
    [InlineData(FileSink.RotateAt - 100, 200)]
    [InlineData(0, 3 * FileSink.RotateAt)]
    public void ALogPastAMegabyteBecomesTheOlderCopyReplacingTheOneBefore(long before, long written)
    {
        File.WriteAllText(LogPath, new string('o', (int)before));
        File.WriteAllText(FileSink.OlderCopyOf(LogPath), "the copy before");
        const string Line = "a line of the log, about sixty bytes long with its time";

        using (var sink = new FileSink(LogPath, new PlainFileStore()))
            for (long n = 0; n * (Line.Length + 24) < written; n++) sink.Write(Line);

        var log = new FileInfo(LogPath).Length;
        var older = new FileInfo(FileSink.OlderCopyOf(LogPath)).Length;
        Assert.InRange(log, 1, FileSink.RotateAt);
        Assert.InRange(older, FileSink.RotateAt, FileSink.RotateAt + 200);
        Assert.Equal(["tessary.log", "tessary.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.EndsWith(Line + "\n", File.ReadAllText(LogPath));
    }

    [Fact]
    public void ALogBelowAMegabyteIsAppendedTo()
    {
        File.WriteAllText(LogPath, "earlier\n");
        using (var sink = new FileSink(LogPath, new PlainFileStore())) sink.Write("now");

        Assert.StartsWith("earlier\n", File.ReadAllText(LogPath));
        Assert.EndsWith(" now\n", File.ReadAllText(LogPath));
        Assert.False(File.Exists(FileSink.OlderCopyOf(LogPath)));
    }
}
