using System.Text;

namespace Tessary.Tests.Quality;

/// <summary>One damaged file: its bytes, what was done to it and how much of its meaning that leaves.</summary>
internal sealed record MutatedFile(byte[] Bytes, string Kind, Damage Damage)
{
    public MutatedFile(string text, string kind, Damage damage) : this(Encoding.UTF8.GetBytes(text), kind, damage) { }

    /// <summary>The start of the bytes as text, for a failure message.</summary>
    public string Preview()
    {
        const int Shown = 400;
        var text = Encoding.UTF8.GetString(Bytes, 0, Math.Min(Bytes.Length, Shown));
        var escaped = new StringBuilder();
        foreach (var c in text) escaped.Append(char.IsControl(c) && c != '\n' ? $"\\x{(int)c:X2}" : c.ToString());
        return $"{Kind}, {Bytes.Length} bytes: {escaped}{(Bytes.Length > Shown ? " ..." : "")}";
    }
}
