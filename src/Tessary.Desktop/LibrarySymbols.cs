using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Tessary.Desktop;

/// <summary>
/// Finds functions that a loaded shared library has inside it but does not export, by their names
/// in the library file's own symbol table (ELF, 64-bit, little-endian: Linux on x86-64 and ARM64).
/// The window library links GLFW in this way. Only the symbol table and its names are read from
/// the file, not the whole library.
/// </summary>
public sealed class LibrarySymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;
    private const int FunctionType = 2;
    private readonly nint loadedAt;
    private readonly byte[] symbols;
    private readonly byte[] names;

    private LibrarySymbols(nint loadedAt, byte[] symbols, byte[] names)
    {
        this.loadedAt = loadedAt;
        this.symbols = symbols;
        this.names = names;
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
            using var handle = File.OpenHandle(file);
            var symbols = Read(handle, loadedAt);
            return symbols.AddressOf(exportedFunction) == exported ? symbols : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Where the function named <paramref name="name"/> lies in this process, or 0 when the table has none.</summary>
    public nint AddressOf(string name)
    {
        var wanted = Encoding.ASCII.GetBytes(name + "\0");
        for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
        {
            var symbol = symbols.AsSpan(s, SymbolSize);
            if ((symbol[4] & 0xF) != FunctionType) continue;
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= 0 && nameAt <= names.Length - wanted.Length && names.AsSpan(nameAt, wanted.Length).SequenceEqual(wanted))
                return loadedAt + (nint)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
        }
        return 0;
    }

    private static LibrarySymbols Read(SafeFileHandle file, nint loadedAt)
    {
        var header = ReadAt(file, 0, 64);
        if (!header.AsSpan().StartsWith("\u007FELF"u8) || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = ReadAt(file, sectionsAt, sectionCount * SectionHeaderSize);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            var namesSection = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (namesSection >= sectionCount) throw new InvalidDataException("the symbol table's names lie in no section");
            return new LibrarySymbols(loadedAt, ReadSection(file, section),
                ReadSection(file, sections.AsSpan(namesSection * SectionHeaderSize, SectionHeaderSize)));
        }
        throw new InvalidDataException("no symbol table");
    }

    private static byte[] ReadSection(SafeFileHandle file, ReadOnlySpan<byte> sectionHeader)
    {
        var size = BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[32..]);
        if (size > int.MaxValue) throw new InvalidDataException("a section larger than the file");
        return ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(sectionHeader[24..]), (int)size);
    }

    private static byte[] ReadAt(SafeFileHandle file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > RandomAccess.GetLength(file)) throw new InvalidDataException("the file ends too early");
        var bytes = new byte[length];
        for (var read = 0; read < length;)
        {
            var got = RandomAccess.Read(file, bytes.AsSpan(read), offset + read);
            if (got == 0) throw new InvalidDataException("the file ends too early");
            read += got;
        }
        return bytes;
    }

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
