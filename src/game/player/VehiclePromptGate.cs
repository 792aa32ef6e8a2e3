using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Player;

/// <summary>
/// Hides the on-foot vehicle prompts (get in, take the car, call the bike) and stops their keys while the hero
/// hangs on a wall or flies on his rope: a bike called to a climber would seat him in his climbing pose.
/// The take-over prompt steps aside while the get-in prompt shares its place (a parked car's door beside a
/// passing traffic car), so the two captions never print over each other.
/// </summary>
public sealed class VehiclePromptGate : Behaviour
{
    // configuration
    public CanvasGroup? group;
    public SceneObject? hero;
    public RectTransform? takeOver;
    public RectTransform? getIn;
    /// <summary>How far right of its own place the take-over prompt stands while the get-in prompt is up.</summary>
    public float Aside = 360f;

    // state
    HeroClimbing? climbing;
    RopeBehaviour? rope;
    bool shut;
    float takeOverHome;

    protected override void OnStart()
    {
        climbing = hero?.GetComponent<HeroClimbing>();
        rope = hero?.GetComponent<RopeBehaviour>();
        takeOverHome = takeOver?.AnchoredPosition.X ?? 0f;
    }

    protected override void OnFrame()
    {
        if (takeOver != null && getIn != null)
        {
            bool both = takeOver.SceneObject.ActiveSelf && getIn.SceneObject.ActiveSelf;
            float x = both ? takeOverHome + Aside : takeOverHome;
            if (takeOver.AnchoredPosition.X != x) takeOver.AnchoredPosition = new System.Numerics.Vector2(x, takeOver.AnchoredPosition.Y);
        }
        if (group == null) return;
        bool busy = climbing != null && climbing.IsClimbing || rope != null && rope.isUsingRope;
        if (busy == shut) return;
        shut = busy;
        group.Alpha = busy ? 0f : 1f;
        group.Interactable = !busy;
        group.BlocksRaycasts = !busy;
    }
}
