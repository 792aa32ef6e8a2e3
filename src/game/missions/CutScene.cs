using System.Numerics;
using Skyhook.Platform.Animation;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Missions;

/// <summary>
/// One cut-scene of the introduction, played while its object is active: it takes the main camera
/// (switching the follow cameras off) along its shots, shows its subtitle lines, plays its sound bed,
/// may dress the sky for its time of day, and runs <see cref="onEnd"/> when its time is up (the next
/// cut-scene, or the end of the introduction). Once the introduction has been left it only rolls on under
/// the cards: no more lines and no end call. Main thread only.
/// </summary>
public class CutScene : Behaviour
{
    /// <summary>A camera move: from one place and look-at point to another over a span of the cut-scene's time, eased at both ends.</summary>
    public sealed record Shot(float Start, float Duration, Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo, float FieldOfView = 55f);

    /// <summary>A subtitle line shown from <paramref name="Start"/> to <paramref name="End"/> seconds.</summary>
    public sealed record Line(float Start, float End, string Text);

    /// <summary>An actor walking in a straight line over a span of the cut-scene's time, facing where he goes.</summary>
    public sealed record Move(SceneObject Actor, float Start, float Duration, Vector3 From, Vector3 To, float Speed = 0.45f);

    /// <summary>The sky, ambient light and sun of a time of day, put on while the cut-scene runs.</summary>
    public sealed record Look(Color Zenith, Color Horizon, Color AmbientSky, Color AmbientGround, Color Sun, float SunIntensity, Vector3 SunEuler, float FogStart, float FogEnd);

    // configuration
    public CutSceneManager? manager;
    public Camera? camera;
    /// <summary>Camera drivers switched off while the cut-scene has the camera (the follow and vehicle cameras).</summary>
    public Behaviour?[] suspend = Array.Empty<Behaviour?>();
    public Shot[] shots = Array.Empty<Shot>();
    public Line[] lines = Array.Empty<Line>();
    public Move[] moves = Array.Empty<Move>();
    public Label? subtitle;
    /// <summary>The film's frame over the picture (letterbox, subtitle line, skip control): shown with every cut-scene.</summary>
    public SceneObject? overlay;
    public AudioSource? bed;
    public float duration = 8f;
    public Look? look;
    public SkySettings? sky;
    public Light? sun;
    public EventList onEnd = new();

    // run-time state
    float time;
    bool ended;
    readonly List<Behaviour> suspended = new();
    Look? before;
    string? shownLine;

    /// <summary>Seconds since the cut-scene came on.</summary>
    public float Time => time;

    protected override void OnEnable()
    {
        time = 0f;
        ended = false;
        shownLine = null;
        suspended.Clear();
        foreach (var b in suspend)
        {
            if (b == null || !b.Enabled) continue;
            b.Enabled = false;
            suspended.Add(b);
        }
        if (look != null && sky != null && sun != null)
        {
            before = Capture(sky, sun);
            Apply(look, sky, sun);
        }
        bed?.Play();
        overlay?.SetActive(true);
        Frame();
    }

    protected override void OnDisable()
    {
        foreach (var b in suspended)
            if (b.Exists()) b.Enabled = true;
        suspended.Clear();
        if (before != null && sky != null && sun != null) Apply(before, sky, sun);
        before = null;
        bed?.Stop();
        ShowLine(null);
    }

    protected override void OnLateFrame()
    {
        time += Platform.Time.Time.DeltaTime;
        Frame();
        if (ended || time < duration) return;
        ended = true;
        if (!Left) onEnd.Invoke();
    }

    bool Left => manager != null && manager.Started;

    void Frame()
    {
        if (camera != null && shots.Length > 0)
        {
            var shot = ShotAt(time);
            float u = shot.Duration > 0f ? Math.Clamp((time - shot.Start) / shot.Duration, 0f, 1f) : 1f;
            float e = u * u * (3f - 2f * u);
            var at = Vector3.Lerp(shot.From, shot.To, e);
            var target = Vector3.Lerp(shot.LookFrom, shot.LookTo, e);
            var t = camera.Transform;
            var dir = target - at;
            t.SetPositionAndRotation(at, dir.LengthSquared() > 1e-6f ? MathUtil.LookRotation(Vector3.Normalize(dir)) : t.Rotation);
            camera.FieldOfView = shot.FieldOfView;
        }
        foreach (var m in moves) Walk(m);
        string? line = null;
        if (!Left)
            foreach (var l in lines)
                if (time >= l.Start && time < l.End) { line = l.Text; break; }
        ShowLine(line);
    }

    void Walk(Move m)
    {
        if (!m.Actor.Exists()) return;
        float u = m.Duration > 0f ? Math.Clamp((time - m.Start) / m.Duration, 0f, 1f) : 1f;
        var t = m.Actor.Transform;
        t.Position = Vector3.Lerp(m.From, m.To, u);
        var dir = m.To - m.From;
        if (dir.LengthSquared() > 1e-6f) t.Rotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(dir.X, 0f, dir.Z)));
        m.Actor.GetComponent<Animator>()?.SetFloat(Content.CharacterControllers.Speed, u > 0f && u < 1f ? m.Speed : 0f);
    }

    Shot ShotAt(float t)
    {
        var pick = shots[0];
        foreach (var s in shots)
            if (t >= s.Start) pick = s;
        return pick;
    }

    void ShowLine(string? text)
    {
        if (subtitle == null || text == shownLine) return;
        // another cut-scene may own the label by now: only clear what this one wrote
        if (text == null && shownLine != null && subtitle.Text != shownLine) { shownLine = null; return; }
        shownLine = text;
        subtitle.Text = text ?? "";
        var panel = subtitle.SceneObject.Transform.Parent?.SceneObject;
        panel?.SetActive(text != null);
    }

    static Look Capture(SkySettings sky, Light sun) => new(sky.Zenith, sky.Horizon, sky.AmbientSky, sky.AmbientGround, sun.Color, sun.Intensity,
        sun.Transform.EulerAngles, sky.FogStart, sky.FogEnd);

    static void Apply(Look l, SkySettings sky, Light sun)
    {
        sky.Zenith = l.Zenith;
        sky.Horizon = l.Horizon;
        sky.AmbientSky = l.AmbientSky;
        sky.AmbientGround = l.AmbientGround;
        sky.FogStart = l.FogStart;
        sky.FogEnd = l.FogEnd;
        sun.Color = l.Sun;
        sun.Intensity = l.SunIntensity;
        sun.Transform.EulerAngles = l.SunEuler;
    }
}
