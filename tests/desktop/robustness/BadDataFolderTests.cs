using Skyhook.Desktop.Tests.Host;
using Skyhook.Platform.Tests.Robustness;

namespace Skyhook.Desktop.Tests.Robustness;

/// <summary>The real game started on a data folder whose files are not what it expects.</summary>
public class BadDataFolderTests
{
    [Fact]
    public void Launch_SaveIsANamedPipeSettingsAHugeFile_StartsPastTheSplashWithoutAnError()
    {
        var dir = Directory.CreateTempSubdirectory("skyhook-bad-data-").FullName;
        try
        {
            // a pipe blocked the launch for ever; a 1 GiB settings file aborted the process at start
            SpecialFiles.NamedPipe(Path.Combine(dir, "SavedGame.json"));
            SpecialFiles.Sparse(Path.Combine(dir, "settings.json"), SpecialFiles.OneGiB);

            var output = GameProcess.Run("--headless", "--offline", "--strict", "--scene", "SplashScreen",
                "--frames", "400", "--fixed-step", "0.0166667", "--data-dir", dir);

            Assert.Contains("Scene loaded: MainMenu", output);
            Assert.True(SpecialFiles.IsThere(Path.Combine(dir, "SavedGame.json.corrupt")));
            Assert.True(File.Exists(Path.Combine(dir, "settings.json.corrupt")));
            Assert.True(new FileInfo(Path.Combine(dir, "SavedGame.json")).Length > 0);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
