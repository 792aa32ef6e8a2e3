using System.Collections;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Npc;

/// <summary>Blinks a police vehicle's red and blue lights in turn, 0.8 s each, for as long as the vehicle is about.</summary>
public class PoliceLights : Platform.Core.Behaviour
{
    // configuration
    public SceneObject? redLight;
    public SceneObject? blueLight;

    protected override void OnStart() => StartSequence(Blink());

    IEnumerator Blink()
    {
        Switch(redLight, true);
        Switch(blueLight, false);
        yield return new WaitSeconds(0.8f);
        Switch(redLight, false);
        Switch(blueLight, true);
        yield return new WaitSeconds(0.8f);
        StartSequence(Blink());
    }

    static void Switch(SceneObject? lamp, bool on)
    {
        var light = lamp?.GetComponent<Light>();
        if (light != null) light.Enabled = on;
    }
}
