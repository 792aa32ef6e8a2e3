using Skyhook.Platform.Core;

namespace Skyhook.Platform.Tween;

/// <summary>
/// Value tweens on the game clock: <c>Tweener.Value(0, 1, 0.3f, a => label.Alpha = a, onComplete)</c>.
/// The update callback gets the start value at once, then a value every frame; the completion runs
/// after the update with the end value, exactly <c>duration</c> game seconds after the start. Time scale
/// 0 holds a tween still. Tweens belong to the scene being built or the active scene (see
/// <see cref="TweenSystem"/>). Main thread only.
/// </summary>
public static class Tweener
{
    /// <summary>Tweens a float from <paramref name="from"/> to <paramref name="to"/> over <paramref name="duration"/> game seconds.</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> onUpdate, Action? onComplete = null,
        Ease ease = Ease.Linear, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        var engine = Engine.Current;
        var scene = owner?.Scene ?? engine.SceneForNewObjects ?? engine.ActiveScene;
        if (!float.IsFinite(duration) || duration < 0f) duration = 0f;
        var tween = new TweenHandle(from, to, duration, ease, onUpdate, onComplete, owner, engine.Clock.Time);
        scene.GetSystem<TweenSystem>().Add(tween);
        try { onUpdate(from); }
        catch (Exception e) { Log.Log.Error("Tween update callback failed: " + e); tween.Cancel(); }
        return tween;
    }

    /// <summary>Tweens an alpha (0..1) with the object as owner: the tween ends with the object.</summary>
    public static TweenHandle Alpha(SceneObject owner, float from, float to, float duration, Action<float> setAlpha, Action? onComplete = null) =>
        Value(from, to, duration, setAlpha, onComplete, Ease.Linear, owner);
}
