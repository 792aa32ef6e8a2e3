using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Kits.Hero;
using Skyhook.Platform.Kits.Vehicles;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The introduction of the open city's first visit: the cut-scene manager, three cut-scenes made in the
/// city (the streets at the end of the day, the gang at the park, the hero on a rooftop at night) with
/// their subtitles and sound beds, the letterbox, the skip control, the thank-you and start cards and the
/// fades, wired to hand over to the action tutorial.
/// </summary>
public static partial class GamePlayIntro
{
    /// <summary>What the introduction needs of the rest of the scene.</summary>
    public sealed record Context(CityLayout City, SceneObject Hero, HeroCamera Follow, GameHud Hud, GamePlayVehicles.Built Vehicles,
        LevelsHandler Quests, GameController Missions, SkySettings Sky, Light Sun, SceneObject Tutorial, SceneObject Training,
        SceneObject[] AllItems);

    /// <summary>Sort order of the introduction's canvas: over the interface and the quest cards, under the fader.</summary>
    public const int CanvasOrder = 45;

    public static CutSceneManager Build(Context c)
    {
        var o = new SceneObject("CutSceneManager");
        var manager = o.AddComponent<CutSceneManager>();
        var canvas = MenuKit.Canvas("IntroCanvas", CanvasOrder);
        // the film's frame comes up with the first cut-scene: a later visit never shows it
        var frame = MenuKit.Layer(canvas, "Frame");
        frame.SetActive(false);
        var (subtitle, subtitlePanel) = Subtitles(frame);
        Letterbox(frame);
        var ending = canvas.AddComponent<IntroEnding>();
        ending.manager = manager;
        ending.subtitles = subtitlePanel;
        var skip = SkipButton(frame, ending);
        ending.skip = skip.SceneObject;
        var thanks = Card(canvas, "ThanksObj", "SKYHOOK", "Thanks for playing!", MenuKit.Warm);
        var letsStart = Card(canvas, "LetsStart", "Let's start", "First, a few moves in the training yard.", MenuKit.Accent);
        ending.thanks = thanks;

        var sound = new SceneObject("CutSceneSound");
        var cuts = CutScenes(c, manager, subtitle, frame, sound, ending);

        manager.FadeScreen = Fade("IntroFadeScreen", 0f, 0.2f, 0.8f);
        manager.AllItems = c.AllItems;
        manager.CutScenes = cuts;
        manager._canvas = canvas;
        manager.Tutorial = c.Tutorial;
        manager.LetsStart = letsStart;
        manager.ThanksObj = thanks;
        manager.training = c.Training;
        manager.fade = Fade("TutorialFade", 0f, 0.75f, 0.8f);
        manager.jump = c.Hud.Action("Jump")?.SceneObject;
        manager.cutSceneSound = sound;
        manager.levelHandler = c.Quests.SceneObject;

        // while the cut-scenes run the mouse is free for the skip button, and Esc skips instead of pausing
        if (c.Missions.GetComponent<CursorPolicy>() is { } cursor) cursor.alsoFreeFor.Add(skip.SceneObject);
        if (c.Missions.GetComponent<PauseKey>() is { } pause) pause.alsoBlockedBy.Add(skip.SceneObject);
        return manager;
    }

    /// <summary>The subtitle line over the lower letterbox bar, on a soft dark panel shown while a line is up.</summary>
    static (Label Label, SceneObject Panel) Subtitles(SceneObject parent)
    {
        var panel = MenuKit.Panel(parent, "Subtitles", MenuKit.Bottom, new Vector2(0, -150), new Vector2(1500, 96), new Color(0.02f, 0.03f, 0.06f, 0.55f), 26);
        panel.RaycastTarget = false;
        if (panel.SceneObject.Transform.Find("Edge")?.SceneObject.GetComponent<Image>() is { } edge) edge.Color = new Color(1f, 1f, 1f, 0.08f);
        var label = MenuKit.Text(panel.SceneObject, "Line", "", 40, MenuKit.Middle, Vector2.Zero, new Vector2(1440, 90), TextAlignment.MiddleCenter, MenuKit.Ink, shadow: true);
        label.RaycastTarget = false;
        panel.SceneObject.SetActive(false);
        return (label, panel.SceneObject);
    }

    /// <summary>Black bars over the top and bottom of the screen, as in a film.</summary>
    static void Letterbox(SceneObject parent)
    {
        foreach (var (name, top) in new[] { ("BarTop", true), ("BarBottom", false) })
        {
            var bar = HudKit.Child(parent, name);
            var rect = bar.AddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0f, top ? 0f : 1f);
            rect.AnchorMax = new Vector2(1f, top ? 0f : 1f);
            rect.Pivot = new Vector2(0.5f, top ? 0f : 1f);
            rect.SizeDelta = new Vector2(0f, 96f);
            var img = bar.AddComponent<Image>();
            img.Color = Color.Black;
            img.RaycastTarget = false;
        }
    }

    /// <summary>The skip control in the top bar: clicked, or Esc (the pause key), Space or the gamepad's A or Start.</summary>
    static Button SkipButton(SceneObject parent, IntroEnding ending)
    {
        var b = MenuKit.Button(parent, "Skip", "", MenuKit.TopRight, new Vector2(-36, 14), new Vector2(260, 68), ending, nameof(IntroEnding.Finish),
            fill: new Color(0.12f, 0.15f, 0.22f, 0.9f), fontSize: 32);
        var caption = b.SceneObject.Transform.Find("Caption")!.SceneObject.GetComponent<Label>()!;
        caption.Text = "Skip";
        caption.Alignment = TextAlignment.MiddleLeft;
        caption.SceneObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(28, 0), new Vector2(120, 60), new Vector2(0f, 0.5f));
        var keys = MenuKit.Text(b.SceneObject, "Keys", KeyNames(), 24, new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(130, 50), TextAlignment.MiddleRight, MenuKit.Gold);
        keys.RaycastTarget = false;
        keys.Wrap = false;
        b.BoundAction = "Pause";
        b.BoundKey = Key.Space;
        b.BoundGamepadButton = GamepadButton.A;
        b.Navigable = false;
        return b;
    }

    static string KeyNames() => Input.GamepadConnected ? "A / Start" : "Esc / Space";

    /// <summary>A centred card with a title and a line under it, hidden until the introduction shows it.</summary>
    static SceneObject Card(SceneObject canvas, string name, string title, string line, Color accent)
    {
        var card = MenuKit.Panel(canvas, name, MenuKit.Middle, new Vector2(0, -30), new Vector2(1000, 280), new Color(0.04f, 0.06f, 0.12f, 0.82f), 34);
        card.RaycastTarget = false;
        if (card.SceneObject.Transform.Find("Edge")?.SceneObject.GetComponent<Image>() is { } edge) edge.Color = accent.WithAlpha(0.6f);
        var t = MenuKit.Text(card.SceneObject, "Title", title, 92, MenuKit.Top, new Vector2(0, 36), new Vector2(940, 120), TextAlignment.MiddleCenter, accent, shadow: true);
        t.Wrap = false;
        MenuKit.Text(card.SceneObject, "Line", line, 40, MenuKit.Top, new Vector2(0, 172), new Vector2(940, 70), TextAlignment.MiddleCenter, MenuKit.Ink);
        card.SceneObject.SetActive(false);
        return card.SceneObject;
    }

    /// <summary>A black cover on a canvas of its own over everything but the fader, played by switching it on.</summary>
    internal static SceneObject Fade(string name, float fadeIn, float hold, float fadeOut, float peak = 1f)
    {
        var o = HudKit.TargetFade(MenuKit.Layer(MenuKit.Canvas(name + "Canvas", CanvasOrder + 5), "Cover"));
        o.Name = name;
        var flash = o.GetComponent<ScreenFade>()!;
        flash.FadeIn = fadeIn;
        flash.Hold = hold;
        flash.FadeOut = fadeOut;
        flash.Peak = peak;
        return o;
    }

    /// <summary>A sound bed on its own source under the introduction's sound object (silenced with it).</summary>
    static AudioSource Bed(SceneObject sound, string name, AudioClip clip)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(sound.Transform, false);
        var a = o.AddComponent<AudioSource>();
        a.Clip = clip;
        a.Kind = AudioKind.Music;
        a.Volume = 0.8f;
        a.PlayOnEnable = false;
        return a;
    }

    /// <summary>The camera drivers a cut-scene switches off while it has the camera.</summary>
    static Behaviour?[] Drivers(HeroCamera follow) => new Behaviour?[]
    {
        follow, follow.GetComponent<VehicleCamera>(), follow.GetComponent<Platform.Kits.Shooter.ShooterCamera>(),
    };
}
