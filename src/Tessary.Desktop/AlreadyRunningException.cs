namespace Tessary.Desktop;

/// <summary>Another game runs on the same data folder; it was asked to show its window, and it answered or not.</summary>
public sealed class AlreadyRunningException(string dataDir, bool answered) : Exception(answered
    ? $"the game is already running with the data folder {dataDir}; its window was brought to the front."
    : $"the game is already running with the data folder {dataDir}, but it did not answer within a few seconds: its window was not brought to the front.")
{
    /// <summary>The running game brought its window forward.</summary>
    public bool Answered { get; } = answered;
}
