namespace Tessary.Engine;

/// <summary>What reading a stored file gave: nothing there, its bytes, or why it could not be opened.</summary>
public sealed record StoredFileRead(byte[]? Bytes, string? Problem)
{
    public static readonly StoredFileRead Absent = new(null, null);

    public bool IsAbsent => Bytes == null && Problem == null;

    public static StoredFileRead Read(byte[] bytes) => new(bytes, null);

    public static StoredFileRead Unopenable(string problem) => new(null, problem);
}
