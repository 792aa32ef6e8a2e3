using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// A full-screen fade that plays each time its object is switched on (a reached target): it darkens,
/// holds a moment and clears, then switches its object off. Switching it off and on restarts it. A fade
/// with no fade-in starts dark and uncovers the screen; <see cref="Peak"/> below 1 only dims it. Runs on
/// unscaled time.
/// </summary>
public sealed class ScreenFade : Behaviour
{
    // configuration
    public CanvasGroup? Group;
    public float FadeIn = 0.35f;
    public float Hold = 0.5f;
    public float FadeOut = 0.45f;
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
        age += Platform.Time.Time.UnscaledDeltaTime;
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
