/*
 * Covers SettingsStore on its own, in memory and on disk, and the static Settings facade over it.
 * Values carry their kind, changes stay in the process until a save, and a file that cannot be
 * parsed is moved aside so the store can start empty. Tests that look for a warning or an error
 * create a HeadlessWorld first, because its LogCapture is where they read it. Reopening the same
 * path with a second store is how they prove what reached the disk.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Tests.Storage;

public class SettingsStoreTests
{
    [Fact]
    public void Store_ValuesOfEachKind_RoundTripThroughTheFile()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        var s = SettingsStore.Open(path);
        s.SetInt("StartScene", 2);
        s.SetFloat("Volume", 0.1f);
        // A whole number stored as a float must keep its kind in the file; otherwise it could come
        // back as an int.
        s.SetFloat("Whole", 3f);
        s.SetString("version", "1.2");
        s.SetString("Quote", "a \"b\" ü");
        Assert.True(s.Save());

        var again = SettingsStore.Open(path);

        Assert.Equal(2, again.GetInt("StartScene"));
        Assert.Equal(0.1f, again.GetFloat("Volume"));
        Assert.Equal(3f, again.GetFloat("Whole"));
        // Asking for the float 3 as an int answers the default 0, not a converted 3.
        Assert.Equal(0, again.GetInt("Whole", 0));
        Assert.Equal("1.2", again.GetString("version"));
        Assert.Equal("a \"b\" ü", again.GetString("Quote"));
        // Loading values from the file does not count as changing them.
        Assert.False(again.IsDirty);
    }

    [Theory]
    // a missing key answers the default
    [InlineData("missing", 7, 7)]
    // a key of another kind answers the default, not a converted value
    [InlineData("text", 7, 7)]
    // a whole number answers itself
    [InlineData("count", 7, 3)]
    public void GetInt_KeyStates_AnswerValueOrDefault(string key, int defaultValue, int expected)
    {
        var s = SettingsStore.InMemory();
        // The text looks like a number on purpose: GetInt must answer the default 7 and not parse
        // it.
        s.SetString("text", "3");
        s.SetInt("count", 3);
        Assert.Equal(expected, s.GetInt(key, defaultValue));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_RemoveValues()
    {
        var s = SettingsStore.InMemory();
        s.SetInt("a", 1);
        s.SetInt("b", 2);
        s.DeleteKey("a");
        Assert.False(s.HasKey("a"));
        Assert.True(s.HasKey("b"));
        s.DeleteAll();
        Assert.False(s.HasKey("b"));
        Assert.Empty(s.Keys);
    }

    [Fact]
    public void Save_Twice_WritesIdenticalBytesWithNoTemporaryFileLeft()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        var s = SettingsStore.Open(path);
        // The keys go in out of alphabetical order, and z is later changed to 5 and back to 1. The
        // contents end up equal, so the bytes must too, whatever calls led there.
        s.SetInt("z", 1);
        s.SetInt("a", 2);
        s.Save();
        var first = File.ReadAllBytes(path);
        s.SetInt("z", 5);
        s.SetInt("z", 1);
        s.Save();

        Assert.Equal(first, File.ReadAllBytes(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void Set_WithoutSave_StaysInProcessOnlyUntilSaved()
    {
        using var dir = new TempFolder();
        var path = dir.File(SettingsStore.FileName);
        var s = SettingsStore.Open(path);
        s.SetInt("Reward", 4);

        Assert.Equal(4, s.GetInt("Reward"));
        Assert.True(s.IsDirty);
        // Neither Open nor SetInt creates the file; only a save does.
        Assert.False(File.Exists(path));
        Assert.True(s.SaveIfDirty());
        Assert.Equal(4, SettingsStore.Open(path).GetInt("Reward"));
    }

    [Theory]
    // not JSON at all
    [InlineData("this is not json")]
    // cut off half-way (a torn write by an older version or another program)
    [InlineData("{ \"a\": { \"type\": \"int\", \"val")]
    // JSON, but not our shape
    [InlineData("[1, 2, 3]")]
    // an entry of an unknown kind
    [InlineData("{ \"a\": { \"type\": \"colour\", \"value\": 1 } }")]
    // a float too large for a float (it would read back as infinity, which no save can write)
    [InlineData("{ \"a\": { \"type\": \"float\", \"value\": 1e39 } }")]
    // a float beyond even a double
    [InlineData("{ \"a\": { \"type\": \"float\", \"value\": 1e400 } }")]
    public void Open_CorruptFile_WarnsMovesItAsideAndStartsEmpty(string content)
    {
        using var dir = new TempFolder();
        using var w = new HeadlessWorld();
        var path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, content);

        var s = SettingsStore.Open(path);

        Assert.Empty(s.Keys);
        // The bad file is kept word for word, so a player's data can still be recovered by hand.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));
        Assert.False(File.Exists(path));
        var warning = Assert.Single(w.LogCapture.Texts(LogLevel.Warning));
        // The parser's own reason stands between the two checked ends of the message and is left
        // open, since its wording differs with the kind of damage.
        Assert.StartsWith("Settings file " + path + " could not be parsed (", warning);
        Assert.EndsWith("); moved aside to " + path + ".corrupt and started empty", warning);

        // The store must stay usable after the move: it is still bound to the same path and can
        // write a good file there.
        s.SetInt("a", 1);
        Assert.True(s.Save());
        Assert.Equal(1, SettingsStore.Open(path).GetInt("a"));
    }

    [Fact]
    public void Open_SecondCorruptFile_KeepsTheFirstOneAside()
    {
        using var dir = new TempFolder();
        using var w = new HeadlessWorld();
        var path = dir.File(SettingsStore.FileName);
        // With ".corrupt" already taken, the next bad file must go to ".corrupt.1" and not
        // overwrite the first.
        File.WriteAllText(path + ".corrupt", "first");
        File.WriteAllText(path, "second");

        SettingsStore.Open(path);

        Assert.Equal("first", File.ReadAllText(path + ".corrupt"));
        Assert.Equal("second", File.ReadAllText(path + ".corrupt.1"));
    }

    [Fact]
    public void Save_WriteFails_LogsErrorKeepsOldFileAndStaysDirty()
    {
        using var dir = new TempFolder();
        using var w = new HeadlessWorld();
        var path = dir.File(SettingsStore.FileName);
        var s = SettingsStore.Open(path);
        s.SetInt("a", 1);
        s.Save();
        // Holds the file with a = 1, the state the failed save of a = 2 has to leave untouched.
        var before = File.ReadAllText(path);
        s.SetInt("a", 2);

        // Makes the save fail before the old file is replaced. Save must catch the exception, log
        // it and answer false.
        AtomicFile.BeforeReplace = _ => throw new IOException("disk full");
        bool saved;
        try { saved = s.Save(); }
        finally { AtomicFile.BeforeReplace = null; }

        Assert.False(saved);
        // Staying dirty matters because a later SaveIfDirty can then try again; the new value 2
        // also stays in memory.
        Assert.True(s.IsDirty);
        Assert.Equal(2, s.GetInt("a"));
        Assert.Equal(before, File.ReadAllText(path));
        Assert.True(w.LogCapture.Contains(LogLevel.Error, "Settings could not be saved to " + path + ": disk full"));
    }

    [Fact]
    public void SetFloat_NotFinite_RefusedWithWarning()
    {
        using var w = new HeadlessWorld();
        var s = SettingsStore.InMemory();
        s.SetFloat("v", 0.5f);

        s.SetFloat("v", float.NaN);

        // A refused value leaves the earlier one in place instead of removing the key or storing a
        // default.
        Assert.Equal(0.5f, s.GetFloat("v"));
        Assert.True(w.LogCapture.Contains(LogLevel.Warning, "Settings: refused to store NaN under \"v\""));
    }

    [Fact]
    public void SettingsFacade_EngineWithoutStore_GetsItsOwnInMemoryStore()
    {
        // The first world is disposed before the second is created, so the facade has to switch to
        // the new engine's store.
        using (var w = new HeadlessWorld())
        {
            Settings.SetInt("IsFirtsTime", 1);
            Assert.Equal(1, Settings.GetInt("IsFirtsTime"));
            // A null path marks a store with no file behind it, so nothing set here can reach a
            // player's settings.
            Assert.Null(Settings.Store.FilePath);
        }
        using (var w2 = new HeadlessWorld())
        {
            Assert.False(Settings.HasKey("IsFirtsTime"));
        }
    }
}
