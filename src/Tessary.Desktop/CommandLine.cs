namespace Tessary.Desktop;

internal static class CommandLine
{
    /// <summary>The word after the last <paramref name="option"/>, or null when it is absent or has no value.</summary>
    public static string? ValueAfter(IReadOnlyList<string> args, string option)
    {
        for (var i = args.Count - 2; i >= 0; i--)
            if (args[i] == option) return args[i + 1];
        return null;
    }
}
