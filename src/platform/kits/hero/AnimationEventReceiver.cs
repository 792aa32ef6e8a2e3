using Skyhook.Platform.Core;

namespace Skyhook.Platform.Kits.Hero;

/// <summary>
/// Catches the hero animation's events that the kit itself defines ("FootStep", "Land", "HitFrame") and
/// republishes them, so game code can listen without living on the animated object.
/// </summary>
public class AnimationEventReceiver : Behaviour
{
    public event Action<string>? EventRaised;

    public void FootStep() => EventRaised?.Invoke("FootStep");
    public void Land() => EventRaised?.Invoke("Land");
    public void HitFrame() => EventRaised?.Invoke("HitFrame");
}
