using System.Numerics;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// The incoming call while it waits: it rings, its card shakes a little with each trill and the portrait's
/// ring pulses. Put off with <see cref="Later"/>, the call goes and rings again after
/// <see cref="RingAgainAfter"/> seconds, until it is answered. Main thread only.
/// </summary>
public class QuestCall : Behaviour
{
    // configuration
    public AudioSource? ring;
    public Image? pulse;
    public RectTransform? card;
    public float RingAgainAfter = 20f;

    // run-time state
    float age;
    Vector2 rest;
    bool restKnown;

    /// <summary>True once the player put the call off and it has not rung again yet.</summary>
    public bool PutOff { get; private set; }

    protected override void OnEnable()
    {
        CancelScheduled(nameof(RingAgain));
        PutOff = false;
        age = 0f;
        if (card != null && !restKnown)
        {
            rest = card.AnchoredPosition;
            restKnown = true;
        }
        if (ring != null && ring.Clip != null && !ring.IsPlaying) ring.Play();
    }

    protected override void OnDisable()
    {
        ring?.Stop();
        if (card != null && restKnown) card.AnchoredPosition = rest;
    }

    protected override void OnFrame()
    {
        age += Platform.Time.Time.UnscaledDeltaTime;
        // the card buzzes while a trill sounds (0.8 s of every 1 s, twice in 3.2 s)
        float cycle = age % 3.2f;
        bool trill = cycle < 0.8f || cycle >= 1f && cycle < 1.8f;
        if (card != null && restKnown) card.AnchoredPosition = rest + new Vector2(trill ? MathF.Sin(age * 70f) * 3f : 0f, 0f);
        if (pulse != null)
        {
            float s = 1f + 0.12f * (0.5f + 0.5f * MathF.Sin(age * 6f));
            pulse.Transform.LocalScale = new Vector3(s, s, 1f);
            pulse.Color = pulse.Color.WithAlpha(0.9f - 0.5f * (s - 1f) / 0.12f);
        }
    }

    /// <summary>Bound to the call's "Later" button: the call goes for now and rings again in a while.</summary>
    public void Later()
    {
        PutOff = true;
        SceneObject.SetActive(false);
        Schedule(nameof(RingAgain), RingAgainAfter);
    }

    /// <summary>Bound to the answer button: no second ring.</summary>
    public void Answered()
    {
        PutOff = false;
        CancelScheduled(nameof(RingAgain));
    }

    void RingAgain()
    {
        if (!PutOff) return;
        SceneObject.SetActive(true);
    }
}
