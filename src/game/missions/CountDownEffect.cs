using Skyhook.Game.Content;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>The last-seconds warning: a red pulse around the screen and a tick every second while active.</summary>
public class CountDownEffect : Behaviour
{
    // configuration
    public Image? Glow;
    public AudioSource? TickSource;

    // run-time state
    float phase;
    float nextTick;

    protected override void OnEnable()
    {
        phase = 0f;
        nextTick = 0f;
    }

    protected override void OnFrame()
    {
        float dt = Platform.Time.Time.DeltaTime;
        phase += dt;
        if (Glow != null) Glow.Color = Glow.Color.WithAlpha(0.25f + 0.25f * MathF.Sin(phase * MathF.PI * 2f));
        if (phase >= nextTick)
        {
            nextTick += 1f;
            TickSource?.PlayOneShot(MissionSounds.Tick);
        }
    }
}
