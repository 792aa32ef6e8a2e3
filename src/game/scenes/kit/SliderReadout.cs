using System.Globalization;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>Writes a slider's value beside it as the number it stands for ("80%", "70°", "3.5").</summary>
public sealed class SliderReadout : Behaviour
{
    // configuration
    public Slider? Slider;
    public Label? Text;
    /// <summary>The number at the slider's two ends.</summary>
    public float Min, Max = 100f;
    /// <summary>Composite format of the number, e.g. "{0:0}%".</summary>
    public string Format = "{0:0}";

    // run-time state
    float shown = float.NaN;

    protected override void OnFrame()
    {
        if (Slider == null || Text == null || Slider.Value == shown) return;
        shown = Slider.Value;
        Text.Text = string.Format(CultureInfo.InvariantCulture, Format, Min + (Max - Min) * shown);
    }
}
