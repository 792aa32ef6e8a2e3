/*
 * Drives SettingsStore with CsCheck samples that share one path, one temporary folder and one
 * captured log, which is why each case begins with Reset and sampling keeps to one thread. One
 * property saves generated entries and opens them again. The other two put bytes on disk, a saved
 * file damaged by Mutation or a text from RandomJson, and pass the same bytes to
 * OpensOrMovesAside, which tells from the logged warnings which of the two allowed outcomes to
 * check.
 */
using System.Text;
using CsCheck;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Tests.Storage;

namespace Skyhook.Platform.Tests.Robustness;

/// <summary>
/// The settings file against random values, random documents and damaged files: nothing escapes, a bad
/// file is moved aside whole with a warning and the store starts empty, a good one round-trips.
/// Bounded by a fixed number of cases, on one thread.
/// </summary>
public class SettingsFileProperties : IDisposable
{
    const int Cases = 200;
    readonly HeadlessWorld world = new();
    readonly TempFolder dir = new();

    public void Dispose()
    {
        dir.Dispose();
        world.Dispose();
    }

    string Path => dir.File(SettingsStore.FileName);

    /// <summary>
    /// Only finite floats are generated: the store refuses NaN with a warning, which would lose the
    /// key and break the round trip.
    /// </summary>
    static Gen<object> Value => Gen.OneOf<object>(
        Gen.Int.Select(i => (object)i),
        Gen.Float.Where(float.IsFinite).Select(f => (object)f),
        RandomJson.Text.Select(s => (object)s));

    /// <summary>
    /// Random keys can repeat, and ToDictionary throws on a duplicate. Grouping keeps the last
    /// value, so (a, 1), (a, 2) becomes a = 2, just as two Set calls would leave it.
    /// </summary>
    static Gen<Dictionary<string, object>> Entries =>
        Gen.Select(RandomJson.Text, Value).Array[0, 12].Select(kv => kv.GroupBy(p => p.Item1).ToDictionary(g => g.Key, g => g.Last().Item2));

    [Fact]
    public void RandomValues_SavedAndOpened_RoundTrip()
    {
        Entries.Sample(entries =>
        {
            Reset();
            var s = SettingsStore.Open(Path);
            foreach (var (k, v) in entries) Set(s, k, v);
            Assert.True(s.Save());
            var again = SettingsStore.Open(Path);
            Assert.Equal(entries.Keys.Order(StringComparer.Ordinal), again.Keys.Order(StringComparer.Ordinal));
            foreach (var (k, v) in entries)
                switch (v)
                {
                    case int i: Assert.Equal(i, again.GetInt(k)); break;
                    case float f: Assert.Equal(f, again.GetFloat(k)); break;
                    default: Assert.Equal((string)v, again.GetString(k)); break;
                }
            Assert.Empty(world.LogCapture.Lines);
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void DamagedFile_Opened_LoadsOrIsMovedAsideWholeWithAWarning()
    {
        Gen.Select(Entries, Mutation.Some).Sample((entries, damage) =>
        {
            Reset();
            var s = SettingsStore.Open(Path);
            foreach (var (k, v) in entries) Set(s, k, v);
            s.Save();
            // Damage does not always make the file unreadable: a bit flipped inside a string value
            // can leave valid JSON. Either outcome is therefore accepted, as long as it is
            // complete.
            var bad = Mutation.ApplyAll(damage, File.ReadAllBytes(Path));
            File.WriteAllBytes(Path, bad);
            OpensOrMovesAside(bad);
        }, iter: Cases, threads: 1);
    }

    [Fact]
    public void RandomDocument_Opened_LoadsOrIsMovedAsideWholeWithAWarning()
    {
        RandomJson.Document("type", "value", "int", "float", "string", "version", "InputBindings").Sample(doc =>
        {
            Reset();
            var bytes = Encoding.UTF8.GetBytes(doc);
            File.WriteAllBytes(Path, bytes);
            OpensOrMovesAside(bytes);
        }, iter: Cases, threads: 1);
    }

    /// <summary>
    /// Expects the file at Path to hold exactly these bytes and the captured log to be empty, since
    /// any earlier warning would be taken for one from this Open.
    /// </summary>
    void OpensOrMovesAside(byte[] onDisk)
    {
        var s = SettingsStore.Open(Path);
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
        var warnings = world.LogCapture.Texts(LogLevel.Warning).ToList();
        if (warnings.Count == 0)
        {
            // read as it is: the file stays, and what was read saves and reads back the same
            Assert.Equal(onDisk, File.ReadAllBytes(Path));
            var keys = s.Keys.ToList();
            s.SetInt("touched", 1);
            Assert.True(s.Save());
            // Three keys become four after the save, or stay three if the document already had one
            // named "touched".
            Assert.Equal(keys.Count + (keys.Contains("touched") ? 0 : 1), SettingsStore.Open(Path).Keys.Count);
        }
        else
        {
            var warning = Assert.Single(warnings);
            Assert.Contains("moved aside to " + Path + ".corrupt", warning);
            Assert.Empty(s.Keys);
            Assert.Equal(onDisk, File.ReadAllBytes(AsideCopies.Of(Path)[^1].Path));
            Assert.False(File.Exists(Path));
        }
        Assert.Empty(world.LogCapture.Texts(LogLevel.Error));
    }

    void Reset()
    {
        // Removes the copies moved aside as well as the settings file, so no case is judged by
        // what an earlier one left.
        foreach (var f in Directory.GetFiles(dir.Path)) File.Delete(f);
        world.LogCapture.Clear();
    }

    static void Set(SettingsStore s, string key, object value)
    {
        switch (value)
        {
            case int i: s.SetInt(key, i); break;
            case float f: s.SetFloat(key, f); break;
            default: s.SetString(key, (string)value); break;
        }
    }
}
