using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The story quests of the gameplay scene: the level flow handler (disabled until the chain is started)
/// with its fifteen quests, their target points under its object and their areas, the quest cards and the
/// girl who walks with the hero. In the open city the introduction (or, on later visits, its manager at
/// once) switches the chain on.
/// </summary>
public static partial class GamePlayQuests
{
    /// <summary>What the quest areas need of the rest of the scene.</summary>
    public sealed record Context(CityLayout City, GameHud Hud, SceneObject Hero, Handler Hub, EnemyKit? Enemies, Camera? Camera,
        GamePlayVehicles.Built? Vehicles);

    public static LevelsHandler Build(Context c, GameController? missions = null)
    {
        var o = new SceneObject("LevelsHandler");
        var handler = o.AddComponent<LevelsHandler>();
        // the introduction switches the chain on
        handler.Enabled = false;
        var p = BuildPanels(c.Camera, c.Hero.Transform);
        handler.navigation = p.Navigation;
        handler.mainCamera = c.Camera;
        handler.Objective = p.Briefing;
        handler.ObjFinal = p.Final;
        handler.Call = p.Call;
        handler.Quest = p.Announce;
        handler.hint = p.Hint;
        handler.miniMap = c.Hud.Minimap.Root;
        handler.showAd = p.AdCountdown;
        handler.joystick = c.Hud.Controls.Stick?.SceneObject;
        handler.dragScren = c.Hud.Controls.DragArea?.SceneObject;
        handler.adTime = p.AdTime;
        handler.indicator = c.Hud.Indicator;
        handler.time = p.Countdown;
        handler.SequenceID = (State.PlaceholderName)0;
        p.Navigation.GetComponent<HUDNavigation>()!.indicator = c.Hud.Indicator;

        p.Answer.OnClick.AddListener(handler, nameof(LevelsHandler.CallReceive));
        MenuKit.Toggles(p.Answer, p.Call, false);
        p.Continue.OnClick.AddListener(handler, nameof(LevelsHandler.ContinueGame));
        p.Fight.OnClick.AddListener(handler, nameof(LevelsHandler.EnableEnemeis));

        c.Hub.girl = Escort(c.Hero);
        handler.level = BuildQuests(c, handler, o);
        Describe(p.Cards, handler);
        p.Canvas.GetComponent<QuestProgress>()!.handler = handler;

        if (missions != null) ShareKeys(missions, p);
        return handler;
    }

    /// <summary>
    /// The cards that wait for an answer keep Esc for themselves; the briefing and the final objective,
    /// which the player opened himself, also free the mouse. A ringing call leaves the mouse to the
    /// camera, so a call in the middle of a fight does not take the aim away (Enter answers it, and Left
    /// Alt frees the mouse as everywhere in play).
    /// </summary>
    static void ShareKeys(GameController missions, Panels p)
    {
        if (missions.GetComponent<CursorPolicy>() is { } cursor) cursor.alsoFreeFor.AddRange(new[] { p.Briefing, p.Final });
        if (missions.GetComponent<PauseKey>() is { } pause) pause.alsoBlockedBy.AddRange(new[] { p.Call, p.Briefing, p.Final });
    }

    static void Describe(QuestCards cards, LevelsHandler handler)
    {
        var quests = QuestCatalog.Quests;
        cards.handler = handler;
        cards.titles = quests.Select(q => q.Title).ToArray();
        cards.hints = quests.Select(q => q.Hint).ToArray();
        cards.callerNames = quests.Select(q => CallerPortraits.Name(q.Caller)).ToArray();
        cards.callerRoles = quests.Select(q => CallerPortraits.Role(q.Caller)).ToArray();
        cards.portraits = quests.Select(q => (Sprite?)CallerPortraits.For(q.Caller)).ToArray();
        cards.accents = quests.Select(q => CallerPortraits.Accent(q.Caller)).ToArray();
        cards.fights = quests.Select(q => q.Gang.Length > 0).ToArray();
    }

    /// <summary>Mia as she walks with the hero once he has freed her (the events hub's girl), hidden until then.</summary>
    static SceneObject Escort(SceneObject hero)
    {
        var girl = FigureFactory.Create("EscortedGirl", CharacterRigs.Girl, CharacterControllers.Girl, hero.Transform.Position, 0f);
        girl.AddComponent<Girl>();
        girl.AddComponent<GirlEscort>().hero = hero.Transform;
        girl.SetActive(false);
        return girl;
    }
}
