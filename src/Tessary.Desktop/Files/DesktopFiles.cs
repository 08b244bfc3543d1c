using Tessary.Engine;

namespace Tessary.Desktop.Files;

/// <summary>The file store for the system the game runs on: the hardened one on Linux, the engine's plain one elsewhere.</summary>
public static class DesktopFiles
{
    public static IFileStore ForThisSystem { get; } = OperatingSystem.IsLinux() ? new LinuxFileStore() : new PlainFileStore();
}
