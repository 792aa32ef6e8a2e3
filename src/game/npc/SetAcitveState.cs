using System.Collections;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Npc;

/// <summary>Switches its object off <see cref="time"/> seconds of game time after it starts (fades, popups).</summary>
public class SetAcitveState : Platform.Core.Behaviour
{
    // configuration
    public bool isFadeScreen;
    public float time = 1f;

    protected override void OnStart()
    {
        if (isFadeScreen) StartSequence(Off());
        else Schedule(nameof(OffGameObj), time);
    }

    IEnumerator Off()
    {
        yield return new WaitSeconds(time);
        SceneObject.SetActive(false);
    }

    void OffGameObj() => SceneObject.SetActive(false);

    public void SetActiveFalse() => SceneObject.SetActive(false);
}
