using System.Text;
using CsCheck;

namespace Skyhook.Platform.Tests.Robustness;

/// <summary>
/// Random damage to a document, as a disk, a transfer or a curious player does it: flipped bits, bytes
/// lost, added or repeated, a cut-off end, a JSON or XML token dropped in. Printed readably when a
/// property fails, so the case can be replayed by hand.
/// </summary>
public sealed record Mutation(Mutation.Kind What, double At, int Length, byte[] Bytes)
{
    public enum Kind { FlipBit, SetByte, Delete, Insert, Truncate, Repeat, Token }

    /// <summary>Texts that parsers trip over: JSON values of every kind, escapes no string can hold, markup.</summary>
    static readonly string[] Tokens =
    {
        "null", "true", "\"\"", "[]", "{}", "-", "1e400", "-0", "\"\\ud800\"", "\\ud800", "\\u0000", "\"\\uDFFF\"",
        "9999999999999999999999", "0.0000001", ",", ":", "\"", "\\", "<", "</", "&", "&amp;", "<![CDATA[", "]]>", "<?x?>", "<!--", "\uFEFF",
    };

    public static Gen<Mutation> One =>
        Gen.Select(Gen.Enum<Kind>(), Gen.Double[0, 1], Gen.Int[1, 24], Gen.Byte.Array[1, 6], (k, at, n, b) => new Mutation(k, at, n, b));

    /// <summary>One to three mutations applied one after the other.</summary>
    public static Gen<Mutation[]> Some => One.Array[1, 3];

    public byte[] Apply(byte[] doc)
    {
        var b = new List<byte>(doc);
        int i = b.Count == 0 ? 0 : Math.Min(b.Count - 1, (int)(At * b.Count));
        int n = Math.Min(Length, Math.Max(0, b.Count - i));
        switch (What)
        {
            case Kind.FlipBit when b.Count > 0: b[i] ^= (byte)(1 << (Length % 8)); break;
            case Kind.SetByte when b.Count > 0: b[i] = Bytes[0]; break;
            case Kind.Delete: b.RemoveRange(i, n); break;
            case Kind.Insert: b.InsertRange(i, Bytes); break;
            case Kind.Truncate: b.RemoveRange(i, b.Count - i); break;
            case Kind.Repeat: b.InsertRange(i, b.GetRange(i, n)); break;
            case Kind.Token: b.InsertRange(i, Encoding.UTF8.GetBytes(Tokens[Length % Tokens.Length])); break;
        }
        return b.ToArray();
    }

    public static byte[] ApplyAll(Mutation[] ms, byte[] doc) => ms.Aggregate(doc, (d, m) => m.Apply(d));

    public override string ToString() => What + " at " + At.ToString("0.###") + " length " + Length + " bytes " + Convert.ToHexString(Bytes);
}
