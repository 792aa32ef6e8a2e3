/*
 * Checks when FocusPause holds the game: only when enabled and after the window has once had the
 * focus, muting the mixer for as long as it holds.
 */
using Skyhook.Desktop.Input;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;

namespace Skyhook.Desktop.Tests.Input;

public class FocusPauseTests
{
    [Fact]
    public void ShouldRunFrame_FocusLostAfterHavingIt_HoldsAndMutesUntilBack()
    {
        using var w = new HeadlessWorld();
        var mixer = AudioMixer.For(w.Engine);
        var p = new FocusPause(mixer, enabled: true);
        // ToList makes the lazy Select call ShouldRunFrame now, once per value and in order; the
        // mute state read below depends on those calls having happened.
        var runs = new[] { true, false, false, true }.Select(p.ShouldRunFrame).ToList();
        Assert.Equal(new[] { true, false, false, true }, runs);
        Assert.False(mixer.Muted);
        p.ShouldRunFrame(false);
        Assert.True(mixer.Muted && p.Holding);
    }

    [Theory]
    [InlineData(true, false)] // never had the focus (a display without a window manager): keeps running
    [InlineData(false, true)] // the setting is off
    public void ShouldRunFrame_NoHold_WhenNeverFocusedOrDisabled(bool enabled, bool focusedFirst)
    {
        using var w = new HeadlessWorld();
        var p = new FocusPause(AudioMixer.For(w.Engine), enabled);
        // Only the disabled case gets the focus first, so each case has a single reason not to
        // hold.
        if (focusedFirst) p.ShouldRunFrame(true);
        Assert.True(p.ShouldRunFrame(false));
        Assert.False(AudioMixer.For(w.Engine).Muted);
    }
}
