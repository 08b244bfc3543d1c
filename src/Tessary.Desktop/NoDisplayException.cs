namespace Tessary.Desktop;

/// <summary>The window could not be created: there is no display to show it on.</summary>
public sealed class NoDisplayException() : Exception(NoDisplay.Message);
