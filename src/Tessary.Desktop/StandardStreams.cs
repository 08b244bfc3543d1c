using System.Text;

namespace Tessary.Desktop;

/// <summary>
/// Standard output and error as a command-line program treats them: output that cannot be written
/// (a full disk, a closed pipe) ends the program with one line on standard error and exit code 1,
/// and standard error itself never stops it: a line it refuses is dropped.
/// </summary>
public static class StandardStreams
{
    public const int WriteFailed = 1;

    /// <summary>Standard error, dropping what it cannot take.</summary>
    public static TextWriter Error { get; } = new DroppingErrorWriter();

    /// <summary>Writes <paramref name="text"/> to standard output; false, with the line on standard error, when it could not be written.</summary>
    public static bool TryWriteOutput(string text)
    {
        if (text.Length == 0) return true;
        try
        {
            Console.Out.Write(text);
            Console.Out.Flush();
            return true;
        }
        catch (IOException e)
        {
            Error.WriteLine($"{CommandLine.ProgramName}: standard output could not be written: {e.Message}");
            return false;
        }
    }

    /// <summary>Writes each piece to standard error at once; one that fails (closed, read-only, full) is lost.</summary>
    private sealed class DroppingErrorWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => Write(value.ToString());

        public override void Write(string? value)
        {
            try { Console.Error.Write(value); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ObjectDisposedException) { }
        }

        public override void WriteLine(string? value) => Write(value + Environment.NewLine);
    }
}
