using System.Reflection;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Tessary.Engine;

namespace Tessary.Desktop;

/// <summary>What the game learns about this computer: never a phone, so the mouse is the pointer.</summary>
public static class DesktopPlatformInfo
{
    private const string LinuxProductName = "/sys/devices/virtual/dmi/id/product_name";

    public static PlatformInfo Read() => new(DeviceModel(), RuntimeInformation.OSDescription, AppVersion(), DeviceId, isMobile: false);

    private static string DeviceModel()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                var name = File.ReadAllText(LinuxProductName).Trim();
                if (name.Length > 0) return name;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return $"Desktop computer ({RuntimeInformation.OSArchitecture})";
    }

    private static string AppVersion()
    {
        var version = typeof(DesktopPlatformInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return version?.Split('+')[0] ?? "1.0.0";
    }

    /// <summary>
    /// Stable for one user on one computer, and says nothing about either. Asked for only by ads in
    /// test mode: the hash loads the system's crypto library, megabytes the game otherwise never needs.
    /// </summary>
    private static string DeviceId()
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"tessary|{Environment.MachineName}|{Environment.UserName}"));
        return Convert.ToHexStringLower(hash.AsSpan(0, 16));
    }
}
