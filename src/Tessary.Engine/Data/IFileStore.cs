namespace Tessary.Engine;

/// <summary>
/// How the stores reach the files in their folders. <see cref="PlainFileStore"/> is the engine's
/// own, on .NET's plain calls; a host gives one hardened for its system where it has one.
/// </summary>
public interface IFileStore
{
    /// <summary>The whole content of <paramref name="path"/>; or nothing there, a file too large to read, or why it could not be opened.</summary>
    StoredFileRead Read(string path);

    /// <summary>Replaces <paramref name="path"/> whole with what <paramref name="write"/> writes; an IOException leaves the old file as it was.</summary>
    void Replace(string path, Action<Stream> write);

    /// <summary>Opens <paramref name="path"/> to append to, creating it; an IOException names why it cannot.</summary>
    Stream OpenToAppend(string path);

    /// <summary>Holds <paramref name="folder"/> against other programs' stores while one reads, merges and writes back; an IOException when it cannot be had.</summary>
    IDisposable LockFolder(string folder);
}
