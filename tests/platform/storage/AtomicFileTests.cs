/*
 * Tests AtomicFile on real temporary folders: a write replaces the whole target or leaves it as it
 * was, and no temporary file of its own stays behind. Failures are injected through the static
 * BeforeReplace hook, which receives the temporary file's path before the target is replaced. The
 * hook is shared by the whole process, so it must be set back to null.
 */
using Skyhook.Platform.Storage;

namespace Skyhook.Platform.Tests.Storage;

public class AtomicFileTests
{
    [Fact]
    public void WriteAllText_OverExistingFile_ReplacesItAndLeavesNoTemporaryFile()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        File.WriteAllText(path, "old");

        AtomicFile.WriteAllText(path, "new ü");

        Assert.Equal("new ü", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFiles(dir.Path));
        // Looks at the raw bytes because ReadAllText drops a byte-order mark silently and would
        // hide one.
        Assert.False(File.ReadAllBytes(path).AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }));
    }

    [Fact]
    public void WriteAllBytes_FailureBeforeReplace_ThrowsIOExceptionAndKeepsOldFile()
    {
        using var dir = new TempFolder();
        var path = dir.File("save.json");
        File.WriteAllText(path, "old");
        string? tempSeen = null;
        AtomicFile.BeforeReplace = temp => { tempSeen = temp; throw new IOException("disk full"); };
        try
        {
            var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 }));
            Assert.Equal("disk full", e.Message);
        }
        finally
        {
            AtomicFile.BeforeReplace = null;
        }

        Assert.Equal("old", File.ReadAllText(path));
        Assert.NotNull(tempSeen);
        // The temporary file has to sit beside its target, as a rename is atomic only within one
        // file system.
        Assert.Equal(dir.Path, Path.GetDirectoryName(tempSeen));
        Assert.False(File.Exists(tempSeen));
    }

    [Fact]
    public void WriteAllText_FolderIsAFile_ThrowsIOException()
    {
        using var dir = new TempFolder();
        var blocker = dir.File("blocker");
        File.WriteAllText(blocker, "x");

        // ThrowsAny also accepts subclasses such as DirectoryNotFoundException; Throws would
        // demand the exact type.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(Path.Combine(blocker, "save.json"), "data"));
    }

    [Fact]
    public void WriteAllText_MissingFolder_IsCreated()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "a", "b", "c.txt");

        AtomicFile.WriteAllText(path, "x");

        Assert.Equal("x", File.ReadAllText(path));
    }

    [Fact]
    public void WriteAllText_LeftoverFromACrash_IsSweptAndOtherFilesStay()
    {
        using var dir = new TempFolder();
        var path = dir.File("SavedGame.json");
        File.WriteAllText(dir.File(".SavedGame.json.0badc0de.tmp"), "half");
        File.WriteAllText(dir.File("notes.tmp"), "mine");
        File.WriteAllText(dir.File(".settings.json.12345678.tmp"), "other file's");

        AtomicFile.WriteAllText(path, "whole");

        // Only the leftover carrying this target's own name is swept. Ordinal order puts "."
        // before "S" before "n".
        Assert.Equal(new[] { ".settings.json.12345678.tmp", "SavedGame.json", "notes.tmp" },
            Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
