/*
 * Checks how a stored quality setting becomes a level, what each level fixes for the renderer, and
 * how a published level reaches the overlay by name.
 */
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;

namespace Skyhook.Platform.Tests.Rendering;

public class GraphicsQualityTests
{
    [Theory]
    [InlineData("Low", QualityLevel.Low, 0.5f, false)]
    [InlineData("medium", QualityLevel.Medium, 0.75f, true)]   // the case of a hand-edited file does not matter
    [InlineData("High", QualityLevel.High, 1f, true)]
    [InlineData("Auto", QualityLevel.Auto, -1f, true)]         // the renderer picks the resolution
    [InlineData(null, QualityLevel.Auto, -1f, true)]           // nothing stored
    [InlineData("Ultra", QualityLevel.Auto, -1f, true)]        // a name the game does not know
    public void Parse_StoredText_GivesTheLevelAndWhatItFixes(string? stored, QualityLevel level, float scale, bool shadows)
    {
        var q = GraphicsQuality.Parse(stored);
        Assert.Equal(level, q);
        // A negative scale in a row stands for null: the Auto rows pass -1 and expect no fixed
        // scale, while Low passes 0.5 and expects just that.
        Assert.Equal(scale < 0 ? null : scale, GraphicsQuality.RenderScale(q));
        Assert.Equal(shadows, GraphicsQuality.BlobShadows(q));
        Assert.True(GraphicsQuality.FogScale(q) <= 1f);
    }

    [Fact]
    public void Publish_TheOverlayReadsTheLevelByName()
    {
        GraphicsQuality.Publish(QualityLevel.Medium);
        Assert.Equal("Medium", DeviceInfo.QualityLevelName);
        // The second publish shows that the name follows the latest level and does not stay at the
        // first.
        GraphicsQuality.Publish(QualityLevel.Auto);
        Assert.Equal("Auto", DeviceInfo.QualityLevelName);
    }
}
