using System.Diagnostics;
using Raylib_cs;
using Skyhook.Desktop.Input;
using Skyhook.Desktop.Rendering;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Log;

namespace Skyhook.Desktop.Host;

/// <summary>
/// Runs the game in a raylib window: "Skyhook", resizable, 60 fps target. Esc belongs to the game (it is
/// the back key), so only closing the window ends the run; F11 and Alt+Enter toggle borderless
/// fullscreen; F12 saves a screenshot to the data folder. Main thread only (raylib is not thread-safe).
/// </summary>
public sealed class WindowHost
{
    readonly GameHost host;
    readonly SceneRenderer renderer = new();
    bool renderFailed;
    DesktopBackends? backends;

    public WindowHost(GameHost host) => this.host = host;

    public int Run()
    {
        var o = host.Options;
        if (!DisplayCheck.Available(out var reason))
        {
            Log.Error("Could not open a window: " + reason + "; run with --headless to play without one");
            host.Finish();
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // no multisampling: on a software renderer it more than doubles the cost of every frame
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        // the window opens as the player last left it, unless the command line says otherwise
        var size = (o.Width, o.Height);
        bool remembered = false;
        if (o.Width == LaunchOptions.DefaultWidth && o.Height == LaunchOptions.DefaultHeight && RaylibWindowControl.StoredSize(host.Settings) is { } stored) (size, remembered) = (stored, true);
        bool fullscreen = o.Fullscreen || !o.Windowed && host.Settings.GetInt(RaylibWindowControl.FullscreenKey, 0) != 0;
        Raylib.InitWindow(size.Item1, size.Item2, "Skyhook");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("Could not open a window (is a display available?); run with --headless to play without one");
            host.Finish();
            return 1;
        }
        if (remembered) size = FitOnScreen(size);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        host.Engine.SetService<IWindowControl>(new RaylibWindowControl(host.Settings, size.Item1, size.Item2));
        DisplayFacts.Read();
        InstallBackends();

        var engine = host.Engine;
        var bench = o.Bench ? new FrameBench() : null;
        if (bench != null) MeasureEmptyFrame(bench);
        long frames = 0;
        bool closed = false;
        // the host paces the frames itself, so it knows how long each one worked before it waited
        Raylib.SetTargetFPS(0);
        while (true)
        {
            long frameStart = Stopwatch.GetTimestamp();
            bench?.FrameStart();
            float dt = o.FixedStep ?? Raylib.GetFrameTime();
            // while held for lack of focus the last picture stays up and nothing advances
            backends?.FollowSettings();
            bool stepped = backends?.FocusPause.ShouldRunFrame(Raylib.IsWindowFocused()) != false;
            if (stepped) engine.Step(dt);
            HandleWindowKeys(stepped, out bool screenshotKey);
            bench?.Phase("update");
            PumpAudio();
            frames++;

            closed = Raylib.WindowShouldClose();
            bool last = closed || host.ShouldStop(frames);
            Raylib.BeginDrawing();
            Render(engine);
            bench?.Phase("render");
            bench?.Sample("of which interface", renderer.Stats.InterfaceMs);
            bench?.Sample("interface processor time", renderer.Stats.InterfaceProcessorMs);
            if (bench != null) SampleRenderParts(bench, renderer.Stats);
            if (screenshotKey) Capture(Path.Combine(host.DataDir, "screenshot-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff") + ".png"));
            if (last && o.ScreenshotPath != null) Capture(o.ScreenshotPath);
            Raylib.EndDrawing();
            bench?.Phase("present");
            bench?.FrameEnd();
            double busyMs = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
            renderer.ObserveFrame(busyMs, FrameBudgetMs(engine));
            if (last) break;
            // the benchmark runs uncapped so the figure is the frame's cost, not the frame-rate cap
            if (bench == null) Pace(engine, busyMs);
        }

        if (bench != null) Console.Out.WriteLine(bench.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), renderer.Stats));

        // the settings are saved before the window goes, so a slow driver teardown cannot lose them
        int code = host.Finish();
        ShutdownBackends();
        Raylib.CloseWindow();
        return code;
    }

    // the main thread's processor time by part of the drawing, for the report's break-down
    static void SampleRenderParts(FrameBench bench, RenderStats s)
    {
        bench.Sample("static processor", s.StaticProcessorMs);
        bench.Sample("dynamic processor", s.DynamicProcessorMs);
        bench.Sample("sky, transparent and effects processor", s.CameraRestProcessorMs);
        bench.Sample("picture cameras processor", s.PictureCamerasProcessorMs);
        bench.Sample("upscale processor", s.UpscaleProcessorMs);
    }

    // A size remembered from a larger monitor would open the window past this one's edges.
    static (int, int) FitOnScreen((int, int) size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0 || size.Item1 <= mw && size.Item2 <= mh) return size;
        var fit = (Math.Min(size.Item1, mw), Math.Min(size.Item2, mh));
        Log.Info("The remembered window size " + size.Item1 + "x" + size.Item2 + " is larger than the screen (" + mw + "x" + mh + "); opening at " + fit.Item1 + "x" + fit.Item2);
        Raylib.SetWindowSize(fit.Item1, fit.Item2);
        return fit;
    }

    // The reference the scene's figures are divided by: the same window cleared and presented, nothing else.
    static void MeasureEmptyFrame(FrameBench bench)
    {
        Raylib.SetTargetFPS(0);
        bench.MeasureEmpty(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(24, 28, 36, 255));
            Raylib.EndDrawing();
        });
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Bench: empty frame {0:0.00} ms at {1}x{2}",
            bench.EmptyMedian, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    // Seam for the input and audio backends: they are made here once the window (and its GL context)
    // exists and put on the engine as services; input polling goes in through Engine.AddFrameStartHook
    // so it runs first in every frame.
    void InstallBackends()
    {
        if (host.Options.Mute)
        {
            AudioMixer.For(host.Engine).Muted = true;
            Log.Info("Audio muted (--mute)");
        }
        backends = new DesktopBackends(host.Engine, host.Settings, host.Options.Mute, host.Options.Frames != null);
    }

    // Seam for the audio backend: streamed sounds are refilled once per frame, after the game updated.
    void PumpAudio()
    {
    }

    void ShutdownBackends()
    {
        backends?.Dispose();
        backends = null;
    }

    // A renderer fault must not take the game (and the player's unsaved settings) down; it is logged
    // once rather than sixty times a second, and drawing is tried again every frame.
    void Render(Engine engine)
    {
        try
        {
            renderer.Render(engine);
        }
        catch (Exception e)
        {
            if (!renderFailed) Log.Error("The renderer failed: " + e);
            renderFailed = true;
        }
    }

    /// <summary>The time one frame may take at the game's target frame rate (60 fps when it sets none).</summary>
    static double FrameBudgetMs(Engine engine)
    {
        int fps = engine.Clock.TargetFrameRate;
        return 1000.0 / (fps > 0 ? fps : 60);
    }

    // waits out the rest of the frame at the game's target frame rate (none: as fast as it goes)
    static void Pace(Engine engine, double busyMs)
    {
        int fps = engine.Clock.TargetFrameRate;
        if (fps <= 0) return;
        double rest = 1000.0 / fps - busyMs;
        if (rest > 0.1) Raylib.WaitTime(rest / 1000.0);
    }

    // The window's own keys are read from the frame the game just polled: the input backend drains raylib's
    // queue of presses, and raylib's key state alone misses a tap that went down and up between two frames.
    void HandleWindowKeys(bool stepped, out bool screenshot)
    {
        var input = InputManager.For(host.Engine);
        bool Pressed(Key key, KeyboardKey raylib) => stepped ? input.GetKeyDown(key) : Raylib.IsKeyPressed(raylib);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Pressed(Key.F11, KeyboardKey.F11) || alt && Pressed(Key.Enter, KeyboardKey.Enter))
        {
            // remembered like the settings screen's switch, so the next start opens the same way
            var window = host.Engine.GetService<IWindowControl>();
            if (window != null) window.Fullscreen = !window.Fullscreen;
            else Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib.IsWindowResized()) DisplayFacts.Refresh();
        screenshot = Pressed(Key.F12, KeyboardKey.F12);
    }

    /// <summary>Writes what has been drawn so far this frame to a PNG file.</summary>
    static void Capture(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // the batch is only flushed at EndDrawing; draw it now or the picture misses this frame's last shapes
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Info("Screenshot saved: " + full);
            else Log.Error("Screenshot could not be written to " + full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Screenshot could not be written to " + path + ": " + e.Message);
        }
    }
}
