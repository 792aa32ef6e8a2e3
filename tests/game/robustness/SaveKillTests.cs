using System.Diagnostics;
using System.Text.Json.Nodes;
using Skyhook.Game.State;
using Skyhook.Game.Tests.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;

namespace Skyhook.Game.Tests.Robustness;

/// <summary>
/// A child process saves in a loop and is killed (SIGKILL) at random moments, again and again on the same
/// folder: whatever moment the kill lands on, the save left is the one before or the one being written,
/// whole, and the next start loads it without a reset.
/// </summary>
public class SaveKillTests : IDisposable
{
    const int Kills = 12;
    readonly HeadlessWorld world = new();
    readonly SaveFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
        world.Dispose();
    }

    [Fact]
    public void SaveProgress_KilledAtRandomMoments_LeavesTheOldOrTheNewSaveThatLoadsWithoutReset()
    {
        var random = new Random(1313);
        int last = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            var (loaded, saved) = RunAndKill(TimeSpan.FromMilliseconds(random.Next(5, 120)));
            Assert.True(loaded == $"loaded {last}", "kill " + kill + ": the child found \"" + loaded + "\" after " + last + " coins were saved");
            Assert.True(saved.Count > 0, "kill " + kill + ": the child was killed before its first save");

            // the file holds the last save reported, or the one that was being written when the kill came
            int onDisk = Coins(fx.Text);
            Assert.InRange(onDisk, saved[^1], saved[^1] + 1);
            // the copy beside it is whole too, at most one save behind
            Assert.InRange(Coins(File.ReadAllText(SaveLoad.LastGoodPath)), onDisk - 1, onDisk);
            last = onDisk;
        }
        Assert.Empty(Directory.GetFiles(fx.Folder, "*.corrupt*"));

        fx.Launch();
        Assert.Equal(last, SaveData.Instance!.Coins);
        Assert.False(world.LogCapture.Contains(LogLevel.Warning, "Save file modification detected, Resetting your progress !"));
    }

    static int Coins(string saveText) => JsonNode.Parse(saveText)!["Coins"]!.GetValue<int>();

    /// <summary>Starts the child on the fixture's folder, kills it the given time after its first save, and returns what it printed.</summary>
    (string Loaded, List<int> Saved) RunAndKill(TimeSpan after)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Skyhook.SaveChild.dll"));
        psi.ArgumentList.Add(fx.Folder);
        using var child = Process.Start(psi)!;
        try
        {
            _ = child.StandardError.ReadToEndAsync();
            var loaded = ReadLine(child, TimeSpan.FromSeconds(30)) ?? "nothing";
            var first = ReadLine(child, TimeSpan.FromSeconds(10));
            Thread.Sleep(after);
            child.Kill(entireProcessTree: true);
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(10)), "the child outlived its kill");
            var saved = new List<int>();
            foreach (var line in (first + "\n" + child.StandardOutput.ReadToEnd()).Split('\n'))
                if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out int n)) saved.Add(n);
            return (loaded, saved);
        }
        finally
        {
            if (!child.HasExited)
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit(TimeSpan.FromSeconds(10));
            }
        }
    }

    static string? ReadLine(Process p, TimeSpan limit)
    {
        var line = p.StandardOutput.ReadLineAsync();
        return line.Wait(limit) ? line.Result : null;
    }
}
