/*
 * Turns the command line into a running game host, headless or windowed, and returns the exit
 * code: 0 for help or version, 2 when parsing or starting fails, otherwise what the host's run
 * returns.
 */
using Skyhook.Desktop.Host;

namespace Skyhook.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = OptionParser.Parse(args);
        if (parsed.ShowHelp) { Console.Out.WriteLine(OptionParser.HelpText); return 0; }
        if (parsed.ShowVersion) { Console.Out.WriteLine("Skyhook " + GameHost.Version); return 0; }
        if (parsed.Options == null)
        {
            Console.Error.WriteLine("skyhook: " + parsed.Error + "\nRun with --help to see the options.");
            return 2;
        }

        using var host = GameHost.Start(parsed.Options);
        if (host == null) return 2;
        // The lambda constructs the window host only when invoked, so a headless run never creates
        // one.
        return host.Run(parsed.Options.Headless ? HeadlessHost.Run : h => new WindowHost(h).Run());
    }
}
