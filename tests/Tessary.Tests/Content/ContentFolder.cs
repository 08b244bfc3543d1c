namespace Tessary.Tests.Content;

/// <summary>The shipped content, as copied beside the test binaries.</summary>
internal static class ContentFolder
{
    public static string PathOf(params string[] parts) =>
        Path.Combine([AppContext.BaseDirectory, "content", .. parts]);
}
