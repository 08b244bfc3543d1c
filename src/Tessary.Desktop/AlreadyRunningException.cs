namespace Tessary.Desktop;

/// <summary>Another game runs on the same data folder; it was asked to show its window instead.</summary>
public sealed class AlreadyRunningException(string dataDir)
    : Exception($"the game is already running with the data folder {dataDir}; its window was brought to the front.");
