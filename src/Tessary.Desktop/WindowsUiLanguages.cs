using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tessary.Desktop;

/// <summary>The display languages the player chose in the Windows settings, most wanted first.</summary>
[SupportedOSPlatform("windows")]
public static unsafe partial class WindowsUiLanguages
{
    // MUI_LANGUAGE_NAME: names such as "de-DE" rather than numbers.
    private const uint ByName = 0x8;

    public static IReadOnlyList<string> Read()
    {
        try
        {
            uint length = 0;
            if (!GetUserPreferredUILanguages(ByName, out _, null, ref length) || length == 0) return [];
            var names = new char[length];
            fixed (char* buffer = names)
                if (!GetUserPreferredUILanguages(ByName, out _, buffer, ref length)) return [];
            // One name after another, each ended by a NUL, and a NUL after the last.
            return new string(names).Split('\0', StringSplitOptions.RemoveEmptyEntries);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool GetUserPreferredUILanguages(uint flags, out uint count, char* buffer, ref uint length);
}
