/*
 * Loads a whole ELF file and walks its section headers; each symbol table found leads through its
 * link field to the string table that holds its names. QuickClicks takes the values from Read and
 * adds them to the library's load address to call into it.
 */
using System.Text;

namespace Skyhook.Desktop.Input;

/// <summary>Reads the values of named symbols from the symbol table of a 64-bit little-endian ELF file.</summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Section type of the full symbol table; the dynamic symbol table has another type and is
    /// passed over.
    /// </summary>
    const int SymTab = 2;

    /// <summary>The values of those of <paramref name="names"/> that the file's symbol table holds (empty for anything else).</summary>
    public static Dictionary<string, ulong> Read(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var data = File.ReadAllBytes(path);
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
            return found;
        var span = data.AsSpan();
        long shoff = (long)U64(span, 0x28);
        int shentsize = U16(span, 0x3A), shnum = U16(span, 0x3C);
        // A 64-bit section header takes 64 bytes. The count is widened to long because 65535 *
        // 65535 would overflow an int.
        if (shoff <= 0 || shentsize < 64 || shoff + (long)shnum * shentsize > data.Length) return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var sh = span.Slice((int)(shoff + (long)i * shentsize), shentsize);
            if (U32(sh, 4) != SymTab) continue;
            long offset = (long)U64(sh, 0x18), size = (long)U64(sh, 0x20), entsize = (long)U64(sh, 0x38);
            int link = (int)U32(sh, 0x28);
            // A 64-bit symbol entry takes 24 bytes, so a smaller size cannot hold the fields read
            // below, and a size of 0 would keep the loop from advancing.
            if (entsize < 24 || link >= shnum || offset + size > data.Length) continue;
            var strSh = span.Slice((int)(shoff + (long)link * shentsize), shentsize);
            long strOff = (long)U64(strSh, 0x18), strSize = (long)U64(strSh, 0x20);
            if (strOff + strSize > data.Length) continue;
            var strings = span.Slice((int)strOff, (int)strSize);
            for (long s = offset; s + entsize <= offset + size; s += entsize)
            {
                var sym = span.Slice((int)s, (int)entsize);
                uint nameAt = U32(sym, 0);
                ulong value = U64(sym, 8);
                // Symbols the file only imports have the value 0, so they are no use as an
                // address.
                if (value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                var name = Encoding.ASCII.GetString(rest[..end]);
                // The first non-zero value wins when a name occurs twice, as names of local
                // symbols may.
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    static ushort U16(ReadOnlySpan<byte> b, int at) => BitConverter.ToUInt16(b.Slice(at, 2));
    static uint U32(ReadOnlySpan<byte> b, int at) => BitConverter.ToUInt32(b.Slice(at, 4));
    static ulong U64(ReadOnlySpan<byte> b, int at) => BitConverter.ToUInt64(b.Slice(at, 8));
}
