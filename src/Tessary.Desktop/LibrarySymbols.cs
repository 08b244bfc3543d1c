using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Tessary.Desktop;

/// <summary>
/// Finds functions that a loaded shared library has inside it but does not export, by their names
/// in the library file's own symbol table (ELF, 64-bit, little-endian: Linux on x86-64 and ARM64).
/// The window library links GLFW in this way.
/// </summary>
public sealed class LibrarySymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;
    private readonly nint loadedAt;
    private readonly Dictionary<string, ulong> offsets;

    private LibrarySymbols(nint loadedAt, Dictionary<string, ulong> offsets)
    {
        this.loadedAt = loadedAt;
        this.offsets = offsets;
    }

    /// <summary>
    /// The symbols of the library that exports <paramref name="exportedFunction"/> at
    /// <paramref name="exported"/>, or null where the file cannot be read as such a library or its
    /// table does not place that function where it was loaded.
    /// </summary>
    public static LibrarySymbols? Of(nint exported, string exportedFunction)
    {
        if (!OperatingSystem.IsLinux() || !TryLocate(exported, out var file, out var loadedAt)) return null;
        try
        {
            var symbols = new LibrarySymbols(loadedAt, ReadFunctionOffsets(File.ReadAllBytes(file)));
            return symbols.AddressOf(exportedFunction) == exported ? symbols : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Where the function named <paramref name="name"/> lies in this process, or 0 when the table has none.</summary>
    public nint AddressOf(string name) => offsets.TryGetValue(name, out var offset) ? loadedAt + (nint)offset : 0;

    private static Dictionary<string, ulong> ReadFunctionOffsets(byte[] elf)
    {
        var bytes = elf.AsSpan();
        if (elf.Length < 64 || !bytes.StartsWith("\u007FELF"u8) || elf[4] != 2 || elf[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionsAt = (int)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        var result = new Dictionary<string, ulong>();
        for (var i = 0; i < sectionCount; i++)
        {
            var section = bytes.Slice(sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            var (tableAt, tableSize) = Extent(section);
            var names = bytes.Slice(sectionsAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]) * SectionHeaderSize, SectionHeaderSize);
            var (namesAt, _) = Extent(names);
            for (var s = tableAt; s + SymbolSize <= tableAt + tableSize; s += SymbolSize)
            {
                var symbol = bytes.Slice(s, SymbolSize);
                const int function = 2;
                if ((symbol[4] & 0xF) != function) continue;
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                var nameAt = namesAt + (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                var length = bytes[nameAt..].IndexOf((byte)0);
                result.TryAdd(Encoding.ASCII.GetString(bytes.Slice(nameAt, length)), value);
            }
        }
        return result;
    }

    private static (int At, int Size) Extent(ReadOnlySpan<byte> sectionHeader) =>
        ((int)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[32..]));

    private static unsafe bool TryLocate(nint address, out string file, out nint loadedAt)
    {
        file = "";
        loadedAt = 0;
        foreach (var libc in new[] { "libc.so.6", "libdl.so.2" })
        {
            if (!NativeLibrary.TryLoad(libc, out var handle) || !NativeLibrary.TryGetExport(handle, "dladdr", out var dladdr)) continue;
            DlInfo info;
            if (((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == 0) return false;
            file = Marshal.PtrToStringUTF8(info.FileName) ?? "";
            loadedAt = info.LoadedAt;
            return file.Length > 0;
        }
        return false;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint LoadedAt;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
