using System.Diagnostics;
using Skyhook.Platform.Log;

namespace Skyhook.Desktop.Host;

/// <summary>
/// Runs the game without a window: null audio and input (nothing is plugged in), frames advanced by the
/// fixed step when given, else paced to the target frame rate on the real clock.
/// </summary>
public static class HeadlessHost
{
    public static int Run(GameHost host)
    {
        if (host.Options.ScreenshotPath != null)
            Log.Warning("--screenshot needs a window; no screenshot is taken in a headless run");
        var engine = host.Engine;
        var clock = Stopwatch.StartNew();
        double last = 0;
        long frames = 0;
        while (!host.ShouldStop(frames))
        {
            float dt;
            if (host.Options.FixedStep is float step) dt = step;
            else
            {
                Pace(engine.Clock.TargetFrameRate, clock, last);
                double now = clock.Elapsed.TotalSeconds;
                dt = (float)(now - last);
                last = now;
            }
            engine.Step(dt);
            frames++;
        }
        return host.Finish();
    }

    static void Pace(int targetFps, Stopwatch clock, double lastFrame)
    {
        if (targetFps <= 0) return;
        double wait = lastFrame + 1.0 / targetFps - clock.Elapsed.TotalSeconds;
        if (wait > 0.001) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
