using System.Numerics;
using Skyhook.Game.State;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Bench.Soak;

/// <summary>What the bot plays and how it finds its way between the screens, as a player would.</summary>
public sealed partial class SoakBot
{
    public enum Goal { MainMenu, Level, OpenCity }

    /// <summary>Buttons that close whatever panel comes up in play, in the order the bot prefers them.</summary>
    static readonly string[] DismissButtons = { "Resume", "Notnow", "NextLevel", "Retry", "PlayAgain", "Stay", "Back", "Next", "Close", "Continue", "Ok" };

    const string GamePlay = "GamePlay";

    /// <summary>How long the last frame took on the wall clock, and whether a scene was loaded in it.</summary>
    public double LastFrameMilliseconds { get; private set; }
    public bool LastFrameLoadedScene { get; private set; }

    /// <summary>What the bot is doing now: the last entry of <see cref="Legs"/>.</summary>
    public string CurrentLeg => Legs.Count > 0 ? Legs[^1].Name : "";

    public const string OpenCityLeg = "open city";

    /// <summary>Plays the plan frame by frame; <paramref name="afterFrame"/> runs after every frame (the figures sample there).</summary>
    public void Run(SoakPlan plan, Action<SoakBot>? afterFrame = null)
    {
        long total = (long)(plan.TotalMinutes * 60f * FramesPerSecond);
        var timeline = new SoakTicker(Timeline(plan, total));
        while (Frame < total)
        {
            Step(timeline);
            afterFrame?.Invoke(this);
        }
        timeline.Stop();
        ReleaseAll();
    }

    readonly System.Diagnostics.Stopwatch frameClock = new();

    /// <summary>One frame: the script's input for it, then the engine's step.</summary>
    public void Step(SoakTicker script)
    {
        script.Tick();
        var before = Scene;
        frameClock.Restart();
        world.Engine.Step(world.FrameSeconds);
        LastFrameMilliseconds = frameClock.Elapsed.TotalMilliseconds;
        LastFrameLoadedScene = !ReferenceEquals(before, Scene);
        Frame++;
    }

    IEnumerable<int> Timeline(SoakPlan plan, long total)
    {
        long city = (long)(plan.CityMinutes * 60f * FramesPerSecond);
        long level = (long)(plan.LevelMinutes * 60f * FramesPerSecond);
        // a tour also spends about half a minute in the menus and on the way
        long tour = level + 30L * FramesPerSecond;
        foreach (var w in Route(Goal.OpenCity)) yield return w;
        while (true)
        {
            // the last stretch of the city takes what is left, so the run ends where it started
            if (total - Frame < city + tour + city / 2)
            {
                foreach (var w in Play(Goal.OpenCity, total)) yield return w;
                yield break;
            }
            foreach (var w in Play(Goal.OpenCity, Frame + city)) yield return w;
            foreach (var w in Route(Goal.MainMenu)) yield return w;
            foreach (var w in BrowseMenus()) yield return w;
            foreach (var w in Route(Goal.Level)) yield return w;
            foreach (var w in Play(Goal.Level, Frame + level)) yield return w;
            foreach (var w in Route(Goal.OpenCity)) yield return w;
        }
    }

    /// <summary>Plays in the gameplay scene until the frame given, closing panels that come up and finding the way back if play is left.</summary>
    IEnumerable<int> Play(Goal mode, long until)
    {
        Legs.Add((Frame, mode == Goal.OpenCity ? OpenCityLeg : "level " + GameManager.Instance.CurrentLevel));
        SoakTicker? action = null;
        long blockedSince = -1;
        // each stretch of play starts by pressing every control of the action map once
        sweep.Clear();
        foreach (var b in Bindings()) sweep.Enqueue(b);
        // a player finishes the first visit's introduction and tutorial before leaving the city
        while (Frame < until || (mode == Goal.OpenCity && Reached(mode) && (IntroUp || Tutorial != null)))
        {
            if (!Reached(mode))
            {
                action?.Stop();
                action = null;
                ReleaseAll();
                foreach (var w in Route(mode)) yield return w;
                continue;
            }
            // the open city's first visit: the introduction, then the tutorial's steps instead of free play
            if (mode == Goal.OpenCity && IntroUp)
            {
                action?.Stop();
                action = null;
                ReleaseAll();
                foreach (var w in Introduction()) yield return w;
                continue;
            }
            var tutorial = mode == Goal.OpenCity ? Tutorial : null;
            if (tutorial == null) TutorialEnded();
            if (Blocked())
            {
                action?.Stop();
                action = null;
                ReleaseAll();
                if (blockedSince < 0) blockedSince = Frame;
                else if (Frame - blockedSince > 60L * FramesPerSecond)
                {
                    Stuck.Add(Clock + " a panel in " + Scene.Name + " would not close");
                    blockedSince = Frame;
                }
                foreach (var w in Unblock()) yield return w;
                continue;
            }
            blockedSince = -1;
            if (tutorial != null)
            {
                if (action == null || action.Done) action = new SoakTicker(TutorialAction(tutorial));
            }
            else if (action == null || action.Done) action = new SoakTicker(PickAction().Script(this));
            action.Tick();
            yield return 1;
        }
        action?.Stop();
        ReleaseAll();
    }

    /// <summary>On the main menu: opens a few of its panels, moves a slider, closes them again by a button or by Esc.</summary>
    IEnumerable<int> BrowseMenus()
    {
        if (Scene.Name != "MainMenu") yield break;
        Legs.Add((Frame, "main menu"));
        foreach (var opener in new[] { "SettingsButton", "CoinsButton", "UnlocksButton", "DailyRewardButton" }.OrderBy(_ => Random.Next()))
        {
            foreach (var w in Click(opener)) yield return w;
            yield return Seconds(0.5f, 2f);
            if (opener == "SettingsButton" && FindButtonLike<Slider>("Music") is { } slider)
                foreach (var w in DragAcross(slider)) yield return w;
            if (Random.Next(2) == 0)
                foreach (var w in Click("Close")) yield return w;
            else
                foreach (var w in Tap(Key.Escape)) yield return w;
            yield return Seconds(0.3f, 1f);
        }
    }

    /// <summary>Clicks and keys its way to the goal from whatever screen is up; gives up (and says so) after a minute and a half.</summary>
    IEnumerable<int> Route(Goal goal)
    {
        long deadline = Frame + 90L * FramesPerSecond;
        while (!Reached(goal))
        {
            if (Frame > deadline)
            {
                Stuck.Add(Clock + " could not get from " + Scene.Name + " to " + goal);
                yield break;
            }
            foreach (var w in RouteStep(goal)) yield return w;
            yield return 20;
        }
    }

    IEnumerable<int> RouteStep(Goal goal)
    {
        if (AdUp) return CloseAd();
        switch (Scene.Name)
        {
            case "Consent":
                return Click("Accept");
            case "SplashScreen":
            case "Loading":
                return Wait(30);
            case "MainMenu":
                // a panel or the exit question left open: Esc closes it first
                return Visible("Close") != null || Visible("Yes") != null ? Tap(Key.Escape) : Click("Play");
            case "ModesSelection":
                return Click(goal switch { Goal.OpenCity => "OpenCity", Goal.Level => "Missions", _ => "Back" });
            case "PlayerSelection":
                // the shop goes on to the mode picked before it: for the other mode, back to mode selection
                return goal == Goal.MainMenu || (goal == Goal.OpenCity) != GameModeChoice.IsFreeMode ? Click("Back") : ShopStep();
            case "LevelSelection":
                return goal == Goal.Level ? ClickOpenLevel() : Click("Back");
            case GamePlay:
                return LeaveGamePlay();
            default:
                return Tap(Key.Escape);
        }
    }

    /// <summary>
    /// In the shop: now and then looks at another hero or bike, switches page, or buys what the coins
    /// cover; otherwise presses the page's main button (Select on heroes, Play on bikes).
    /// </summary>
    IEnumerable<int> ShopStep()
    {
        if (Random.Next(3) == 0)
        {
            var look = new[] { "Next", "Prev", "BikesTab", "HeroesTab", "Buy" }[Random.Next(5)];
            if (Visible(look) != null) return Click(look);
        }
        // a locked entry hides the main button: step back towards the owned ones
        return Visible("Play") != null ? Click("Play") : Click("Prev");
    }

    IEnumerable<int> LeaveGamePlay()
    {
        foreach (var name in new[] { "Leave", "Exit", "MainMenu" })
            if (Visible(name) != null) return Click(name);
        return Press("Pause");
    }

    /// <summary>Picks one of the open levels on the level selection screen.</summary>
    IEnumerable<int> ClickOpenLevel()
    {
        var open = Scene.FindComponents<Button>()
            .Where(b => b.IsInteractable() && b.Transform.Parent?.SceneObject.Name == "LevelsPanel")
            .ToList();
        if (open.Count == 0) return Wait(30);
        return Click(open[Random.Next(open.Count)]);
    }

    IEnumerable<int> Unblock()
    {
        if (AdUp) return CloseAd();
        foreach (var name in DismissButtons)
            if (Visible(name) is { } b) return Then(Click(b), Wait(20));
        return Then(Press("Pause"), Wait(30));
    }

    bool Reached(Goal goal) => goal switch
    {
        Goal.MainMenu => Scene.Name == "MainMenu",
        Goal.OpenCity => Scene.Name == GamePlay && GameModeChoice.IsFreeMode,
        _ => Scene.Name == GamePlay && !GameModeChoice.IsFreeMode,
    };

    /// <summary>In the gameplay scene with time stopped, the pointer freed or an ad on top: a panel is up.</summary>
    bool Blocked() => Scene.Name == GamePlay && (Skyhook.Platform.Time.Time.TimeScale == 0f || !Manager.CursorLocked || AdUp);

    /// <summary>A house ad covers the screen; it runs on real time and closes by its button once allowed.</summary>
    bool AdUp => Scene.FindComponent<AdOverlay>() is { Finished: false };

    IEnumerable<int> CloseAd()
    {
        var ad = Scene.FindComponent<AdOverlay>();
        if (ad == null || !ad.CanClose) return Wait(15);
        return Then(Click("Close"), Wait(10));
    }

    // --- the screen as the player sees it ---

    /// <summary>An interactable button of that name that a click at its centre would reach (nothing drawn over it), if any.</summary>
    Button? Visible(string name) => FindButtonLike<Button>(name);

    T? FindButtonLike<T>(string name) where T : Selectable =>
        Scene.FindComponents<T>().LastOrDefault(b => b.SceneObject.Name == name && b.IsInteractable() && Reachable(b));

    bool Reachable(Selectable b)
    {
        if (ScreenCentre(b) is not { } at) return false;
        var hit = Scene.FindSystem<UiSystem>()?.Raycast(at);
        return hit != null && (hit.Transform == b.Transform || hit.Transform.IsChildOf(b.Transform));
    }

    static Vector2? ScreenCentre(Selectable b)
    {
        var r = b.SceneObject.GetComponent<RectTransform>()?.GetScreenRect();
        if (r is not { } rect || rect.Width <= 0 || rect.Height <= 0) return null;
        return new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
    }

    IEnumerable<int> Click(string name)
    {
        var b = Visible(name);
        return b == null ? Wait(10) : Click(b);
    }

    /// <summary>Moves the pointer onto the button and clicks it; in play Left Alt frees the pointer first, as a player does.</summary>
    IEnumerable<int> Click(Selectable b)
    {
        if (ScreenCentre(b) is not { } at) yield break;
        bool freePointer = Scene.Name == GamePlay && Manager.CursorLocked;
        if (freePointer)
        {
            input.Hold(Key.LeftAlt);
            yield return 2;
        }
        pressed.Add("Click: left mouse button");
        input.MovePointer(at);
        yield return 1;
        input.Hold(MouseButton.Left);
        yield return 1;
        input.Release(MouseButton.Left);
        yield return 1;
        if (freePointer) input.Release(Key.LeftAlt);
    }

    IEnumerable<int> DragAcross(Selectable slider)
    {
        var r = slider.SceneObject.GetComponent<RectTransform>()?.GetScreenRect();
        if (r is not { } rect) yield break;
        float y = rect.Y + rect.Height / 2;
        float from = rect.X + rect.Width * (float)Random.NextDouble();
        float to = rect.X + rect.Width * (float)Random.NextDouble();
        input.MovePointer(new Vector2(from, y));
        yield return 1;
        input.Hold(MouseButton.Left);
        for (int i = 1; i <= 10; i++)
        {
            input.MovePointer(new Vector2(from + (to - from) * i / 10f, y));
            yield return 1;
        }
        input.Release(MouseButton.Left);
        yield return 1;
    }

    IEnumerable<int> Tap(Key key)
    {
        input.Tap(key);
        pressed.Add("Tap: " + key);
        yield return 2;
    }
}
