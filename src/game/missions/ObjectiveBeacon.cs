using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Indicator;

namespace Skyhook.Game.Missions;

/// <summary>
/// Makes an objective's marker easy to find: the light pillar pulses and turns, and while it is shown it
/// is announced to listeners (the off-screen indicator and the minimap) through the shown and hidden hooks.
/// </summary>
public class ObjectiveBeacon : Behaviour
{
    // configuration
    public Transform? Pillar;
    public Transform? Ring;
    public float PulseSpeed = 2.2f;
    /// <summary>Points at the marker from the screen edge while it is shown; style 0 is the objective style.</summary>
    public OffScreenIndicator? Indicator;
    public int IndicatorStyle;

    static readonly EngineLocal<Action<ObjectiveBeacon, bool>?> changed = new();

    /// <summary>Raised when any beacon of the engine is shown or hidden, so the HUD can point at it.</summary>
    public static event Action<ObjectiveBeacon, bool>? Changed
    {
        add => changed.Value += value;
        remove => changed.Value -= value;
    }

    // run-time state
    float phase;

    protected override void OnEnable()
    {
        if (Indicator.Exists()) Indicator!.AddIndicator(Transform, IndicatorStyle);
        changed.Value?.Invoke(this, true);
    }

    protected override void OnDisable()
    {
        if (Indicator.Exists()) Indicator!.RemoveIndicator(Transform);
        changed.Value?.Invoke(this, false);
    }

    protected override void OnFrame()
    {
        phase += Platform.Time.Time.DeltaTime * PulseSpeed;
        if (Ring != null)
        {
            float s = 1f + 0.12f * MathF.Sin(phase * 2f);
            Ring.LocalScale = new Vector3(s, 1f, s);
            Ring.Rotate(Vector3.UnitY, 40f * Platform.Time.Time.DeltaTime);
        }
        if (Pillar != null) Pillar.Rotate(Vector3.UnitY, -25f * Platform.Time.Time.DeltaTime);
    }
}
