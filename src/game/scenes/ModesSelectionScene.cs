/*
 * Builds the mode selection menu: a canvas with two cards and a Back button. Card makes each
 * panel, attaches a ModeSelection holding that card's mode and next scene, and returns the card's
 * Play button. Build then uses those returned buttons only to link directional focus and to choose
 * the first selected control.
 */
using System.Numerics;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>Two mode cards side by side, level missions and the free open city; both go on to the hero and bike shop.</summary>
public static class ModesSelectionScene
{
    public static void Build(Scene scene)
    {
        DiagnosticsOverlay.Add();
        var canvas = MenuKit.Canvas();
        MenuKit.Backdrop(canvas);
        MenuKit.Text(canvas, "Title", "CHOOSE YOUR MODE", 84, MenuKit.Top, new Vector2(0, 70), new Vector2(1400, 110), shadow: true);

        var missions = Card(canvas, "Missions", "MISSIONS", "Six story levels: objectives to reach,\nrooftops to climb, a clock to beat.",
            Content.MenuArt.MissionsIcon, new Vector2(-340, 50), PlayMode.Missions, Scenes.PlayerSelection, MenuKit.Accent);
        var city = Card(canvas, "OpenCity", "OPEN CITY", "The whole city to roam, with fifteen\nstory quests, gangs and the police.",
            Content.MenuArt.CityIcon, new Vector2(340, 50), PlayMode.OpenCity, Scenes.PlayerSelection, MenuKit.Warm);

        var back = MenuKit.Button(canvas, "Back", "Back", MenuKit.BottomLeft, new Vector2(60, -50), new Vector2(240, 80), fill: MenuKit.Quiet, fontSize: 32).AsBack();
        // Scenes are loaded by name, so the enum member must be spelled exactly as the scene is
        // registered.
        back.OnClick.AddListener(() => Engine.Current.Scenes.LoadScene(nameof(Scenes.MainMenu)));

        MenuKit.Row(missions, city);
        // These links are set after Row, so they stand whatever Row assigned: down from either
        // card reaches Back, and up from Back returns to Missions.
        missions.SelectOnDown = city.SelectOnDown = back;
        back.SelectOnUp = missions;
        back.SelectOnRight = city;
        canvas.AddComponent<SelectOnEnable>().First = missions;
    }

    /// <summary>
    /// The name is both the Play button's name and the stem of the panel's, so "Missions" gives a
    /// panel "MissionsCard" holding a button "Missions".
    /// </summary>
    static Button Card(SceneObject canvas, string name, string title, string text, Sprite icon, Vector2 pos, PlayMode mode, Scenes next, Color accent)
    {
        var card = MenuKit.Panel(canvas, name + "Card", MenuKit.Middle, pos, new Vector2(600, 640)).SceneObject;
        var strip = MenuKit.Group(card, "Accent", MenuKit.Top, new Vector2(0, 0), new Vector2(480, 8));
        var stripImg = strip.AddComponent<Image>();
        stripImg.Color = accent;
        stripImg.CornerRadius = 5;
        stripImg.RaycastTarget = false;
        var iconObj = MenuKit.Group(card, "Icon", MenuKit.Top, new Vector2(0, 50), new Vector2(230, 230));
        var img = iconObj.AddComponent<Image>();
        img.Sprite = icon;
        img.PreserveAspect = true;
        img.RaycastTarget = false;
        MenuKit.Text(card, "Name", title, 60, MenuKit.Top, new Vector2(0, 300), new Vector2(560, 80), shadow: true);
        MenuKit.Text(card, "Text", text, 30, MenuKit.Top, new Vector2(0, 390), new Vector2(540, 100), TextAlignment.MiddleCenter, MenuKit.MutedInk);

        var selection = card.AddComponent<ModeSelection>();
        selection.Mode = mode;
        selection.NextScene = next;
        // The handler is given as the text "NextClick", so the compiler will not catch a rename of
        // that method on ModeSelection.
        return MenuKit.Button(card, name, "Play", MenuKit.Bottom, new Vector2(0, -40), new Vector2(400, 96), selection, "NextClick", fill: accent, fontSize: 44);
    }
}
