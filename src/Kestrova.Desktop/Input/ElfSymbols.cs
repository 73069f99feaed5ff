/*
 * Walks the ELF section headers, pairs each symbol table with the string table it links to, and
 * scans its entries for the wanted names. FindFunctions makes the result array and Scan fills it
 * in place, so an address found in one table is kept through later ones. Section ranges taken from
 * the file go through Slice, which gives an empty span when they leave the file.
 */
using System.Buffers.Binary;

namespace Kestrova.Desktop.Input;

/// <summary>The function symbols of a 64-bit little-endian ELF shared library, read from its full symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const int MostNameBytes = 128;

    /// <summary>
    /// The addresses (relative to the library's load address) of the named functions, in the order
    /// asked; 0 for a name not found. A file that is not such a library, or is cut short, finds nothing.
    /// </summary>
    public static ulong[] FindFunctions(ReadOnlySpan<byte> file, params string[] names)
    {
        var found = new ulong[names.Length];
        // The 64 bytes cover the whole ELF header, so the fixed reads below stay in range; byte 4
        // must be 2 (64-bit) and byte 5 must be 1 (little-endian).
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return found;
        }
        ulong sections = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int entry = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (entry < SectionHeaderSize || sections >= (ulong)file.Length)
        {
            return found;
        }
        for (int s = 0; s < count; s++)
        {
            var header = Slice(file, sections + (ulong)(s * entry), SectionHeaderSize);
            // A stripped library has no section of this type, so its answers stay 0.
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var table = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]));
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var stringsHeader = Slice(file, sections + (ulong)link * (ulong)entry, SectionHeaderSize);
            if (table.IsEmpty || stringsHeader.IsEmpty)
            {
                continue;
            }
            var strings = Slice(file, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            Scan(table, strings, names, found);
        }
        return found;
    }

    private static void Scan(ReadOnlySpan<byte> table, ReadOnlySpan<byte> strings, string[] names, ulong[] found)
    {
        Span<byte> wanted = stackalloc byte[MostNameBytes];
        // A cut-off last entry is left out: 50 bytes give entries at 0 and 24 only.
        for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var symbol = table.Slice(at, SymbolSize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // The low four bits hold the type; a value of 0 marks an undefined symbol and would
            // also read as not found.
            if ((symbol[4] & 0xf) != FunctionType || value == 0)
            {
                continue;
            }
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= strings.Length)
            {
                continue;
            }
            var rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            var name = end < 0 ? rest : rest[..end];
            for (int n = 0; n < names.Length; n++)
            {
                // A longer name would overflow the stack buffer and make GetBytes throw, so its
                // answer stays 0.
                if (names[n].Length > MostNameBytes)
                {
                    continue;
                }
                int length = System.Text.Encoding.ASCII.GetBytes(names[n], wanted);
                if (found[n] == 0 && name.SequenceEqual(wanted[..length]))
                {
                    found[n] = value;
                }
            }
        }
    }

    /// <summary>
    /// Subtracting avoids a sum that could wrap: in 100 bytes, offset 90 with length 20 fails as 20
    /// &gt; 10.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong offset, ulong length)
        => offset <= (ulong)file.Length && length <= (ulong)file.Length - offset ? file.Slice((int)offset, (int)length) : ReadOnlySpan<byte>.Empty;
}
