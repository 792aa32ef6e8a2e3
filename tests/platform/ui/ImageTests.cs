/*
 * Checks two parts of image handling: the limits on Image.FillAmount, and the reading of a
 * sprite's size from PNG bytes. Results show up at once in properties, return values and the log,
 * so no frames are stepped.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

public class ImageTests
{
    [Theory]
    [InlineData(0.25f, 0.25f)]              // inside the range
    [InlineData(1.7f, 1f)]                  // over: full
    [InlineData(-0.3f, 0f)]                 // under: empty
    [InlineData(float.NaN, 0f)]             // not a number: empty, never NaN
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmount_AnyValue_ClampedToUnitRange(float set, float expected)
    {
        using var w = new HeadlessWorld();
        var img = w.Create("i").AddComponent<Image>();
        img.FillAmount = set;
        // NaN compares false with both limits, so a plain lower and upper check would let it
        // through.
        Assert.Equal(expected, img.FillAmount);
    }

    [Fact]
    public void FillAmount_AddedEachFrame_StopsAtFull()
    {
        using var w = new HeadlessWorld();
        var img = w.Create("bar").AddComponent<Image>();
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 0.9f;
        // Without a limit this would end at 1.9. The setter stops at 1, so the later additions
        // change nothing.
        for (int i = 0; i < 20; i++) img.FillAmount += 0.05f;
        Assert.Equal(1f, img.FillAmount);
    }

    [Fact]
    public void FromPng_NotAPng_ReturnsNullAndWarns()
    {
        using var w = new HeadlessWorld();
        // Bad data gives null rather than an exception, and the warning names the sprite.
        Assert.Null(Sprite.FromPng("Icons/broken", new byte[] { 1, 2, 3 }));
        Assert.True(w.LogCapture.Contains(Skyhook.Platform.Log.LogLevel.Warning, "Sprite Icons/broken is not a PNG image"));
    }

    [Fact]
    public void FromPng_ValidHeader_ReadsSize()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0];
        var s = Sprite.FromPng("icon", png)!;
        Assert.Equal((256, 64), (s.Width, s.Height));
    }
}
