namespace Tessary.Desktop;

/// <summary>What the command line asked for; anything left null takes its default.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public WindowSize? Size { get; init; }
    public bool Fullscreen { get; init; }
}

public readonly record struct WindowSize(int Width, int Height);
