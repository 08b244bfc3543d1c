using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tessary.Engine;

namespace Zorvik;

public static class Common
{
    /// <summary>UTF-8 percent-encoding with spaces as "%20", as mail programs expect in a mailto link.</summary>
    public static string EscapeURL(string url) => Uri.EscapeDataString(url);

    /// <summary>Hands a web or mail address to the platform's handler; nothing else happens if none takes it.</summary>
    public static void OpenUrl(string url) => OpenUrl(url, () => { });

    /// <summary>As <see cref="OpenUrl(string)"/>, with <paramref name="onFailed"/> run on the main thread if no handler takes it.</summary>
    public static void OpenUrl(string url, Action onFailed) => Engine.Current.Services.AddressOpener.Open(url, onFailed);

    /// <summary>Puts <paramref name="target"/> and its whole tree, depth first, on <paramref name="layer"/>.</summary>
    public static void SetLayerRecursively(SceneObject target, int layer)
    {
        target.Layer = layer;
        foreach (var child in target.Children)
        {
            SetLayerRecursively(child, layer);
        }
    }

    /// <summary>The MD5 digest of the ASCII text in upper-case hexadecimal; empty for no text.</summary>
    public static string CreateMD5(string? input)
    {
        if (string.IsNullOrEmpty(input))
        {
            return "";
        }
        return Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(input)));
    }

    /// <summary>Files directly in <paramref name="dir"/> whose extension contains <paramref name="ext"/>, case-sensitively.</summary>
    public static int GetFileCount(DirectoryInfo dir, string ext) =>
        dir.GetFiles().Count(file => file.Extension.Contains(ext, StringComparison.Ordinal));

    /// <summary>The squared distance: callers compare it, so the root is never needed.</summary>
    public static float Distance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        var dz = a.Z - b.Z;
        return dx * dx + dy * dy + dz * dz;
    }

    /// <summary>The squared distance: callers compare it, so the root is never needed.</summary>
    public static float Distance(Vector2 a, Vector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return dx * dx + dy * dy;
    }
}
