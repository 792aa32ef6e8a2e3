using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Tests.Storage;

namespace Skyhook.Platform.Tests.Robustness;

/// <summary>The settings file as something other than a small regular file, and copies of bad files piling up.</summary>
public class SpecialFileRobustnessTests
{
    [Theory]
    // 1 GiB read whole aborted the process at start
    [InlineData(SpecialFiles.Kind.HugeSparseFile)]
    // endless: the same, for ever
    [InlineData(SpecialFiles.Kind.LinkToDevZero)]
    // opening it waited for a writer that never comes
    [InlineData(SpecialFiles.Kind.NamedPipe)]
    public void SettingsOpen_NotASmallRegularFile_MovedAsideStartsEmptyWithoutBlocking(SpecialFiles.Kind kind)
    {
        using var dir = new TempFolder();
        using var w = new HeadlessWorld();
        var path = dir.File(SettingsStore.FileName);
        SpecialFiles.Make(kind, path);

        SettingsStore? s = null;
        SpecialFiles.CompletesWithin(TimeSpan.FromSeconds(10), () => s = SettingsStore.Open(path), kind == SpecialFiles.Kind.NamedPipe ? path : null);

        Assert.Empty(s!.Keys);
        Assert.False(File.Exists(path) || Directory.Exists(path));
        Assert.True(SpecialFiles.IsThere(path + ".corrupt"));
        var warning = Assert.Single(w.LogCapture.Texts(LogLevel.Warning));
        Assert.Contains("moved aside to " + path + ".corrupt", warning);
        s.SetInt("a", 1);
        Assert.True(s.Save());
        Assert.Equal(1, SettingsStore.Open(path).GetInt("a"));
    }

    [Fact]
    public void BoundedFile_SpecialsAndSizes_ReadOrRefusedWithTheRightOutcome()
    {
        using var dir = new TempFolder();
        var small = dir.File("small");
        File.WriteAllBytes(small, [0xEF, 0xBB, 0xBF, (byte)'h', (byte)'i', 0xFF]);
        var exact = dir.File("exact");
        File.WriteAllText(exact, new string('x', 64));
        SpecialFiles.Make(SpecialFiles.Kind.HugeSparseFile, dir.File("huge"));
        SpecialFiles.Make(SpecialFiles.Kind.LinkToDevZero, dir.File("zero"));
        SpecialFiles.Make(SpecialFiles.Kind.NamedPipe, dir.File("pipe"));
        File.CreateSymbolicLink(dir.File("dangling"), dir.File("nowhere"));

        // a byte-order mark is dropped, a bad byte reads as the replacement character
        Assert.Equal(new FileReadResult(FileReadOutcome.Read, "hi\uFFFD", ""), BoundedFile.ReadText(small));
        // the cap itself is allowed, one byte less is not
        Assert.Equal(FileReadOutcome.Read, BoundedFile.ReadText(exact, 64).Outcome);
        Assert.Equal(FileReadOutcome.TooLarge, BoundedFile.ReadText(exact, 63).Outcome);
        Assert.Equal(FileReadOutcome.TooLarge, BoundedFile.ReadText(dir.File("huge")).Outcome);
        Assert.Equal(FileReadOutcome.NotRegularFile, BoundedFile.ReadText(dir.File("zero")).Outcome);
        Assert.Equal(FileReadOutcome.NotRegularFile, BoundedFile.ReadText(dir.File("pipe")).Outcome);
        Assert.Equal(FileReadOutcome.Missing, BoundedFile.ReadText(dir.File("dangling")).Outcome);
        Assert.Equal(FileReadOutcome.Missing, BoundedFile.ReadText(dir.Path).Outcome);
    }

    [Fact]
    public void AsideCopies_BadFileEveryLaunch_NumbersThemAndKeepsOnlyTheNewest()
    {
        using var dir = new TempFolder();
        using var w = new HeadlessWorld();
        var path = dir.File(SettingsStore.FileName);
        for (int launch = 1; launch <= AsideCopies.Keep + 3; launch++)
        {
            File.WriteAllText(path, "bad " + launch);
            SettingsStore.Open(path);
        }

        var kept = AsideCopies.Of(path);
        Assert.Equal(AsideCopies.Keep, kept.Count);
        // the oldest went, the newest stayed, each under its own number
        Assert.Equal(Enumerable.Range(3, AsideCopies.Keep), kept.Select(k => k.Number));
        Assert.Equal(Enumerable.Range(3, AsideCopies.Keep).Select(n => "bad " + (n + 1)), kept.Select(k => File.ReadAllText(k.Path)));
        Assert.Equal(path + ".corrupt.7", kept[^1].Path);
    }
}
