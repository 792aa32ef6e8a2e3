/*
 * Checks how DataFolder chooses where data lives and how that choice becomes current. Locate gets
 * the command-line value, the environment lookup, the platform and the special-folder lookup as
 * arguments, so these tests need not touch real variables. Use and Path work on static state
 * instead, so their tests call Reset in a finally block.
 */
using Skyhook.Platform.Storage;
using static Skyhook.Platform.Storage.DataFolder;
using Path = System.IO.Path;

namespace Skyhook.Platform.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// For an unknown key FirstOrDefault gives a tuple of nulls, so an unset variable answers null
    /// instead of throwing.
    /// </summary>
    static Func<string, string?> Env(params (string Key, string Value)[] vars) =>
        key => vars.FirstOrDefault(v => v.Key == key).Value;

    static string NoSpecialFolder(Environment.SpecialFolder _) => "";

    [Theory]
    // the command line wins over everything
    [InlineData("/cli", "/env", "/xdg", "/home/u", "/cli")]
    // then the environment variable
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    // then XDG_DATA_HOME
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/skyhook")]
    // a relative XDG_DATA_HOME is invalid and ignored
    [InlineData(null, null, "relative/xdg", "/home/u", "/home/u/.local/share/skyhook")]
    // then HOME
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/skyhook")]
    // blank values count as unset
    [InlineData("  ", "", "", "/home/u", "/home/u/.local/share/skyhook")]
    public void Locate_Linux_FollowsPrecedence(string? cli, string? env, string? xdg, string? home, string expected)
    {
        // A null in the row leaves the variable out, while "" is added as a blank value, so unset
        // and blank are tested apart.
        var vars = new List<(string, string)>();
        if (env != null) vars.Add((EnvironmentVariable, env));
        if (xdg != null) vars.Add(("XDG_DATA_HOME", xdg));
        if (home != null) vars.Add(("HOME", home));

        // Explicit folders are used as given ("/env" stays "/env"), while a general base gets the
        // game's folder appended ("/xdg" becomes "/xdg/skyhook").
        Assert.Equal(expected, Locate(cli, Env(vars.ToArray()), HostPlatform.Linux, NoSpecialFolder));
    }

    [Fact]
    public void Locate_MacOS_UsesApplicationSupport()
    {
        Assert.Equal("/Users/u/Library/Application Support/Skyhook",
            Locate(null, Env(("HOME", "/Users/u")), HostPlatform.MacOS, NoSpecialFolder));
    }

    [Fact]
    public void Locate_NothingKnown_NeverFallsIntoTheCurrentFolder()
    {
        // the special-folder call answers "" for a folder that does not exist yet
        foreach (var platform in Enum.GetValues<HostPlatform>())
        {
            var path = Locate(null, Env(), platform, NoSpecialFolder);
            // Joining a folder name to an empty base gives a relative path, which would land
            // wherever the process was started.
            Assert.True(Path.IsPathFullyQualified(path), platform + ": " + path);
            Assert.StartsWith(Path.GetTempPath(), path);
        }
    }

    [Fact]
    public void Locate_RelativeOverride_BecomesAbsolute()
    {
        var path = Locate("rel/dir", Env(), HostPlatform.Linux, NoSpecialFolder);
        Assert.Equal(Path.GetFullPath("rel/dir"), path);
    }

    [Fact]
    public void Use_MissingFolder_IsCreatedAndBecomesCurrent()
    {
        using var dir = new TempFolder();
        var wanted = Path.Combine(dir.Path, "nested", "data");
        try
        {
            Assert.Equal(wanted, Use(wanted));
            Assert.True(Directory.Exists(wanted));
            // Written out in full because the alias above makes plain Path mean System.IO.Path.
            Assert.Equal(wanted, Skyhook.Platform.Storage.DataFolder.Path);
            Assert.Equal(Path.Combine(wanted, "SavedGame.json"), Combine("SavedGame.json"));
        }
        finally
        {
            // Without this, later tests would still be pointed at a folder that is deleted with
            // dir.
            Reset();
        }
    }

    [Fact]
    public void Path_NeverChosen_IsATemporaryFolderNotThePlayers()
    {
        // An earlier test may have chosen a folder, so the never-chosen state has to be restored
        // first.
        Reset();
        try
        {
            var path = Skyhook.Platform.Storage.DataFolder.Path;
            Assert.StartsWith(Path.GetTempPath(), path);
            Assert.True(Directory.Exists(path));
        }
        finally
        {
            Reset();
        }
    }
}
