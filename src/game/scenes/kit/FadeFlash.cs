using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// A full-screen fade that plays each time its object is switched on: it darkens to <see cref="Peak"/>,
/// holds and clears, then switches its object off; switching it off and on restarts it. A fade that starts
/// dark (<see cref="FadeIn"/> 0) uncovers the screen. Runs on the game clock, so a pause holds it.
/// </summary>
public sealed class FadeFlash : Behaviour
{
    // configuration
    public CanvasGroup? Group;
    public float FadeIn = 0.3f;
    public float Hold = 0.6f;
    public float FadeOut = 0.5f;
    public float Peak = 1f;

    // run-time state
    float age;

    protected override void OnEnable()
    {
        age = 0f;
        Apply();
    }

    protected override void OnFrame()
    {
        age += Platform.Time.Time.DeltaTime;
        if (age >= FadeIn + Hold + FadeOut)
        {
            SceneObject.SetActive(false);
            return;
        }
        Apply();
    }

    void Apply()
    {
        if (Group == null) return;
        float a = age < FadeIn ? age / FadeIn : age < FadeIn + Hold ? 1f : 1f - (age - FadeIn - Hold) / FadeOut;
        Group.Alpha = Peak * Math.Clamp(a, 0f, 1f);
    }
}
