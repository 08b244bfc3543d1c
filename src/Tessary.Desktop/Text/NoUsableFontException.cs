namespace Tessary.Desktop.Text;

/// <summary>Neither bundled font can be read, so the game has no way to show its texts.</summary>
public sealed class NoUsableFontException(string message) : Exception(message);
