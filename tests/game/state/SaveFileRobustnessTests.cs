/*
 * Puts the save file, its folder or the writer into a bad state and checks that the game still
 * starts or plays on. Setting fx.Text plants a file's content and fx.Launch makes the game read
 * it. Unreadable content is moved aside and a fresh save begins, while a failed write is logged
 * and leaves the old file as it was. SaveLoad.Writer is a static delegate, which one test swaps
 * for a failing one.
 */
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Tests.State;

public class SaveFileRobustnessTests : IDisposable
{
    readonly HeadlessWorld world = new();
    readonly SaveFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
        world.Dispose();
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
    public void LoadProgress_UnreadableFile_MovesItAsideAndStartsFresh(string content)
    {
        fx.Text = content;

        fx.Launch();

        // The moved file keeps its exact content, so whatever the player had can still be looked
        // at.
        Assert.Equal(content, File.ReadAllText(fx.SavePath + ".corrupt"));
        Assert.True(world.LogCapture.Contains(LogLevel.Warning, "Unreadable save file moved aside to " + fx.SavePath + ".corrupt"));
        Assert.True(world.LogCapture.Contains(LogLevel.Warning, "Save file modification detected, Resetting your progress !"));
        Assert.Equal(0, world.LogCapture.Texts(LogLevel.Error).Count());
        Assert.Equal(0, SaveData.Instance!.Coins);
        Assert.Equal(1, SaveData.Instance.Level);

        // Without clearing, the first launch's warning would still match. The second launch must
        // find the fresh save readable and stay quiet.
        world.LogCapture.Clear();
        fx.Launch();
        Assert.False(world.LogCapture.Contains("Save file modification detected, Resetting your progress !"));
    }

    [Fact]
    public void SaveProgress_WriteFails_LogsErrorAndKeepsPreviousFile()
    {
        fx.Launch();
        SaveData.Instance!.Coins = 50;
        SaveLoad.SaveProgress();
        var before = fx.Text;
        // Stands for a full disk: the exception must end in the log and not reach the caller of
        // SaveProgress.
        SaveLoad.Writer = (_, _) => throw new IOException("No space left on device");

        SaveData.Instance.Coins = 80;
        SaveLoad.SaveProgress();

        Assert.Equal(before, fx.Text);
        Assert.Contains(world.LogCapture.Texts(LogLevel.Error), t => t.StartsWith("Could not save progress to " + fx.SavePath, StringComparison.Ordinal));
        Assert.Equal(80, SaveData.Instance.Coins);

        // The real writer is back before the relaunch. The 50 then comes from the file, while the
        // unsaved 80 is gone.
        SaveLoad.Writer = Skyhook.Platform.Storage.AtomicFile.WriteAllText;
        fx.Launch();
        Assert.Equal(50, SaveData.Instance!.Coins);
    }

    [Fact]
    public void SaveProgress_DataFolderMissing_CreatesIt()
    {
        var folder = Path.Combine(fx.Folder, "nested", "deeper");
        Skyhook.Platform.Storage.DataFolder.Use(folder);
        // Directory.Delete throws when the folder is missing, so this also relies on Use having
        // created it. Only "deeper" is removed; "nested" stays.
        Directory.Delete(folder);
        // With no save to read, the launch itself writes a new one and must create the folder to
        // do so.
        fx.Launch();
        Assert.True(File.Exists(Path.Combine(folder, "SavedGame.json")));
    }

    [Fact]
    public void SaveProgress_SavePathBlocked_LogsErrorAndGameGoesOn()
    {
        // A folder at the save path can be neither read as a file nor written over.
        Directory.CreateDirectory(fx.SavePath);

        fx.Launch();

        // Exactly one error is allowed; the game then runs on progress held in memory, and the
        // blocking folder is left in place.
        Assert.Single(world.LogCapture.Texts(LogLevel.Error));
        Assert.NotNull(SaveData.Instance);
        Assert.True(Directory.Exists(fx.SavePath));
    }
}
