namespace Tessary.Desktop;

/// <summary>There is no home folder to keep the game's files under, and nothing names another.</summary>
public sealed class NoHomeException(string reason) : Exception($"cannot find a home folder to keep the game's files in: {reason}");
