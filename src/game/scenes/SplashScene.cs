using System.Numerics;
using Skyhook.Game.Ads;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.Screens;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>The splash (logo, title, progress bar, then the main menu) and the pass-through "Loading" screen.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        DiagnosticsOverlay.Add();
        var canvas = MenuKit.Canvas();
        MenuKit.Backdrop(canvas);
        Title(canvas, -90);

        // the bar and its caption sit over the lit windows of the skyline: a dark plate keeps them legible
        MenuKit.Panel(canvas, "LoadingPlate", MenuKit.Bottom, new Vector2(0, -66), new Vector2(860, 144));
        var bar = MenuKit.Panel(canvas, "ProgressBar", MenuKit.Bottom, new Vector2(0, -150), new Vector2(760, 30), new Color(1f, 1f, 1f, 0.12f), 15).SceneObject;
        var fillObj = MenuKit.Layer(bar, "Fill");
        var fill = fillObj.AddComponent<Image>();
        fill.Color = MenuKit.Accent;
        fill.CornerRadius = 15;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        MenuKit.Text(canvas, "Caption", "Loading the city...", 30, MenuKit.Bottom, new Vector2(0, -95), new Vector2(760, 44), TextAlignment.MiddleCenter, MenuKit.MutedInk);

        var splash = new SceneObject("SplashScreen").AddComponent<SplashScreen>();
        splash.NextScene = Scenes.MainMenu;
        splash.WaitTime = 3f;
        splash.fillImage = fill;
        splash.SequenceId = (PlaceholderName)0;
        // the ad package starts with the splash; the remote configuration may start it too, which changes nothing
        new SceneObject("Ads").AddComponent<ads>();
    }

    /// <summary>The screen shown while the gameplay scene is on its way.</summary>
    public static void BuildLoading(Scene scene)
    {
        DiagnosticsOverlay.Add();
        var canvas = MenuKit.Canvas();
        MenuKit.Backdrop(canvas);
        Title(canvas, -60);
        MenuKit.Text(canvas, "Caption", "Loading...", 40, MenuKit.Bottom, new Vector2(0, -120), new Vector2(760, 60), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        var pass = new SceneObject("SplashScreen").AddComponent<SplashScreen>();
        pass.isLoading = true;
        pass.NextScene = Scenes.GamePlay;
    }

    /// <summary>The badge with the game's name under it, centred and lifted by <paramref name="lift"/>.</summary>
    public static void Title(SceneObject canvas, float lift)
    {
        var logo = MenuKit.Group(canvas, "Logo", MenuKit.Middle, new Vector2(0, lift - 80), new Vector2(400, 400));
        var img = logo.AddComponent<Image>();
        img.Sprite = Content.MenuArt.Logo;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        MenuKit.Text(canvas, "Title", "SKYHOOK", 150, MenuKit.Middle, new Vector2(0, lift + 200), new Vector2(1200, 170), shadow: true);
        MenuKit.Text(canvas, "Tagline", "SWING  /  FIGHT  /  DRIVE", 36, MenuKit.Middle, new Vector2(0, lift + 300), new Vector2(1200, 50), TextAlignment.MiddleCenter, MenuKit.Warm);
    }
}
