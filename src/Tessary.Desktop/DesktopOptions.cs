namespace Tessary.Desktop;

/// <summary>What the command line asked for; anything left null takes its default.</summary>
public sealed record DesktopOptions
{
    public string? DataDir { get; init; }
    public string? Language { get; init; }
    public WindowSize? Size { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>How the simulated ad network behaves, so the paths without an advertisement can be seen.</summary>
    public Ads.DesktopAdsMode AdsMode { get; init; }

    public bool SignInFails { get; init; }

    /// <summary>The level of a share code to open instead of the main menu, already proven to have one answer.</summary>
    public Tessary.Puzzle.PuzzleLevel? PlayLevel { get; init; }

    /// <summary>How frames reach the screen; by default the best the platform offers. The window checks pick each in turn.</summary>
    internal Func<Engine.Logger, Damage.IFramePresenter>? Presenter { get; init; }
}

public readonly record struct WindowSize(int Width, int Height);
