/*
 * Feeds command lines to OptionParser.Parse and checks which part of the result is filled: Options
 * for a good line, Error for a bad one, ShowHelp for a request for help. The help text is checked
 * on its own as a plain string. The tests share no state, so their order does not matter.
 */
using Skyhook.Desktop.Host;

namespace Skyhook.Desktop.Tests.Host;

public class OptionParserTests
{
    [Fact]
    public void Parse_NoArguments_GivesDefaults()
    {
        var o = OptionParser.Parse(Array.Empty<string>()).Options!;
        Assert.Equal("Consent", o.SceneName);
        Assert.Equal(1280, o.Width);
        Assert.Equal(720, o.Height);
        Assert.Null(o.Frames);
        Assert.Null(o.FixedStep);
        Assert.Null(o.DataDir);
        // One assertion covers six flags, so a failure does not tell which of them was set.
        Assert.False(o.Headless || o.Strict || o.Offline || o.Mute || o.Fullscreen || o.Bench);
    }

    /// <summary>
    /// Mixes both ways to give a value, as the next argument and after an equals sign. The seed -42
    /// shows that a leading dash alone does not make a word an option.
    /// </summary>
    [Fact]
    public void Parse_EveryOption_LandsInTheOptions()
    {
        var o = OptionParser.Parse(new[]
        {
            "--data-dir", "/tmp/x", "--scene", "MainMenu", "--frames", "120", "--fixed-step", "0.0166667",
            "--headless", "--screenshot", "out.png", "--seed", "-42", "--offline", "--fullscreen",
            "--width", "800", "--height=600", "--mute", "--strict", "--config-url", "http://127.0.0.1:9/c",
            "--probe-url=http://127.0.0.1:9/p", "--bench",
        }).Options!;

        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal("MainMenu", o.SceneName);
        Assert.Equal(120, o.Frames);
        // Compared without a tolerance: the parser must yield the very float that the literal
        // gives.
        Assert.Equal(0.0166667f, o.FixedStep);
        Assert.True(o.Headless);
        Assert.Equal("out.png", o.ScreenshotPath);
        Assert.Equal(-42, o.Seed);
        Assert.True(o.Offline && o.Fullscreen && o.Mute && o.Strict && o.Bench);
        Assert.Equal(800, o.Width);
        Assert.Equal(600, o.Height);
        Assert.Equal("http://127.0.0.1:9/c", o.ConfigUrl);
        Assert.Equal("http://127.0.0.1:9/p", o.ProbeUrl);
    }

    /// <summary>
    /// The first string of each row is the expected message and the rest become the command line,
    /// so the first row parses "--frame 10". Messages are compared whole, and a reworded one must
    /// be changed here too. NaN has its own row because it is neither below nor above any limit, so
    /// a test for values out of range alone would let it through.
    /// </summary>
    [Theory]
    // an option nobody knows
    [InlineData("unknown option --frame", "--frame", "10")]
    // a stray word
    [InlineData("unexpected argument extra", "extra")]
    // a value missing at the end
    [InlineData("--frames needs a value", "--frames")]
    // a value missing before the next option
    [InlineData("--data-dir needs a value", "--data-dir", "--headless")]
    // not a number
    [InlineData("--frames needs a whole number from 1 to 2147483647, not 'ten'", "--frames", "ten")]
    // zero frames makes no run
    [InlineData("--frames needs a whole number from 1 to 2147483647, not '0'", "--frames", "0")]
    // a step that would stall or explode the clocks
    [InlineData("--fixed-step needs seconds above 0 and at most 1, not '-0.1'", "--fixed-step", "-0.1")]
    [InlineData("--fixed-step needs seconds above 0 and at most 1, not 'NaN'", "--fixed-step", "NaN")]
    // a flag given a value
    [InlineData("--headless takes no value", "--headless=yes")]
    // the game has six levels
    [InlineData("--level needs a whole number from 1 to 6, not '9'", "--level", "9")]
    [InlineData("--level needs a whole number from 1 to 6, not '0'", "--level", "0")]
    // contradicting window modes
    [InlineData("--windowed and --fullscreen cannot be used together", "--windowed", "--fullscreen")]
    public void Parse_BadCommandLine_ExplainsWhy(string error, params string[] args)
    {
        var r = OptionParser.Parse(args);
        // A bad line must yield no options at all, not the ones read before the mistake.
        Assert.Null(r.Options);
        Assert.Equal(error, r.Error);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Parse_Help_AsksForHelp(string arg) => Assert.True(OptionParser.Parse(new[] { arg }).ShowHelp);

    /// <summary>
    /// A backslash would mean that an escape sequence reached the user as text; the phrase with an
    /// apostrophe is a likely place for one.
    /// </summary>
    [Fact]
    public void HelpText_IsPlainText()
    {
        Assert.DoesNotContain("\\", OptionParser.HelpText);
        Assert.Contains("walkers' paths", OptionParser.HelpText);
    }

    /// <summary>
    /// The names are written out here, not taken from the parser, so a new option is checked only
    /// once it is added to this list.
    /// </summary>
    [Fact]
    public void HelpText_ListsEveryOption()
    {
        foreach (var option in new[] { "--data-dir", "--scene", "--frames", "--fixed-step", "--headless", "--screenshot", "--seed",
                     "--offline", "--windowed", "--fullscreen", "--width", "--height", "--mute", "--strict", "--version", "--help",
                     "--config-url", "--probe-url", "--physics-debug", "--nav-debug", "--bench", "--level" })
            Assert.Contains(option, OptionParser.HelpText);
    }
}
