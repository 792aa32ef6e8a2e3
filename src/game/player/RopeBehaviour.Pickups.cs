using System.Collections;
using Skyhook.Game.Missions;
using Skyhook.Platform.Core;
using Skyhook.Platform.Physics;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Time;

namespace Skyhook.Game.Player;

public partial class RopeBehaviour
{
    /// <summary>Seconds of the screen fade before the level flow hears that a target was reached.</summary>
    public const float TargetFadeTime = 0.8f;

    /// <summary>Mission pick-ups the hero walks into: a target point, evidence, the girl picked up and the girl delivered.</summary>
    public void OnTriggerEnter(Collider other)
    {
        if (!other.Exists()) return;
        var o = other.SceneObject;
        if (o.CompareTag("Target"))
        {
            DisableBox(o);
            StartSequence(FadeScrn(o));
            o.SendMessage("HideIcon", null, false);
        }
        if (o.CompareTag("Evidence"))
        {
            PauseParticles(o);
            CountTarget(o);
        }
        if (o.CompareTag("EnableGirtl"))
        {
            DisableBox(o);
            GirlMarker(o)?.SetActive(false);
            Handler.Instance?.girl?.SetActive(true);
            PauseParticles(o);
            CountTarget(o);
        }
        if (o.CompareTag("SaveGirl"))
        {
            GirlMarker(o)?.SetActive(true);
            Handler.Instance?.girl?.SetActive(false);
            PauseParticles(o);
            CountTarget(o);
        }
    }

    /// <summary>
    /// The short fade of a reached target: the fade restarts, and 0.8 s later the level flow found on the
    /// target or its parents hears of it and the target goes. Runs on whichever component starts it.
    /// </summary>
    public IEnumerator FadeScrn(SceneObject target)
    {
        if (fade != null)
        {
            fade.SetActive(false);
            fade.SetActive(true);
        }
        yield return new WaitSeconds(TargetFadeTime);
        if (!target.Exists()) yield break;
        var flow = target.GetComponentInParent<ITargetReached>();
        if (flow != null) flow.OnReachTarget();
        else Platform.Log.Log.Warning("RopeBehaviour: no level flow handler above " + target.Path + " to tell that it was reached");
        target.SetActive(false);
    }

    /// <summary>A counted mission target: counts itself (and hides its icon); its box stops taking contacts.</summary>
    static void CountTarget(SceneObject o)
    {
        if (!o.SendMessage("CounterPlusPlus", null, false)) return;
        DisableBox(o);
        o.SendMessage("HideIcon", null, false);
    }

    static void DisableBox(SceneObject o)
    {
        var box = o.GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }

    static void PauseParticles(SceneObject o) => (o.GetComponent<ParticleEffect>() ?? o.GetComponentInChildren<ParticleEffect>())?.Pause();

    /// <summary>The girl shown at a pick-up or drop point: the child marked <see cref="Girl"/>, or else the one named so.</summary>
    static SceneObject? GirlMarker(SceneObject point) =>
        point.GetComponentInChildren<Girl>(true)?.SceneObject ?? FindChild(point.Transform, "Girl")?.SceneObject;

    static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.SceneObject.Name == name) return child;
            var deeper = FindChild(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
