using Skyhook.Desktop.Rendering;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Storage;

namespace Skyhook.Desktop.Tests.Rendering;

public sealed class DynamicResolutionTests
{
    const double Budget = 1000.0 / 60.0;

    /// <summary>Feeds <paramref name="frames"/> frames whose cost <paramref name="cost"/> gives from the scale in use; returns the changes.</summary>
    static List<float> Run(DynamicResolution dr, int frames, Func<float, double> cost)
    {
        var changes = new List<float>();
        for (int i = 0; i < frames; i++)
            if (dr.Observe(cost(dr.Scale), Budget)) changes.Add(dr.Scale);
        return changes;
    }

    [Fact]
    public void Observe_SlowFrames_FallStepByStepToTheFloorAndStay()
    {
        var dr = new DynamicResolution(0.75f);
        Assert.Empty(Run(dr, DynamicResolution.Window - 1, _ => 19.0));
        Assert.True(dr.Observe(19.0, Budget));
        Assert.Equal(0.70f, dr.Scale, 3);

        var changes = Run(dr, 2000, _ => 19.0);
        Assert.Equal(new[] { 0.65f, 0.60f, 0.55f, 0.50f }, changes.Select(c => MathF.Round(c, 2)));
        Assert.Equal(DynamicResolution.MinScale, dr.Scale);
    }

    [Fact]
    public void Observe_FarOverBudget_FallsTwoStepsAtOnce()
    {
        var dr = new DynamicResolution(1f);
        Run(dr, DynamicResolution.Window, _ => 30.0);
        Assert.Equal(0.90f, dr.Scale, 3);
    }

    [Fact]
    public void Observe_FastFrames_RiseAfterACalmSpellToFullResolution()
    {
        var dr = new DynamicResolution(0.5f);
        // the window fills, then the calm spell must pass before the first step up
        Assert.Empty(Run(dr, DynamicResolution.Window + DynamicResolution.RaiseAfterFrames - 2, _ => 8.0));
        var changes = Run(dr, 3000, _ => 8.0);
        Assert.Equal(0.55f, changes[0], 3);
        Assert.Equal(DynamicResolution.MaxScale, dr.Scale);
        Assert.Equal(10, changes.Count);
    }

    [Theory]
    // inside the band between rising and falling nothing moves, however long it runs
    [InlineData(13.0)]
    [InlineData(15.0)]
    [InlineData(12.5)]
    public void Observe_WithinTheBand_Holds(double ms)
    {
        var dr = new DynamicResolution(0.75f);
        Assert.Empty(Run(dr, 5000, _ => ms));
        Assert.Equal(0.75f, dr.Scale, 3);
    }

    [Fact]
    public void Observe_OccasionalSpikes_DoNotDecide()
    {
        // a scene load or a collection now and then: the median looks past them
        var dr = new DynamicResolution(0.75f);
        int n = 0;
        var changes = Run(dr, 600, _ => n++ % 4 == 0 ? 80.0 : 13.0);
        Assert.Empty(changes);
    }

    [Fact]
    public void Observe_ALevelThatFailsRightAfterRising_IsNotRetriedAtOnce()
    {
        // 70% tips the frame over the budget, 65% is comfortably under it: without a memory the
        // picture would switch size every two seconds
        var dr = new DynamicResolution(0.65f);
        var changes = Run(dr, 6000, s => s > 0.675f ? 16.5 : 11.0);
        Assert.All(changes, c => Assert.True(c <= 0.70f + 1e-3f));
        Assert.InRange(changes.Count, 2, 2 * 6000 / DynamicResolution.RetryAfterFrames + 2);
    }

    [Fact]
    public void Settle_TheFramesAfterASceneLoad_AreNotCounted()
    {
        var dr = new DynamicResolution(0.75f);
        dr.Settle();
        Assert.Empty(Run(dr, DynamicResolution.Window, _ => 200.0));
        Assert.Empty(Run(dr, 500, _ => 13.0));
        Assert.Equal(0.75f, dr.Scale, 3);
    }

    [Fact]
    public void Fix_HoldsTheSettingWhateverTheFrames_ThenHandsBack()
    {
        var dr = new DynamicResolution(0.75f);
        dr.Fix(0.6f);
        Assert.Empty(Run(dr, 500, _ => 40.0));
        Assert.Equal(0.6f, dr.Scale, 3);

        dr.Fix(null);
        Assert.Null(dr.FixedScale);
        var changes = Run(dr, DynamicResolution.Window, _ => 19.0);
        Assert.Equal(new[] { 0.55f }, changes.Select(c => MathF.Round(c, 2)));
    }

    [Theory]
    [InlineData(0.2f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0.8f, 0.8f)]
    public void Fix_ClampsToTheRange(float asked, float expected)
    {
        var dr = new DynamicResolution();
        dr.Fix(asked);
        Assert.Equal(expected, dr.Scale, 3);
    }

    [Theory]
    // nothing set: a software renderer adapts, a graphics chip draws at full resolution
    [InlineData(null, null, true, null, "Auto")]
    [InlineData(null, null, false, 1f, "Auto")]
    // the quality levels fix the scale; names are matched without regard to case
    [InlineData("Low", null, true, 0.5f, "Low")]
    [InlineData("medium", null, true, 0.75f, "Medium")]
    [InlineData("High", null, true, 1f, "High")]
    // an unknown level is Auto
    [InlineData("Ultra", null, true, null, "Auto")]
    // an explicit RenderScale wins over the level, clamped to the range
    [InlineData("Low", 0.6f, true, 0.6f, "Low")]
    [InlineData(null, 0.2f, true, 0.5f, "Auto")]
    [InlineData("Auto", 0.9f, false, 0.9f, "Auto")]
    public void Setting_Read_FollowsQualityAndOverride(string? quality, float? renderScale, bool software, float? expected, string level)
    {
        var store = SettingsStore.InMemory();
        if (quality != null) store.SetString(GraphicsQuality.SettingKey, quality);
        if (renderScale is float s) store.SetFloat(RenderScaleSetting.RenderScaleKey, s);
        var setting = RenderScaleSetting.Read(store, software);
        Assert.Equal(expected, setting.FixedScale);
        Assert.Equal(level, GraphicsQuality.NameOf(setting.Quality));
    }
}
