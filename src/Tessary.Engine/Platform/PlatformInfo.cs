namespace Tessary.Engine;

/// <summary>What the host tells the game about the device it runs on.</summary>
public sealed record PlatformInfo(string DeviceModel, string OperatingSystem, string AppVersion, string DeviceId, bool IsMobile)
{
    public static PlatformInfo Headless { get; } = new("Headless", Environment.OSVersion.ToString(), "1.0.0", "headless-device", false);
}
