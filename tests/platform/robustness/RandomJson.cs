using System.Globalization;
using System.Text.Json;
using CsCheck;

namespace Skyhook.Platform.Tests.Robustness;

/// <summary>Random JSON texts: objects, arrays and scalars of every kind, with keys drawn mostly from the ones a reader looks for.</summary>
public static class RandomJson
{
    /// <summary>Text a player's files can hold: any characters but halves of a surrogate pair.</summary>
    public static Gen<string> Text => Gen.String[0, 16].Where(s => System.Text.Encoding.UTF8.GetString(System.Text.Encoding.UTF8.GetBytes(s)) == s);

    /// <summary>A document, an object most of the time, its keys from <paramref name="keys"/> or random text.</summary>
    public static Gen<string> Document(params string[] keys)
    {
        var key = Gen.Frequency((4, Gen.OneOf(keys.Length > 0 ? keys : ["k"])), (1, Gen.String[0, 6]));
        return Gen.Frequency((6, Object(3, key)), (1, Value(2, key)));
    }

    static Gen<string> Scalar => Gen.Frequency(
        (1, Gen.OneOf("null", "true", "false", "0", "-1", "1e39", "-1e39", "1e400", "2147483648", "0.5", "\"\"")),
        (2, Gen.Long.Select(l => l.ToString(CultureInfo.InvariantCulture))),
        (2, Gen.Double.Where(double.IsFinite).Select(d => d.ToString("R", CultureInfo.InvariantCulture))),
        (3, Gen.String[0, 12].Select(s => JsonSerializer.Serialize(s))));

    static Gen<string> Value(int depth, Gen<string> key) =>
        depth == 0 ? Scalar : Gen.Frequency((4, Scalar), (1, Object(depth - 1, key)), (1, Array(depth - 1, key)));

    static Gen<string> Object(int depth, Gen<string> key) =>
        Gen.Select(key, Value(depth, key), (k, v) => JsonSerializer.Serialize(k) + ": " + v).Array[0, 6]
            .Select(members => "{ " + string.Join(", ", members) + " }");

    static Gen<string> Array(int depth, Gen<string> key) =>
        Value(depth, key).Array[0, 4].Select(items => "[" + string.Join(", ", items) + "]");
}
