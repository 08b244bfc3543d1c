namespace Tessary.Engine;

/// <summary>Where the engine finds its content and keeps its settings, and what the host provides.</summary>
public sealed class EngineOptions
{
    /// <summary>The content folder; by default the one beside the program.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The settings file; null keeps settings in memory only.</summary>
    public string? SettingsFile { get; init; }

    /// <summary>How the settings file is read and replaced; the host may give a form hardened for its system.</summary>
    public IFileStore Files { get; init; } = new PlainFileStore();

    /// <summary>The language asked for this run; null takes the stored choice or the system's.</summary>
    public string? Language { get; init; }

    /// <summary>The language the system asks for; null takes English.</summary>
    public string? SystemLanguage { get; init; }

    public PlatformInfo Platform { get; init; } = PlatformInfo.Headless;
    public PlatformServices Services { get; init; } = new();
    public IReadOnlyList<ILogSink> LogSinks { get; init; } = Array.Empty<ILogSink>();
}
