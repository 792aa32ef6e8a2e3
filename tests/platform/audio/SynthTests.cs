/*
 * Checks the generated and converted audio clips. The theory builds one clip per kind of sound and
 * puts each through the same checks on length, range and silence; two facts cover repeatable noise
 * and the 16-bit conversion. None of them needs an engine.
 */
using Skyhook.Platform.Audio;

namespace Skyhook.Platform.Tests.Audio;

public class SynthTests
{
    public static TheoryData<string, AudioClip, float> Clips => new()
    {
        { "tone", Synth.Tone("t", 440f, 0.5f, Waveform.Square), 0.5f },
        { "sweep", Synth.Sweep("s", 200f, 1200f, 0.25f, Waveform.Saw, volume: 1f), 0.25f },
        { "noise", Synth.Noise("n", 0.3f, volume: 1f, smoothing: 0.9f), 0.3f },
        { "chord", Synth.Chord("c", new[] { 261.6f, 329.6f, 392f }, 1f, volume: 1f), 1f },
        // a bar of four beats at 120 bpm with overlapping loud notes and drums: two seconds, soft-clipped
        { "loop", Synth.Sequence("m", 120f, 16, new[] { new SynthNote(0, 8, 48, Waveform.Saw, 1f), new SynthNote(0, 4, 52, Waveform.Square, 1f), new SynthNote(4, 1, 36, Waveform.Noise, 1f) }), 2f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Synth_AnyClip_HasItsLengthAndStaysInRange(string kind, AudioClip clip, float seconds)
    {
        // Compared to two decimals, as a whole number of samples need not give the exact length.
        Assert.Equal(seconds, clip.Length, 2);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // Without this a clip of zeros would pass the range check.
        Assert.True(clip.Samples.Any(s => MathF.Abs(s) > 0.05f), kind + " should not be silent");
    }

    [Fact]
    public void Noise_SameSeed_SameSamples()
    {
        Assert.Equal(Synth.Noise("a", 0.1f, seed: 3).Samples, Synth.Noise("b", 0.1f, seed: 3).Samples);
    }

    [Fact]
    public void FromPcm16_RoundTrip_KeepsSamples()
    {
        // Both ends of the 16-bit range are included, where scaling to float and back could
        // overflow or lose one.
        var clip = AudioClip.FromPcm16("p", new short[] { 0, 16384, -32768, 32767 }, 8000);
        Assert.Equal(new short[] { 0, 16384, -32768, 32767 }, clip.ToPcm16());
    }
}
