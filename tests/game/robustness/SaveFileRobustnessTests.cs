using System.Text;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Tests.Robustness;

namespace Skyhook.Game.Tests.Robustness;

/// <summary>Bad save files, special files in the save's place and failing disks: nothing the player had is lost, and the game starts.</summary>
public class SaveFileRobustnessTests : IDisposable
{
    const string ResetWarning = "Save file modification detected, Resetting your progress !";
    readonly HeadlessWorld world = new();
    readonly SaveFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
        world.Dispose();
    }

    string Corrupt(int n = 0) => fx.SavePath + (n == 0 ? ".corrupt" : ".corrupt." + n);

    void NoErrors() => Assert.Empty(world.LogCapture.Texts(LogLevel.Error));

    /// <summary>A player with some progress: 120 coins, level 3 open, two characters; the save and its last good copy on disk.</summary>
    void Progress()
    {
        fx.Launch();
        SaveData.Instance!.Coins = 120;
        SaveData.Instance.Level = 3;
        SaveData.Instance.players = new() { new("Hero", false), new("Shadow", true) };
        SaveLoad.SaveProgress();
        world.LogCapture.Clear();
    }

    [Theory]
    // a save cut off half way (the failure atomic replacement prevents, but older files or other tools may leave one)
    [InlineData("{\n  \"RemoveAds\": false,\n  \"Level\": 3,\n  \"Coi")]
    // not JSON at all
    [InlineData("garbage \u0000\u0001")]
    // JSON, but not an object
    [InlineData("[1, 2, 3]")]
    // an object whose member has the wrong kind of value
    [InlineData("{ \"Coins\": \"lots\" }")]
    // an empty file
    [InlineData("")]
    // a volume beyond a float's range (it would read as infinity, which cannot be written back)
    [InlineData("{ \"SoundVol\": 1e39 }")]
    [InlineData("{ \"MusicVol\": -1e39 }")]
    public void LoadProgress_UnreadableFileNoCopy_MovesItAsideAndStartsFresh(string content)
    {
        fx.Text = content;

        fx.Launch();

        Assert.Equal(content, File.ReadAllText(Corrupt()));
        Assert.True(world.LogCapture.Contains(LogLevel.Warning, "Unreadable save file moved aside to " + Corrupt()));
        Assert.True(world.LogCapture.Contains(LogLevel.Warning, ResetWarning));
        NoErrors();
        Assert.Equal(0, SaveData.Instance!.Coins);
        Assert.Equal(1, SaveData.Instance.Level);

        world.LogCapture.Clear();
        fx.Launch();
        Assert.False(world.LogCapture.Contains(ResetWarning));
    }

    public static TheoryData<string, Func<byte[], byte[]>> Tampered => new()
    {
        // one flipped bit in a key name: the member is unknown, the coins fall back to 0
        { "bit flip in a key", b => Replace(b, "\"Coins\"", "\"Coims\"") },
        // invalid UTF-8 in a character's name reads as U+FFFD
        { "invalid UTF-8 in a name", b => Replace(b, "Shadow", "Sh\xFFdow") },
        { "edited number", b => Replace(b, "\"Coins\": 120", "\"Coins\": 121") },
        // a duplicate key: the last one wins
        { "duplicate key", b => Replace(b, "\"Coins\": 120,", "\"Coins\": 120,\n  \"Coins\": 9000,") },
        { "null list", b => ReplaceList(b, "players") },
    };

    [Theory]
    [MemberData(nameof(Tampered))]
    public void LoadProgress_DigestMismatch_ResetsButKeepsTheOldFileAside(string what, Func<byte[], byte[]> edit)
    {
        Progress();
        var tampered = edit(File.ReadAllBytes(fx.SavePath));
        File.WriteAllBytes(fx.SavePath, tampered);

        fx.Launch();

        Assert.True(world.LogCapture.Contains(LogLevel.Warning, ResetWarning), what);
        Assert.True(world.LogCapture.Contains(LogLevel.Warning, "Save file that failed its check moved aside to " + Corrupt()), what);
        Assert.Equal(tampered, File.ReadAllBytes(Corrupt()));
        // the reset stays a reset: the last good copy does not bring the progress back
        Assert.Equal(0, SaveData.Instance!.Coins);
        NoErrors();
    }

    [Fact]
    public void LoadProgress_SecondUnreadableSave_KeepsBothCopies()
    {
        fx.Text = "first bad";
        fx.Launch();
        fx.Text = "second bad";
        fx.Launch();

        Assert.Equal("first bad", File.ReadAllText(Corrupt()));
        Assert.Equal("second bad", File.ReadAllText(Corrupt(1)));
        Assert.True(world.LogCapture.Contains(LogLevel.Warning, "Unreadable save file moved aside to " + Corrupt(1)));
    }

    [Theory]
    // a damaged disk block or a half-written file from another tool: the save does not parse
    [InlineData(null)]
    // 1 GiB read whole threw OutOfMemoryException past the handler, and the splash never finished
    [InlineData(SpecialFiles.Kind.HugeSparseFile)]
    [InlineData(SpecialFiles.Kind.LinkToDevZero)]
    // opening it waited for a writer for ever
    [InlineData(SpecialFiles.Kind.NamedPipe)]
    public void LoadProgress_SaveCannotBeRead_RestoresTheLastGoodCopyWithoutBlocking(SpecialFiles.Kind? kind)
    {
        Progress();
        var good = fx.Text;
        File.Delete(fx.SavePath);
        if (kind is { } k) SpecialFiles.Make(k, fx.SavePath);
        else File.WriteAllBytes(fx.SavePath, Encoding.UTF8.GetBytes(good)[..40]);

        SpecialFiles.CompletesWithin(TimeSpan.FromSeconds(10), fx.Launch, kind == SpecialFiles.Kind.NamedPipe ? fx.SavePath : null);

        Assert.Equal(120, SaveData.Instance!.Coins);
        Assert.Equal(3, SaveData.Instance.Level);
        Assert.Equal("Shadow", SaveData.Instance.players![1].Name);
        Assert.True(world.LogCapture.Contains(LogLevel.Warning, "Save file could not be read; restored the last good copy from " + SaveLoad.LastGoodPath));
        Assert.False(world.LogCapture.Contains(ResetWarning));
        Assert.Equal(good, fx.Text);
        Assert.True(SpecialFiles.IsThere(Corrupt()));
        NoErrors();

        world.LogCapture.Clear();
        fx.Launch();
        Assert.Equal(120, SaveData.Instance!.Coins);
        Assert.Empty(world.LogCapture.Texts(LogLevel.Warning));
    }

    [Fact]
    public void LoadProgress_SaveAndCopyBothBad_ResetsAndKeepsBothAside()
    {
        Progress();
        fx.Text = "bad save";
        File.WriteAllText(SaveLoad.LastGoodPath, "bad copy");

        fx.Launch();

        Assert.True(world.LogCapture.Contains(LogLevel.Warning, ResetWarning));
        Assert.Equal("bad save", File.ReadAllText(Corrupt()));
        Assert.Equal("bad copy", File.ReadAllText(SaveLoad.LastGoodPath + ".corrupt"));
        Assert.Equal(0, SaveData.Instance!.Coins);
        Assert.Equal(fx.Text, File.ReadAllText(SaveLoad.LastGoodPath));
        NoErrors();
    }

    [Fact]
    public void LastGoodCopy_FollowsEverySave_AndAResetOnRequestDoesNotComeBack()
    {
        Progress();
        Assert.Equal(fx.Text, File.ReadAllText(SaveLoad.LastGoodPath));
        SaveData.Instance!.Coins = 130;
        SaveLoad.SaveProgress();
        Assert.Equal(fx.Text, File.ReadAllText(SaveLoad.LastGoodPath));

        // the main menu's reset: delete, a fresh record, load
        SaveData.Instance = null;
        SaveLoad.DeleteProgress();
        fx.Launch();
        Assert.Equal(0, SaveData.Instance!.Coins);
        fx.Text = "damaged after the reset";
        fx.Launch();
        Assert.Equal(0, SaveData.Instance!.Coins);
    }

    [Fact]
    public void LoadProgress_SaveFromBeforeTheCopyExisted_GetsOneAtTheFirstLoad()
    {
        Progress();
        File.Delete(SaveLoad.LastGoodPath);
        fx.Launch();
        Assert.Equal(fx.Text, File.ReadAllText(SaveLoad.LastGoodPath));
    }

    [Fact]
    public void SaveProgress_WriteFails_LogsErrorAndKeepsPreviousFile()
    {
        fx.Launch();
        SaveData.Instance!.Coins = 50;
        SaveLoad.SaveProgress();
        var before = fx.Text;
        SaveLoad.Writer = (_, _) => throw new IOException("No space left on device");

        SaveData.Instance.Coins = 80;
        SaveLoad.SaveProgress();

        Assert.Equal(before, fx.Text);
        Assert.Equal(before, File.ReadAllText(SaveLoad.LastGoodPath));
        Assert.Contains(world.LogCapture.Texts(LogLevel.Error), t => t.StartsWith("Could not save progress to " + fx.SavePath, StringComparison.Ordinal));
        Assert.Equal(80, SaveData.Instance.Coins);

        SaveLoad.Writer = AtomicFile.WriteAllText;
        fx.Launch();
        Assert.Equal(50, SaveData.Instance!.Coins);
    }

    [Fact]
    public void SaveProgress_DataFolderMissing_CreatesIt()
    {
        var folder = Path.Combine(fx.Folder, "nested", "deeper");
        DataFolder.Use(folder);
        Directory.Delete(folder);
        fx.Launch();
        Assert.True(File.Exists(Path.Combine(folder, "SavedGame.json")));
    }

    [Fact]
    public void SaveProgress_SavePathBlocked_LogsErrorAndGameGoesOn()
    {
        Directory.CreateDirectory(fx.SavePath);

        fx.Launch();

        Assert.Single(world.LogCapture.Texts(LogLevel.Error));
        Assert.NotNull(SaveData.Instance);
        Assert.True(Directory.Exists(fx.SavePath));
    }

    static byte[] Replace(byte[] bytes, string from, string to)
    {
        var latin = Encoding.Latin1;
        var text = latin.GetString(bytes);
        Assert.Contains(from, text);
        return latin.GetBytes(text.Replace(from, to));
    }

    static byte[] ReplaceList(byte[] bytes, string key)
    {
        var text = Encoding.UTF8.GetString(bytes);
        int start = text.IndexOf("\"" + key + "\": [", StringComparison.Ordinal);
        int end = text.IndexOf(']', start);
        return Encoding.UTF8.GetBytes(text[..start] + "\"" + key + "\": null" + text[(end + 1)..]);
    }
}
