/*
 * Checks the text that the frame rate overlay writes to its label: the optional device and quality
 * blocks, the colour of the rate, its smoothing and the key that hides it. DeviceInfo is static,
 * so the constructor replaces its values with fixed ones and Dispose puts the old ones back. Make
 * wires a counter to a label; tests then either step the world or call Build with a chosen frame
 * time, which makes the rate predictable.
 */
using Skyhook.Game.Diagnostics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Diagnostics;

public class EasyFramerateCounterTests : IDisposable
{
    // fixed facts, so the expected text does not repeat what the overlay reads
    readonly (string, int, long, string, int, int, int, int, int) saved = (DeviceInfo.ProcessorType, DeviceInfo.ProcessorCount,
        DeviceInfo.SystemMemoryMB, DeviceInfo.GraphicsDeviceName, DeviceInfo.GraphicsMemoryMB, DeviceInfo.ScreenWidth,
        DeviceInfo.ScreenHeight, DeviceInfo.RefreshRate, DeviceInfo.QualityLevel);

    /// <summary>
    /// Field initialisers run before this body, wherever they are declared, so both saved tuples
    /// already hold the earlier values when the overwriting starts. A newly overwritten setting
    /// must be added to a saved tuple too.
    /// </summary>
    public EasyFramerateCounterTests()
    {
        DeviceInfo.ProcessorType = "Test CPU";
        DeviceInfo.ProcessorCount = 8;
        DeviceInfo.SystemMemoryMB = 16000;
        DeviceInfo.GraphicsDeviceName = "Test GPU";
        DeviceInfo.GraphicsMemoryMB = 2048;
        DeviceInfo.ScreenWidth = 1280;
        DeviceInfo.ScreenHeight = 720;
        DeviceInfo.RefreshRate = 60;
        DeviceInfo.QualityLevel = 3;
        // QualityLevel is an index into this array, so the 3 set above makes the overlay show
        // High.
        DeviceInfo.QualityLevels = new[] { "Auto", "Low", "Medium", "High" };
        DeviceInfo.QualityNote = "";
    }

    readonly (string[], string) savedQuality = (DeviceInfo.QualityLevels, DeviceInfo.QualityNote);

    /// <summary>
    /// xUnit calls this after each test, also after a failed one, so the fixed values do not leak
    /// into tests that run later.
    /// </summary>
    public void Dispose()
    {
        (DeviceInfo.ProcessorType, DeviceInfo.ProcessorCount, DeviceInfo.SystemMemoryMB, DeviceInfo.GraphicsDeviceName, DeviceInfo.GraphicsMemoryMB,
            DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.RefreshRate, DeviceInfo.QualityLevel) = saved;
        (DeviceInfo.QualityLevels, DeviceInfo.QualityNote) = savedQuality;
    }

    /// <summary>
    /// Each threshold is tried from both sides: 45 is the lowest rate with the first tag, 44 and 25
    /// are the ends of the middle band, and 24 is the highest rate with the last tag.
    /// </summary>
    [Theory]
    // the thresholds of the colour tags
    [InlineData(45, "<color=#37e801>")]
    [InlineData(44, "<color=#e8da01>")]
    [InlineData(25, "<color=#e8da01>")]
    [InlineData(24, "<color=#e80101>")]
    public void ColourTag_FollowsThresholds(int fps, string tag) => Assert.Equal(tag, EasyFramerateCounter.ColourTag(fps));

    /// <summary>
    /// Takes the device switch first and the quality switch second. No frame has run on return, so
    /// a test can still change settings or input before the first text is built.
    /// </summary>
    static (HeadlessWorld, EasyFramerateCounter, Label) Make(bool pc, bool quality)
    {
        var w = new HeadlessWorld();
        var o = new SceneObject("Overlay", w.Scene);
        var label = o.AddComponent<Label>();
        var c = o.AddComponent<EasyFramerateCounter>();
        c.PcSpecs = pc;
        c.QualitySpecs = quality;
        c.FramerateCounterText = label;
        return (w, c, label);
    }

    [Fact]
    public void Blocks_DeviceOnly_FpsFollowsGraphicsMemoryOnSameLine()
    {
        var (w, c, label) = Make(true, false);
        using var _ = w;
        w.Step();
        Assert.StartsWith("CPU: Test CPU 8 cores \n", label.Text);
        // Without the quality block nothing breaks the line, so the rate follows directly on the
        // memory figure.
        Assert.Contains(" VRAM :2048FPS: <color=", label.Text);
        Assert.EndsWith("</color>", label.Text);
    }

    [Fact]
    public void Blocks_BothOn_DeviceThenQualityThenRate()
    {
        var (w, c, label) = Make(true, true);
        using var _ = w;
        w.Step();
        // Repeated builds let the smoothed rate settle at 20, wiping out the start value and the
        // frame stepped above.
        for (int i = 0; i < 200; i++) c.Build(1f / 20f);
        const string expected = "CPU: Test CPU 8 cores \nRAM: 16000 MB\nGPU: Test GPU VRAM :2048"
            + "\n\nQuality Settings: High\nDisplay: 1280 x 720 @ 60Hz\n\nFPS: <color=#e80101>";
        Assert.StartsWith(expected, label.Text);
        // Either number is accepted because the smoothed value can lie just under 20 and lose its
        // fraction.
        Assert.Matches(@"<color=#e80101>(19|20)</color>$", label.Text);
    }

    [Fact]
    public void Blocks_RendererNote_FollowsTheLevelAndChangesWhileShown()
    {
        var (w, c, label) = Make(false, true);
        using var _ = w;
        DeviceInfo.QualityLevels = new[] { "Auto", "Low", "Medium", "High" };
        // Level 0 selects Auto, and the note must then appear in brackets behind the name.
        DeviceInfo.QualityLevel = 0;
        DeviceInfo.QualityNote = "3D view 75%, dynamic";
        w.Step();
        Assert.StartsWith("\n\nQuality Settings: Auto (3D view 75%, dynamic)\nDisplay: 1280 x 720 @ 60Hz\n\nFPS: ", label.Text);
        DeviceInfo.QualityNote = "3D view 60%, dynamic";
        // The note is changed after the first text was written, so this build proves that it is
        // read again each time and not kept from the start.
        c.Build(1f / 60f);
        Assert.StartsWith("\n\nQuality Settings: Auto (3D view 60%, dynamic)\n", label.Text);
    }

    [Fact]
    public void Blocks_GraphicsMemoryNotReported_SaysUnknownRatherThanZero()
    {
        // Has to be set before the first step builds the text. Zero stands for a size that was not
        // reported.
        DeviceInfo.GraphicsMemoryMB = 0;
        var (w, _, label) = Make(true, false);
        using var _w = w;
        w.Step();
        Assert.Contains("GPU: Test GPU VRAM :unknownFPS: ", label.Text);
    }

    [Fact]
    public void Blocks_BothOff_OnlyTheColouredRate()
    {
        var (w, c, label) = Make(false, false);
        using var _ = w;
        // Build fills the label by itself, so no world step is needed. A steady 30 falls in the
        // middle colour band.
        for (int i = 0; i < 200; i++) c.Build(1f / 30f);
        Assert.Matches(@"^FPS: <color=#e8da01>(29|30)</color>$", label.Text);
    }

    [Fact]
    public void Smoothing_StartsHighAndSettles()
    {
        var (w, c, label) = Make(false, false);
        using var _ = w;
        // A first reading near 600 for a 60 Hz frame fits a smoothed frame time that starts at
        // zero and moves a tenth of the way on each call: 1/60 becomes 1/600 of a second. After 81
        // calls about 0.02 percent of the gap is left, hence 59 to 61 below.
        c.Build(1f / 60f);
        Assert.Matches(@">(599|600)<", label.Text);
        for (int i = 0; i < 80; i++) c.Build(1f / 60f);
        // PlainText leaves out the colour tags, so only the number remains once the caption is
        // removed.
        int fps = int.Parse(label.PlainText.Replace("FPS: ", ""));
        Assert.InRange(fps, 59, 61);
    }

    [Fact]
    public void Key_TogglesAndClearsLabel_NoKeyCannotToggle()
    {
        var (w, c, label) = Make(false, true);
        using var _ = w;
        var input = new ScriptedInputBackend();
        // The scripted input has to be in place before the first step, or the key presses below
        // would not reach this world.
        Input.UseBackend(w.Engine, input);
        c.keyCode = Key.F3;
        w.Step();
        Assert.Contains("FPS", label.Text);
        // One full key press takes two frames: the key is down during one and up during the next.
        // The label must then be empty and not merely out of date.
        input.Hold(Key.F3);
        w.Step();
        input.Release(Key.F3);
        w.Step();
        Assert.False(c.visible);
        Assert.Equal("", label.Text);
        // The same press is repeated with no key assigned. The overlay was hidden before, so it
        // would turn visible again if the press still counted.
        c.keyCode = Key.None;
        input.Hold(Key.F3);
        w.Step();
        input.Release(Key.F3);
        w.Step();
        Assert.False(c.visible);
    }
}
