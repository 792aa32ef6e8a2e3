/*
 * Runs the desktop host inside the test process and checks what a run leaves behind: exit code,
 * console text, log file and saved settings. Some tests go through Program.Main with the console
 * captured; others start a GameHost on a small registry whose scenes hold one misbehaving or
 * setting-writing behaviour from this class. The codes expected are 0 for a good run, 1 for a
 * failed one and 2 for a usage error. Console and engine state are process-wide, so these tests
 * rely on classes not running in parallel.
 */
using Skyhook.Desktop.Host;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Tests.Host;

public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so every run starts with an
    /// empty folder of its own.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("skyhook-host-").FullName;

    public void Dispose()
    {
        // A file still held open may block the deletion; a leftover temporary folder should not
        // fail a test that passed.
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Swaps the process-wide console writers for the length of the call and puts them back even if
    /// Main throws, or later tests would print into these buffers.
    /// </summary>
    static (int Code, string Out, string Err) Run(params string[] args)
    {
        var oldOut = Console.Out;
        var oldErr = Console.Error;
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Console.SetOut(stdout);
        Console.SetError(stderr);
        try
        {
            int code = Program.Main(args);
            return (code, stdout.ToString(), stderr.ToString());
        }
        finally
        {
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    [Fact]
    public void Main_UnknownOption_ExitsTwoWithAClearMessage()
    {
        var (code, _, err) = Run("--headles");
        Assert.Equal(2, code);
        Assert.Contains("unknown option --headles", err);
        Assert.Contains("--help", err);
    }

    [Fact]
    public void Main_UnknownScene_ExitsTwoNamingTheKnownScenes()
    {
        // A subfolder that does not exist yet, because dir itself is already there and could not
        // show whether the host created anything.
        string data = Path.Combine(dir, "fresh");
        var (code, _, err) = Run("--headless", "--frames", "1", "--data-dir", data, "--scene", "Nowhere");
        Assert.Equal(2, code);
        Assert.Contains("unknown scene 'Nowhere'", err);
        Assert.Contains("MainMenu", err);
        // a usage error leaves no trace: no data folder, no log saying the game was starting
        Assert.False(Directory.Exists(data), "the data folder was created");
    }

    /// <summary>
    /// Only the start of the output is compared. The version is spelled out, so raising it means
    /// changing this row.
    /// </summary>
    [Theory]
    [InlineData("--version", "Skyhook 0.1.0")]
    [InlineData("--help", "Usage: skyhook [options]")]
    public void Main_InformationOption_PrintsAndExitsZero(string arg, string expected)
    {
        var (code, output, _) = Run(arg);
        Assert.Equal(0, code);
        Assert.StartsWith(expected, output);
    }

    [Fact]
    public void Main_HeadlessRun_WritesTheLogAndKeepsThePreviousOne()
    {
        // 600 steps of 0.0166667 come to about 10 seconds of game time. Both runs share one data
        // folder, since the second has to find the log of the first.
        var args = new[] { "--headless", "--frames", "600", "--fixed-step", "0.0166667", "--strict", "--offline", "--data-dir", dir };
        Assert.Equal(0, Run(args).Code);
        var first = File.ReadAllText(Path.Combine(dir, "skyhook.log"));
        Assert.Contains("[info] Scene loaded: Consent", first);
        Assert.DoesNotContain("[error]", first);
        Assert.Contains("[info] Skyhook stopped after 600 frames", first);

        Assert.Equal(0, Run(args).Code);
        // Compares the whole text, so the earlier log must be kept unchanged, not cut or appended
        // to.
        Assert.Equal(first, File.ReadAllText(Path.Combine(dir, "skyhook.previous.log")));
    }

    /// <summary>
    /// Sets values without saving them, so they reach the disk only if the host saves on exit. The
    /// address also shows that the launch options are visible to a behaviour.
    /// </summary>
    sealed class Writer : Skyhook.Platform.Core.Behaviour
    {
        protected override void OnStart()
        {
            Settings.SetInt("StartScene", 2);
            Settings.SetString("version", LaunchOptions.Current.ConfigUrl ?? "none");
        }
    }

    sealed class Failer : Skyhook.Platform.Core.Behaviour
    {
        protected override void OnStart() => Log.Error("something broke");
    }

    /// <summary>
    /// Runs one of two scenes, picked by SceneName in the options. The host is disposed before the
    /// exit code reaches the caller, so the tests read the log and settings after shutdown.
    /// </summary>
    static int RunHost(LaunchOptions options)
    {
        var registry = new SceneRegistry();
        registry.Register("Writes", 100, _ => new SceneObject("W").AddComponent<Writer>());
        registry.Register("Fails", 101, _ => new SceneObject("F").AddComponent<Failer>());
        using var host = GameHost.Start(options, registry)!;
        return HeadlessHost.Run(host);
    }

    [Fact]
    public void HeadlessHost_ValuesSetAndNotSaved_AreSavedAtACleanExit()
    {
        int code = RunHost(new LaunchOptions { DataDir = dir, SceneName = "Writes", Frames = 3, FixedStep = 1f / 60f, Headless = true, ConfigUrl = "http://127.0.0.1:1/cfg" });

        Assert.Equal(0, code);
        // Opened afresh from the file, so the values must have been written and not just held in
        // memory.
        var store = SettingsStore.Open(Path.Combine(dir, SettingsStore.FileName));
        Assert.Equal(2, store.GetInt("StartScene"));
        Assert.Equal("http://127.0.0.1:1/cfg", store.GetString("version"));
    }

    /// <summary>
    /// The error must be in the log in both rows; only the exit code may depend on the flag.
    /// </summary>
    [Theory]
    // under --strict a logged error fails the run
    [InlineData(true, 1)]
    // without it the run still succeeds
    [InlineData(false, 0)]
    public void HeadlessHost_ErrorLogged_ExitCodeFollowsStrict(bool strict, int expected)
    {
        int code = RunHost(new LaunchOptions { DataDir = dir, SceneName = "Fails", Frames = 3, FixedStep = 1f / 60f, Headless = true, Strict = strict });

        Assert.Equal(expected, code);
        Assert.Contains("[error] something broke", File.ReadAllText(Path.Combine(dir, "skyhook.log")));
    }

    sealed class FailsEveryFrame : Skyhook.Platform.Core.Behaviour
    {
        protected override void OnFrame() => throw new InvalidOperationException("still broken");
    }

    /// <summary>
    /// The handler throws in each of 150 frames, yet the log may hold just one full trace and three
    /// repeat lines. The two prefixes part at "handler:" and "handler again:", so no line counts
    /// for both.
    /// </summary>
    [Fact]
    public void HeadlessHost_HandlerThrowsEveryFrame_LogFileHoldsOneTraceAndCounts_StrictFails()
    {
        var registry = new SceneRegistry();
        registry.Register("Throws", 100, _ => new SceneObject("Broken").AddComponent<FailsEveryFrame>());
        int code;
        // The braces of the using end before the log is read, so the host is disposed by then.
        using (var host = GameHost.Start(new LaunchOptions { DataDir = dir, SceneName = "Throws", Frames = 150, FixedStep = 1f / 60f, Headless = true, Strict = true }, registry)!)
            code = host.Run(HeadlessHost.Run);

        Assert.Equal(1, code);
        var log = File.ReadAllLines(Path.Combine(dir, "skyhook.log"));
        Assert.Single(log, l => l.StartsWith("[error] FailsEveryFrame on Broken threw in its Frame handler: System.InvalidOperationException: still broken", StringComparison.Ordinal));
        Assert.Equal(3, log.Count(l => l.StartsWith("[error] FailsEveryFrame on Broken threw in its Frame handler again: System.InvalidOperationException: still broken (repeated ", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisplayCheck_NoDisplayOrDeadServer_SaysWhy()
    {
        // Stands in for the environment and answers for DISPLAY only, so the result does not
        // depend on the machine. In ":42.0" the screen number is dropped and the socket X42 is
        // looked up. With false as the second argument, a missing display is no obstacle.
        static Func<string, string?> Env(string? display) => k => k == "DISPLAY" ? display : null;
        Assert.False(DisplayCheck.Available(Env(null), true, _ => true, out var r1));
        Assert.Equal("no display (DISPLAY is not set)", r1);
        Assert.False(DisplayCheck.Available(Env(":42"), true, _ => false, out var r2));
        Assert.Equal("no X server answers on DISPLAY :42", r2);
        Assert.True(DisplayCheck.Available(Env(":42.0"), true, p => p == "/tmp/.X11-unix/X42", out _));
        Assert.True(DisplayCheck.Available(Env(null), false, _ => false, out _));
    }

    /// <summary>
    /// Throws from an engine hook, not from a handler of its own, so the error leaves the loop
    /// instead of being logged against the behaviour. Coins is set first, to have something unsaved
    /// when the run breaks.
    /// </summary>
    sealed class BrokenBackend : Skyhook.Platform.Core.Behaviour
    {
        protected override void OnStart()
        {
            Settings.SetInt("Coins", 5);
            Skyhook.Platform.Core.Engine.Current.AddFrameStartHook(() => throw new InvalidOperationException("device lost"));
        }
    }

    /// <summary>
    /// Strict is not set and the code is still 1: an error that ends the loop fails the run, unlike
    /// one that is merely logged.
    /// </summary>
    [Fact]
    public void Run_ErrorEscapesTheLoop_LoggedSettingsSavedExitOne()
    {
        var registry = new SceneRegistry();
        registry.Register("Broken", 100, _ => new SceneObject("B").AddComponent<BrokenBackend>());
        int code;
        using (var host = GameHost.Start(new LaunchOptions { DataDir = dir, SceneName = "Broken", Frames = 5, FixedStep = 1f / 60f, Headless = true }, registry)!)
            code = host.Run(HeadlessHost.Run);

        Assert.Equal(1, code);
        Assert.Equal(5, SettingsStore.Open(Path.Combine(dir, SettingsStore.FileName)).GetInt("Coins"));
        Assert.Contains("[error] The game stopped on an unexpected error: System.InvalidOperationException: device lost", File.ReadAllText(Path.Combine(dir, "skyhook.log")));
    }
}
