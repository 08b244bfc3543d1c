namespace Tessary.Engine;

/// <summary>What the host tells the game about the device it runs on.</summary>
public sealed record PlatformInfo(string DeviceModel, string OperatingSystem, string AppVersion, bool IsMobile)
{
    private Lazy<string> deviceId = new(() => "headless-device");

    public PlatformInfo(string deviceModel, string operatingSystem, string appVersion, string deviceId, bool isMobile)
        : this(deviceModel, operatingSystem, appVersion, () => deviceId, isMobile) { }

    /// <summary>A device id worked out only when first asked for, as working it out can cost the start time.</summary>
    public PlatformInfo(string deviceModel, string operatingSystem, string appVersion, Func<string> deviceId, bool isMobile)
        : this(deviceModel, operatingSystem, appVersion, isMobile) => this.deviceId = new(deviceId);

    public static PlatformInfo Headless { get; } = new("Headless", Environment.OSVersion.ToString(), "1.0.0", "headless-device", false);

    public string DeviceId
    {
        get => deviceId.Value;
        init => deviceId = new(() => value);
    }
}
