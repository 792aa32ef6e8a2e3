using System.Collections;
using System.Numerics;
using Skyhook.Game.Missions;
using Skyhook.Platform.Core;
using Skyhook.Platform.Foundation;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Physics;

namespace Skyhook.Game.Player;

/// <summary>
/// A mission target's icon on the minimap and its arrow on the off-screen indicator. Before its first
/// frame it puts a copy of the icon template over itself, just above the map plane, and registers with
/// the scene's indicator; <see cref="HideIcon"/> takes both away (safe to call more than once). A
/// drive-to target (<see cref="IsTarget"/>) is reached only by a vehicle the player drives: the target
/// fades the screen, the level flow hears of it and the target goes. Main thread only.
/// </summary>
public class MiniMapItem : Behaviour, IQuestRearm
{
    /// <summary>Seconds of the screen fade before the level flow hears that a drive-to target was reached.</summary>
    public const float FadeTime = 0.8f;

    // configuration
    public SceneObject? instEnemyIcon;
    public SceneObject? mapPlane;
    public bool IsTarget;

    // run-time state
    [NotCopied] SceneObject? iconTemplate;
    [NotCopied] bool registered;
    [NotCopied] bool started;
    [NotCopied] bool showWhenEnabled;

    /// <summary>True while the icon copy stands over the target.</summary>
    public bool IconShown => registered && instEnemyIcon.Exists();

    protected override void OnStart()
    {
        started = true;
        ShowIcon();
    }

    /// <summary>Played again: the icon and the arrow come back, now or as soon as the target is shown.</summary>
    public void Rearm()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = true;
        if (!started || registered) return;
        if (IsActiveAndEnabled) ShowIcon();
        else showWhenEnabled = true;
    }

    /// <summary>Puts up the icon copy and the indicator arrow (done before the first frame; again when a quest is played anew).</summary>
    public void ShowIcon()
    {
        if (registered) return;
        iconTemplate ??= instEnemyIcon;
        if (iconTemplate.Exists())
        {
            instEnemyIcon = Instantiate(iconTemplate!, Vector3.Zero, Quaternion.Identity);
            // templates are kept switched off; the copy shows while this item does
            instEnemyIcon.SetActive(SceneObject.ActiveInHierarchy);
        }
        else if (!warnedNoIcon)
        {
            warnedNoIcon = true;
            Platform.Log.Log.Warning("MiniMapItem on " + SceneObject.Path + " has no icon template; only the indicator shows it");
        }
        ShowMiniMapUI();
        Handler.Instance?.indicator?.AddIndicator(Transform, 0);
        registered = true;
    }

    [NotCopied] bool warnedNoIcon;

    /// <summary>Lays the icon flat over this object, turned with it, 10 m above the map plane.</summary>
    public void ShowMiniMapUI()
    {
        if (!instEnemyIcon.Exists() || instEnemyIcon == iconTemplate) return;
        var p = Transform.Position;
        float y = (mapPlane.Exists() ? mapPlane!.Transform.Position.Y : 0f) + 10f;
        instEnemyIcon!.Transform.SetPositionAndRotation(new Vector3(p.X, y, p.Z), MathUtil.FromEuler(90f, Transform.EulerAngles.Y, 0f));
    }

    // targets that move (a car being pulled) keep their icon over them
    protected override void OnLateFrame()
    {
        if (registered) ShowMiniMapUI();
    }

    /// <summary>Takes the indicator arrow and the icon copy away; a second call finds nothing to do.</summary>
    public void HideIcon()
    {
        Handler.Instance?.indicator?.RemoveIndicator(Transform);
        if (instEnemyIcon.Exists() && instEnemyIcon != iconTemplate) Destroy(instEnemyIcon);
        instEnemyIcon = iconTemplate;
        registered = false;
    }

    protected override void OnDisable()
    {
        // an arrow must not point at a target that went away with its quest
        if (registered && SceneObject.Scene != null) Handler.Instance?.indicator?.RemoveIndicator(Transform);
        if (instEnemyIcon.Exists() && instEnemyIcon != iconTemplate) instEnemyIcon!.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (showWhenEnabled && started)
        {
            showWhenEnabled = false;
            ShowIcon();
            return;
        }
        if (!registered) return;
        if (instEnemyIcon.Exists() && instEnemyIcon != iconTemplate) instEnemyIcon!.SetActive(true);
        Handler.Instance?.indicator?.AddIndicator(Transform, 0);
    }

    protected override void OnDestroy()
    {
        if (instEnemyIcon.Exists() && instEnemyIcon != iconTemplate) Destroy(instEnemyIcon);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!IsTarget || !other.Exists()) return;
        var status = other.SceneObject.GetComponentInParent<AIVehicle>();
        if (other.SceneObject.GetComponentInParent<WheeledVehicle>() == null || status == null || !status.IsPlayerDriven) return;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        // the hero's rope ability owns the screen fade; without one the target is reached all the same
        var rope = Handler.Instance?.player?.GetComponent<RopeBehaviour>();
        StartSequence(rope != null ? rope.FadeScrn(SceneObject) : FadeScrn(SceneObject));
        HideIcon();
    }

    /// <summary>The fade of a reached drive-to target: the screen fades, then the level flow above the target hears of it and the target goes.</summary>
    IEnumerator FadeScrn(SceneObject target)
    {
        yield return new WaitSeconds(FadeTime);
        if (!target.Exists()) yield break;
        var flow = target.GetComponentInParent<ITargetReached>();
        if (flow != null) flow.OnReachTarget();
        else Platform.Log.Log.Warning("MiniMapItem: no level flow handler above " + target.Path + " to tell that it was reached");
        target.SetActive(false);
    }
}
