using System.Diagnostics;

namespace Skyhook.Desktop.Tests.Host;

/// <summary>Runs the game in a child process, as the window tests need, and checks it exited cleanly.</summary>
public static class GameProcess
{
    /// <summary>
    /// Starts the desktop host with <paramref name="args"/>, waits up to two minutes, asserts exit code 0 and
    /// returns what it printed. A child process because the window library keeps process-wide state that a
    /// test host cannot reset.
    /// </summary>
    public static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(typeof(Program).Assembly.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            p.Kill(true);
            Assert.Fail("the window run did not finish within 120 s");
        }
        string output = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, "exit code " + p.ExitCode + ":\n" + output);
        return output;
    }
}
