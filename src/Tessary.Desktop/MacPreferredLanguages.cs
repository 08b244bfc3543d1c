/*
 * Asks CoreFoundation for the user's ranked languages and copies each tag into a managed string,
 * so the native list can be released before the method returns. The result is empty when
 * CoreFoundation gives no list, and also when the library or one of its functions cannot be found.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace Tessary.Desktop;

/// <summary>The languages the player ranked in the macOS settings, most wanted first, from CoreFoundation.</summary>
[SupportedOSPlatform("macos")]
public static unsafe partial class MacPreferredLanguages
{
    private const string CoreFoundation = "/System/Library/Frameworks/CoreFoundation.framework/CoreFoundation";
    private const uint Utf8 = 0x08000100;
    // Far more than a language tag needs.
    private const int TagRoom = 128;

    public static IReadOnlyList<string> Read()
    {
        try
        {
            var list = CFLocaleCopyPreferredLanguages();
            // Returns before the inner try, because CFRelease must not be given null.
            if (list == 0) return [];
            try
            {
                var languages = new List<string>();
                var tag = stackalloc byte[TagRoom];
                // A tag that does not fit the buffer with its closing zero (more than 127 bytes)
                // makes the call return false and is left out; the others keep their order.
                for (nint i = 0, count = CFArrayGetCount(list); i < count; i++)
                    if (CFStringGetCString(CFArrayGetValueAtIndex(list, i), tag, TagRoom, Utf8))
                        languages.Add(Marshal.PtrToStringUTF8((nint)tag)!);
                return languages;
            }
            finally { CFRelease(list); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return [];
        }
    }

    [LibraryImport(CoreFoundation)] private static partial nint CFLocaleCopyPreferredLanguages();
    [LibraryImport(CoreFoundation)] private static partial nint CFArrayGetCount(nint array);
    /// <summary>
    /// The array keeps ownership of the string it returns, so only the list itself is released.
    /// </summary>
    [LibraryImport(CoreFoundation)] private static partial nint CFArrayGetValueAtIndex(nint array, nint index);
    [LibraryImport(CoreFoundation)] private static partial void CFRelease(nint value);

    /// <summary>
    /// CoreFoundation's Boolean is one byte, while a bool is marshalled as four unless told
    /// otherwise.
    /// </summary>
    [LibraryImport(CoreFoundation)]
    [return: MarshalAs(UnmanagedType.U1)]
    private static partial bool CFStringGetCString(nint text, byte* buffer, nint size, uint encoding);
}
