using System.Globalization;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Diagnostics;

/// <summary>
/// The frame-rate overlay: the smoothed frame rate coloured by how good it is, optionally after a block
/// of device facts and a block of quality facts. <see cref="keyCode"/> toggles it.
/// </summary>
public class EasyFramerateCounter : Behaviour
{
    // configuration
    public bool PcSpecs = true;
    public bool QualitySpecs = true;
    public bool visible = true;
    public float targetFrameRate = 30f;
    public Key keyCode = Key.None;
    public Label? FramerateCounterText;

    // run-time state
    float deltaTime;
    float averageCounter;
    int averageFps, maxFps, minFps = int.MaxValue, count;
    string pcSpecs = "";
    string qualitySettings = "";
    string[] qualityLevels = Array.Empty<string>();
    (int Level, string[] Levels, string Note) qualityShown;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float SmoothedDeltaTime => deltaTime;

    protected override void OnStart() => Initialisation();

    protected override void OnFrame()
    {
        KeyToggle();
        if (visible) Build(Platform.Time.Time.UnscaledDeltaTime);
    }

    void Initialisation()
    {
        pcSpecs = "CPU: " + DeviceInfo.ProcessorType + " " + DeviceInfo.ProcessorCount.ToString(CultureInfo.InvariantCulture) + " cores \n"
            + "RAM: " + DeviceInfo.SystemMemoryMB.ToString(CultureInfo.InvariantCulture) + " MB\n"
            + "GPU: " + DeviceInfo.GraphicsDeviceName + " VRAM :" + DeviceInfo.GraphicsMemoryText;
        BuildQualityBlock();
    }

    void BuildQualityBlock()
    {
        qualityLevels = DeviceInfo.QualityLevels;
        qualityShown = (DeviceInfo.QualityLevel, DeviceInfo.QualityLevels, DeviceInfo.QualityNote);
        // the renderer's note (how large it draws the 3D view) follows the level's name in brackets
        string note = DeviceInfo.QualityNote.Length > 0 ? " (" + DeviceInfo.QualityNote + ")" : "";
        qualitySettings = "Quality Settings: " + DeviceInfo.QualityLevelName + note + "\n"
            + "Display: " + string.Format(CultureInfo.InvariantCulture, "{0} x {1} @ {2}Hz", DeviceInfo.ScreenWidth, DeviceInfo.ScreenHeight, DeviceInfo.RefreshRate);
    }

    void KeyToggle()
    {
        if (keyCode == Key.None || !Input.GetKeyUp(keyCode)) return;
        if (visible)
        {
            visible = false;
            if (FramerateCounterText != null) FramerateCounterText.Text = "";
        }
        else
        {
            visible = true;
            Initialisation();
        }
    }

    /// <summary>One refresh with this frame's duration (public so tests can drive exact frame times).</summary>
    public void Build(float frameSeconds)
    {
        deltaTime += (frameSeconds - deltaTime) * 0.1f;
        int fps = deltaTime > 0f ? (int)(1f / deltaTime) : int.MaxValue;
        count++;
        averageCounter += fps;
        averageFps = (int)(averageCounter / count);
        if (fps > maxFps) maxFps = fps;
        if (fps < minFps) minFps = fps;

        // the quality can change while the overlay is up (the settings, the dynamic resolution)
        if (QualitySpecs && qualityShown != (DeviceInfo.QualityLevel, DeviceInfo.QualityLevels, DeviceInfo.QualityNote)) BuildQualityBlock();
        string settings = "";
        if (PcSpecs) settings = pcSpecs;
        if (QualitySpecs) settings += "\n\n" + qualitySettings + "\n\n";
        if (FramerateCounterText != null)
            FramerateCounterText.Text = settings + "FPS: " + ColourTag(fps) + fps.ToString(CultureInfo.InvariantCulture) + "</color>";
    }

    /// <summary>Green from 45, yellow from 25 to 44, red below 25.</summary>
    public static string ColourTag(int fps) => fps >= 45 ? "<color=#37e801>" : fps < 25 ? "<color=#e80101>" : "<color=#e8da01>";
}
