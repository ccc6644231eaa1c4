/*
 * Reads a library's file from disk rather than its loaded image, and walks from the ELF header to
 * the section headers, to the first full symbol table and the string table it links to. Read
 * checks the header and picks the two sections; Find then matches each symbol's name against the
 * wanted ones. Null means the file could not be read or used, while a usable table lacking some
 * names gives a dictionary without them, so callers check each name.
 */
using System.Buffers.Binary;
using System.Text;

namespace Pontera.Desktop.Input;

/// <summary>
/// Finds functions by name in the full symbol table of a 64-bit little-endian shared object: the offsets from its
/// load address of functions it keeps to itself (not exported), which a loader's own look-up never finds.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The ELF section type of the full table; the dynamic table, which lists exported symbols, has
    /// another type and is passed over.
    /// </summary>
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The offsets of those of <paramref name="names"/> found; none when the file is not such an object or has no full table.</summary>
    public static Dictionary<string, ulong>? Read(string path, IReadOnlyCollection<string> names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return null;
        }
        var span = file.AsSpan();
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        // Checked once here so that every header slice below stays inside the file and the offset
        // fits an int.
        if (sectionsAt <= 0 || sectionsAt + (long)sectionCount * SectionHeaderSize > file.Length)
        {
            return null;
        }
        for (var i = 0; i < sectionCount; i++)
        {
            var header = span.Slice((int)sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            // The symbol table's link field: the index of the section that holds its names.
            var stringsIndex = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (stringsIndex >= sectionCount)
            {
                return null;
            }
            var strings = span.Slice((int)sectionsAt + stringsIndex * SectionHeaderSize, SectionHeaderSize);
            return Find(span, Section(header), Section(strings), names);
        }
        return null;
    }

    private static (long Offset, long Size) Section(ReadOnlySpan<byte> header) =>
        ((long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));

    private static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> file, (long Offset, long Size) symbols, (long Offset, long Size) strings, IReadOnlyCollection<string> names)
    {
        if (symbols.Offset + symbols.Size > file.Length || strings.Offset + strings.Size > file.Length)
        {
            return null;
        }
        var found = new Dictionary<string, ulong>();
        var table = file.Slice((int)symbols.Offset, (int)symbols.Size);
        var text = file.Slice((int)strings.Offset, (int)strings.Size);
        // An incomplete entry at the end is left out: 50 bytes give entries at 0 and 24 only.
        for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(table[at..]);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(table[(at + 8)..]);
            // A value of zero marks a symbol with no address here, such as one imported from
            // another library.
            if (value == 0 || nameAt >= text.Length)
            {
                continue;
            }
            var rest = text[nameAt..];
            // Names are zero-terminated; one without a terminator runs to the end of the string
            // table.
            var end = rest.IndexOf((byte)0);
            var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
            if (names.Contains(name))
            {
                // When a name occurs more than once, the last entry wins.
                found[name] = value;
            }
        }
        return found;
    }
}
