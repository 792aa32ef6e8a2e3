using System.Collections;
using Skyhook.Platform.Core;
using Skyhook.Platform.Tween;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// Covers and uncovers the screen by fading the alpha of the full-screen image on its object, and runs
/// cover, pause with an action, uncover as one call. The first fader made is <see cref="Instance"/>.
/// Everything runs on the game clock, so a time scale of 0 holds a fade still.
/// </summary>
public sealed class ScreenFader : Behaviour
{
    static readonly EngineLocal<ScreenFader?> instance = new();

    public static ScreenFader? Instance
    {
        get => instance.Value;
        set => instance.Value = value;
    }

    // state
    Image? image;

    protected override void OnCreate()
    {
        Instance ??= this;
        image = GetComponent<Image>();
        if (image == null) Skyhook.Platform.Log.Log.Warning("ScreenFader on " + SceneObject.Path + " has no Image to fade");
        else image.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void DoFade(float from, float to, float duration, Action? onEnd = null, bool disableFaderOnEnd = false)
    {
        var img = image;
        if (img == null)
        {
            onEnd?.Invoke();
            return;
        }
        img.Enabled = true;
        img.Alpha = from;
        Tweener.Alpha(SceneObject, from, to, duration, a => img.Alpha = a, () =>
        {
            if (disableFaderOnEnd) img.Enabled = false;
            onEnd?.Invoke();
        });
    }

    public void FadeIn(float duration, Action? onEnd = null, bool disableFaderOnEnd = false) => DoFade(0f, 1f, duration, onEnd, disableFaderOnEnd);

    public void FadeOut(float duration, Action? onEnd = null, bool disableFaderOnEnd = false) => DoFade(1f, 0f, duration, onEnd, disableFaderOnEnd);

    public void FadeInOut(float duration, float inBwDelay, Action? inBwAction = null, Action? onEnd = null) =>
        StartSequence(FadeInOutSequence(duration, inBwDelay, inBwAction, onEnd));

    IEnumerator FadeInOutSequence(float duration, float inBwDelay, Action? inBwAction, Action? onEnd)
    {
        float d = duration * 0.5f;
        // keep the cover drawn through the pause: the fade-in's own end switches it off
        FadeIn(d, () => { if (image != null) image.Enabled = true; }, true);
        yield return new WaitSeconds(inBwDelay + d);
        inBwAction?.Invoke();
        FadeOut(d, onEnd, true);
    }
}
