/*
 * Turns the argument list into a ParseResult in one left-to-right pass that stops at the first
 * problem. Parse splits each argument into a name and an optional inline value, and a switch on
 * the name stores the setting in a LaunchOptions. The local functions Value and Flag and the
 * helpers NonEmpty, Int and Seconds share one error variable: whoever fails first sets it, and
 * Parse checks it after each option. Options are returned only when the whole list passed, so a
 * caller never gets a half-filled set.
 */
using System.Globalization;
using Skyhook.Platform.Core;

namespace Skyhook.Desktop.Host;

/// <summary>
/// Parses the command line into <see cref="LaunchOptions"/>. Accepts <c>--name value</c> and
/// <c>--name=value</c>. Anything it does not know is an error (exit code 2): a mistyped option silently
/// ignored would leave a test run writing into the player's folder.
/// </summary>
public static class OptionParser
{
    /// <summary>
    /// Kept by hand beside the switch in Parse: a new option, default or range has to be changed in
    /// both places.
    /// </summary>
    public const string HelpText =
        """
        Usage: skyhook [options]

          --data-dir DIR          keep settings, saves, the log and screenshots in DIR
                                  (default: the platform's data folder; env SKYHOOK_DATA_DIR also works)
          --scene NAME            first scene to load (default: Consent)
          --frames N              run N frames, then exit
          --fixed-step SECONDS    advance the clocks by exactly this much each frame
          --headless              no window, no audio, no input
          --screenshot FILE       save a PNG of the last frame before exit
          --seed N                seed of the random generator (repeatable runs)
          --offline               make no network requests
          --windowed              start in a window (default)
          --fullscreen            start in borderless fullscreen
          --width W --height H    window size (default 1280x720)
          --mute                  no sound
          --strict                exit with code 1 if any error was logged
          --config-url URL        remote configuration address
          --probe-url URL         online probe address
          --physics-debug         draw collider outlines over the scene
          --nav-debug             draw the navigation mesh and the walkers' paths over the scene
          --bench                 print frame-time figures at exit (benchmark mode)
          --level N               play level N when the gameplay scene starts (with --scene GamePlay)
          --version               print the version and exit
          --help                  print this help and exit

        In the window: F11 or Alt+Enter toggles fullscreen, F12 saves a screenshot to the data folder.
        """;

    /// <summary>
    /// A repeated option overwrites the earlier one, so the last value wins.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so a value may contain more of them: "--config-url=a?b=c"
            // gives "a?b=c". Requiring eq > 2 leaves "--=x" whole, and it ends as an unknown
            // option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            string? error = null;
            string Value()
            {
                if (inline != null) return inline;
                // Only a double dash marks the next argument as an option, so "--seed -5" reads
                // -5, while "--scene --mute" reports a missing value. The inline form can carry a
                // value that starts with "--".
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = name + " needs a value";
                    return "";
                }
                // Advances the loop's own counter, so the value is not parsed again as an option.
                // Call this at most once per option.
                return args[++i];
            }

            bool Flag()
            {
                if (inline != null) error = name + " takes no value";
                return true;
            }

            switch (name)
            {
                // Returns at once: later arguments are not checked, but an error in an earlier one
                // has already ended the parse.
                case "--help" or "-h": return new ParseResult { ShowHelp = true };
                case "--version": return new ParseResult { ShowVersion = true };
                case "--data-dir": o.DataDir = NonEmpty(Value(), name, ref error); break;
                // The helper returns null on error, and the fallback keeps the default in a
                // setting that cannot be null.
                case "--scene": o.SceneName = NonEmpty(Value(), name, ref error) ?? o.SceneName; break;
                case "--frames": o.Frames = Int(Value(), name, 1, int.MaxValue, ref error); break;
                case "--fixed-step": o.FixedStep = Seconds(Value(), name, ref error); break;
                case "--screenshot": o.ScreenshotPath = NonEmpty(Value(), name, ref error); break;
                case "--seed": o.Seed = Int(Value(), name, int.MinValue, int.MaxValue, ref error); break;
                case "--width": o.Width = Int(Value(), name, 64, 16384, ref error) ?? o.Width; break;
                case "--height": o.Height = Int(Value(), name, 64, 16384, ref error) ?? o.Height; break;
                case "--config-url": o.ConfigUrl = Value(); break;
                case "--probe-url": o.ProbeUrl = Value(); break;
                case "--headless": o.Headless = Flag(); break;
                case "--offline": o.Offline = Flag(); break;
                case "--windowed": o.Windowed = Flag(); break;
                case "--fullscreen": o.Fullscreen = Flag(); break;
                case "--mute": o.Mute = Flag(); break;
                case "--strict": o.Strict = Flag(); break;
                case "--physics-debug": o.PhysicsDebug = Flag(); break;
                case "--nav-debug": o.NavDebug = Flag(); break;
                case "--bench": o.Bench = Flag(); break;
                case "--level": o.Level = Int(Value(), name, 1, Skyhook.Game.Content.LevelCatalog.Titles.Length, ref error); break;
                default:
                    error = arg.StartsWith('-') ? "unknown option " + arg : "unexpected argument " + arg;
                    break;
            }
            if (error != null) return new ParseResult { Error = error };
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.Windowed && o.Fullscreen) return new ParseResult { Error = "--windowed and --fullscreen cannot be used together" };
        return new ParseResult { Options = o };
    }

    static string? NonEmpty(string value, string name, ref string? error)
    {
        // Value has run by now; if it failed, its message is kept instead of being replaced by one
        // about the empty text.
        if (error != null) return null;
        if (string.IsNullOrWhiteSpace(value)) { error = name + " needs a value"; return null; }
        return value;
    }

    static int? Int(string value, string name, int min, int max, ref string? error)
    {
        if (error != null) return null;
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < min || n > max)
        {
            // The range is named only when min is positive; --seed takes the full int range, so
            // its message leaves it out.
            error = name + " needs a whole number" + (min > 0 ? " from " + min + " to " + max : "") + ", not '" + value + "'";
            return null;
        }
        return n;
    }

    static float? Seconds(string value, string name, ref string? error)
    {
        if (error != null) return null;
        // The invariant culture makes "0.02" parse the same on every system. NaN would pass both
        // comparisons, so the finite check is what rejects it.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s <= 0f || s > 1f)
        {
            error = name + " needs seconds above 0 and at most 1, not '" + value + "'";
            return null;
        }
        return s;
    }
}
