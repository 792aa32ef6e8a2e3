/*
 * Builds the quest interface in code and hands its parts back in one Panels record. BuildPanels
 * makes the canvas and its QuestCards component first, then runs one builder method per card. The
 * builders share the Card, Pill and Portrait helpers, and those whose content changes with the
 * quest register their labels and images with QuestCards. GamePlayQuests.Build must follow: it
 * points the LevelsHandler at the cards, adds the handler's click listeners, and gives QuestCards
 * its quest data and both QuestCards and QuestProgress their handler.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Missions;
using Skyhook.Game.Player;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

public static partial class GamePlayQuests
{
    /// <summary>The quest interface the builder wires to the level flow and the mission panels' key handling.</summary>
    public sealed record Panels(SceneObject Canvas, SceneObject Navigation, SceneObject Announce, Label Countdown, SceneObject Call, Button Answer,
        Button Later, SceneObject Briefing, Button Continue, SceneObject Hint, SceneObject Final, Button Fight, SceneObject AdCountdown, Label AdTime,
        QuestCards Cards);

    /// <summary>
    /// Shared background of the cards and the pills; the alpha of 0.9 lets a little of the scene
    /// show through.
    /// </summary>
    static readonly Color CardFill = new(0.05f, 0.08f, 0.15f, 0.9f);
    /// <summary>
    /// Green of the incoming call: its strip, phone icon, caption and Answer button.
    /// </summary>
    static readonly Color Go = new(0.18f, 0.72f, 0.38f);

    /// <summary>
    /// The quest cards on a canvas of their own over the HUD: the announcement with its countdown, the
    /// incoming call, the briefing, the hint, the final objective, the objective's progress and the
    /// advertisement countdown; the navigation marker has a canvas of its own under the HUD. Every card
    /// starts hidden.
    /// </summary>
    static Panels BuildPanels(Camera? camera, Transform hero)
    {
        // The order has to stay above HudKit.CanvasOrder, or the HUD would cover the cards.
        var canvas = MenuKit.Canvas("QuestCanvas", 15);
        // Created before the cards because their builders add labels and images to its lists. Its
        // titles, names and portraits arrive later, when Build calls Describe.
        var cards = canvas.AddComponent<QuestCards>();

        // the marker over the target lies under the HUD, so the minimap and the buttons cover it where they meet
        var nav = Navigation(MenuKit.Canvas("QuestMarkerCanvas", HudKit.CanvasOrder - 1), camera, hero);
        var (announce, countdown) = Announcement(canvas, cards);
        var hint = Hint(canvas, cards);
        // The progress pill is not part of Panels; QuestProgress holds it, and Build reaches that
        // component through the canvas.
        var progress = Progress(canvas, hero);
        var (call, answer, later) = IncomingCall(canvas, cards);
        var (briefing, cont) = Briefing(canvas, cards);
        var (final, fight) = FinalObjective(canvas, cards);
        var (ad, adTime) = AdCountdown(canvas);
        // The cards are hidden one by one while the canvas stays active, so QuestCards and
        // QuestProgress, which sit on the canvas itself, are not switched off with them. A new
        // card has to be added to this list to start hidden.
        foreach (var o in new[] { nav, announce, hint, progress, call, briefing, final, ad }) o.SetActive(false);
        // Several neighbouring arguments share a type (SceneObject, Button, Label), so two swapped
        // ones would still compile and wire the wrong card. Keep the order in step with the
        // record.
        return new Panels(canvas, nav, announce, countdown, call, answer, later, briefing, cont, hint, final, fight, ad, adTime, cards);
    }

    /// <summary>The marker over the target: a gold pin with the distance above it ("12.5m").</summary>
    static SceneObject Navigation(SceneObject canvas, Camera? camera, Transform hero)
    {
        // Y runs downward in this layout, so the pivot (0.5, 1) is the middle of the bottom edge:
        // with the 60 by 60 pin placed at (400, 300), the picture covers x 370 to 430 and y 240 to
        // 300.
        var o = Child(canvas, "Navigation");
        // the pin's tip is its pivot, so it points at the spot
        o.AddComponent<RectTransform>().Place(MenuKit.TopLeft, Vector2.Zero, new Vector2(60, 60), new Vector2(0.5f, 1f));
        var icon = o.AddComponent<Image>();
        icon.Sprite = QuestIcons.Pin;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        // An offset of -40 with a height of 40 puts the text directly on top of the pin, and as a
        // child it moves along with it.
        var distance = MenuKit.Text(o, "Distance", "", 30, MenuKit.Top, new Vector2(0, -40), new Vector2(200, 40), TextAlignment.MiddleCenter, MenuKit.Gold, shadow: true);
        distance.Wrap = false;
        // The component is not complete here: Build sets its indicator afterwards. The camera may
        // be null and is passed on as it is.
        var nav = o.AddComponent<HUDNavigation>();
        nav.iconImage = icon;
        nav.distanceText = distance;
        nav.player = hero;
        nav.cam = camera;
        nav.closeEnoughDis = 4f;
        nav.heightOffset = 3.2f;
        return o;
    }

    /// <summary>
    /// Makes the "NEW QUEST" card and returns it with the number inside its ring. Build hands that
    /// label to the handler as its time field, so the countdown is driven from there and not from
    /// the card.
    /// </summary>
    static (SceneObject, Label) Announcement(SceneObject canvas, QuestCards cards)
    {
        var card = Card(canvas, "QuestAnnounce", MenuKit.Top, new Vector2(0, 36), new Vector2(700, 150), MenuKit.Gold);
        var number = MenuKit.Text(card, "Number", "NEW QUEST", 26, MenuKit.TopLeft, new Vector2(36, 24), new Vector2(480, 36), TextAlignment.MiddleLeft, MenuKit.Gold);
        var title = MenuKit.Text(card, "Title", "", 46, MenuKit.TopLeft, new Vector2(36, 62), new Vector2(500, 64), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        title.Wrap = false;
        // The title stays on one line, so a long one has to shrink to fit its 500 units. The
        // maximum repeats the label's own size of 46, which keeps short titles from growing.
        card.AddComponent<ShrinkToFit>().Label = title;
        card.GetComponent<ShrinkToFit>()!.MaxFontSize = 46;
        MenuKit.Text(card, "CallIn", "call in", 22, MenuKit.TopRight, new Vector2(-98, 16), new Vector2(140, 28), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        var ring = Child(card, "Ring");
        ring.AddComponent<RectTransform>().Place(MenuKit.TopRight, new Vector2(-98, 46), new Vector2(92, 92));
        var ri = ring.AddComponent<Image>();
        ri.Color = MenuKit.Gold;
        // Half of the 92 side turns the square into a circle, and the outline width makes it a
        // ring. Change the size and the radius together.
        ri.CornerRadius = 46;
        ri.OutlineWidth = 4f;
        ri.RaycastTarget = false;
        var time = MenuKit.Text(ring, "Time", "8", 54, MenuKit.Middle, Vector2.Zero, new Vector2(92, 92), TextAlignment.MiddleCenter, MenuKit.Ink, shadow: true);
        time.Wrap = false;
        // The chime is tied to the card being activated, so whoever shows the card needs no sound
        // call of its own.
        var chime = card.AddComponent<AudioSource>();
        chime.Clip = QuestSounds.Announce;
        chime.PlayOnEnable = true;
        // These are lists because the briefing shows the title and number too and adds its own
        // labels to them.
        cards.titleLabels.Add(title);
        cards.numberLabels.Add(number);
        return (card, time);
    }

    /// <summary>
    /// The label goes to QuestCards, which receives the hint texts from Describe, while the pill
    /// itself is returned for the handler to show and hide.
    /// </summary>
    static SceneObject Hint(SceneObject canvas, QuestCards cards)
    {
        var (pill, label) = Pill(canvas, "QuestHint", MenuKit.Gold);
        cards.hintLabel = label;
        return pill;
    }

    /// <summary>A one-line pill at the top of the screen with the target icon: the hint, and the objective's progress in its place.</summary>
    static (SceneObject, Label) Pill(SceneObject canvas, string name, Color iconColour)
    {
        // The hint and the progress pill are both made here at the same position, so they would
        // cover each other if shown together. Inside, the icon ends at 18 + 44 = 62, the text
        // starts at 76 and ends at 796 of 820.
        var pill = MenuKit.Panel(canvas, name, MenuKit.Top, new Vector2(0, 40), new Vector2(820, 66), CardFill, 33).SceneObject;
        pill.GetComponent<Image>()!.RaycastTarget = false;
        var icon = Child(pill, "Icon");
        icon.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(44, 44), new Vector2(0f, 0.5f));
        var ii = icon.AddComponent<Image>();
        ii.Sprite = QuestIcons.Target;
        ii.Color = iconColour;
        ii.RaycastTarget = false;
        var label = MenuKit.Text(pill, "Text", "", 32, new Vector2(0f, 0.5f), new Vector2(76, 0), new Vector2(720, 60), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        label.Wrap = false;
        var fit = pill.AddComponent<ShrinkToFit>();
        fit.Label = label;
        fit.MaxFontSize = 32;
        // words, not digits: letters and spaces run narrower than the digit width it assumes
        fit.CharacterWidth = 0.46f;
        return (pill, label);
    }

    /// <summary>What is left of the objective once "Fight" (or "Go") is pressed, and the way back to it.</summary>
    static SceneObject Progress(SceneObject canvas, Transform hero)
    {
        var (pill, label) = Pill(canvas, "QuestProgress", MenuKit.Danger);
        // Placed on the canvas and not on the pill, because the pill starts inactive and Build
        // looks the component up on the canvas.
        var progress = canvas.AddComponent<QuestProgress>();
        progress.pill = pill;
        progress.label = label;
        progress.hero = hero;
        // Both arrays follow the catalogue's order, so one index means the same quest in each, as
        // in the arrays Describe gives to QuestCards.
        progress.captions = QuestCatalog.Quests.Select(q => q.Progress).ToArray();
        progress.returnHints = QuestCatalog.Quests.Select(q => q.Hint).ToArray();
        return pill;
    }

    /// <summary>
    /// Makes the ringing card with its two answers. The caller's name, role and portrait are
    /// registered with QuestCards, and sound and pulse are handed to QuestCall.
    /// </summary>
    static (SceneObject, Button, Button) IncomingCall(SceneObject canvas, QuestCards cards)
    {
        // The vertical offset adds the margin, the minimap's size and a gap of 24, which keeps the
        // corner above the card free for the minimap.
        var card = Card(canvas, "IncomingCall", MenuKit.TopRight, new Vector2(-HudKit.Margin, HudKit.Margin + HudKit.MinimapSize + 24), new Vector2(460, 300), Go);
        var (portrait, pulse) = Portrait(card, new Vector2(28, 30), 124, cards);
        // The portrait image is already registered inside Portrait; just the ring around it is
        // needed further down, for the pulse.
        _ = portrait;
        var name = MenuKit.Text(card, "Name", "", 36, MenuKit.TopLeft, new Vector2(172, 34), new Vector2(270, 44), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        name.Wrap = false;
        var role = MenuKit.Text(card, "Role", "", 24, MenuKit.TopLeft, new Vector2(172, 80), new Vector2(270, 32), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        var phone = Child(card, "Phone");
        phone.AddComponent<RectTransform>().Place(MenuKit.TopLeft, new Vector2(172, 122), new Vector2(30, 30));
        var pi = phone.AddComponent<Image>();
        pi.Sprite = QuestIcons.Phone;
        pi.Color = Go;
        pi.RaycastTarget = false;
        MenuKit.Text(card, "Incoming", "Incoming call...", 26, MenuKit.TopLeft, new Vector2(210, 120), new Vector2(240, 34), TextAlignment.MiddleLeft, Go);
        // Two buttons of 196 and side margins of 28 take 448 of the card's 460, so 12 remain
        // between them; a wider button needs a wider card.
        var answer = MenuKit.Button(card, "Answer", "Answer", MenuKit.BottomLeft, new Vector2(28, -58), new Vector2(196, 70), Go, 32);
        var later = MenuKit.Button(card, "Later", "Later", MenuKit.BottomRight, new Vector2(-28, -58), new Vector2(196, 70), MenuKit.Quiet, 32);
        MenuKit.Text(card, "Keys", "Enter or A answers  ·  Esc or B for later", 20, MenuKit.Bottom, new Vector2(0, -16), new Vector2(430, 28), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        Bind(answer, Key.Enter, GamepadButton.A);
        // Esc is also the pause key. When Build is given the missions controller, ShareKeys lists
        // this card among those that block pausing, so Esc can mean "later" here.
        Bind(later, Key.Escape, GamepadButton.B);

        // Unlike the announcement's chime, this looping sound does not start with the card;
        // QuestCall gets the source to control it.
        var ring = card.AddComponent<AudioSource>();
        ring.Clip = QuestSounds.Ring;
        ring.Loop = true;
        ring.PlayOnEnable = false;
        ring.Volume = 0.7f;
        var call = card.AddComponent<QuestCall>();
        call.ring = ring;
        call.pulse = pulse;
        call.card = card.GetComponent<RectTransform>();
        // This listener is registered before Build adds the handler's CallReceive and the toggle
        // that hides the card.
        answer.OnClick.AddListener(call, nameof(QuestCall.Answered));
        later.OnClick.AddListener(call, nameof(QuestCall.Later));
        cards.nameLabels.Add(name);
        cards.roleLabels.Add(role);
        return (card, answer, later);
    }

    /// <summary>
    /// Makes the card with the caller's message and returns its Continue button, to which Build
    /// connects ContinueGame. It registers a second set of name, role, number and title labels, so
    /// they show the same quest as the call and the announcement.
    /// </summary>
    static (SceneObject, Button) Briefing(SceneObject canvas, QuestCards cards)
    {
        var card = Card(canvas, "Briefing", MenuKit.Middle, new Vector2(0, -30), new Vector2(1120, 560), MenuKit.Accent, textFirst: true);
        // the level flow writes the call text to the label on the card's first child
        var text = card.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
        text.FontSize = 36;
        text.Color = MenuKit.Ink;
        text.Alignment = TextAlignment.UpperLeft;
        // Card gives the label the whole card's size, so it is moved here. The text runs from 222,
        // below the rule at 196, to 422; the button's top is at 560 - 44 - 84 = 432, so a taller
        // text area would run into it.
        text.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.TopLeft, new Vector2(60, 222), new Vector2(1000, 200));
        // The returned images are not needed, since nothing pulses on this card; the call still
        // matters because it registers them with QuestCards.
        Portrait(card, new Vector2(48, 40), 136, cards);
        var name = MenuKit.Text(card, "Name", "", 44, MenuKit.TopLeft, new Vector2(210, 56), new Vector2(460, 56), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        name.Wrap = false;
        var role = MenuKit.Text(card, "Role", "", 28, MenuKit.TopLeft, new Vector2(210, 116), new Vector2(460, 38), TextAlignment.MiddleLeft, MenuKit.MutedInk);
        var number = MenuKit.Text(card, "Number", "", 26, MenuKit.TopRight, new Vector2(-48, 56), new Vector2(420, 36), TextAlignment.MiddleRight, MenuKit.Gold);
        var title = MenuKit.Text(card, "Title", "", 40, MenuKit.TopRight, new Vector2(-48, 96), new Vector2(420, 96), TextAlignment.UpperRight, MenuKit.Ink, shadow: true);
        var rule = Child(card, "Rule");
        rule.AddComponent<RectTransform>().Place(MenuKit.Top, new Vector2(0, 196), new Vector2(1024, 2));
        var ruleImg = rule.AddComponent<Image>();
        ruleImg.Color = new Color(1f, 1f, 1f, 0.16f);
        ruleImg.RaycastTarget = false;
        var cont = MenuKit.Button(card, "Continue", "Continue", MenuKit.Bottom, new Vector2(0, -44), new Vector2(340, 84), MenuKit.Accent, 36);
        MenuKit.Text(card, "Keys", "Enter, Esc, A or B", 20, MenuKit.Bottom, new Vector2(0, -14), new Vector2(400, 26), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        Bind(cont, Key.Enter, GamepadButton.A);
        // A button holds one key and one gamepad button, so the second pair goes through Also;
        // another Bind would overwrite the first.
        Also(cont, Key.Escape, GamepadButton.B);
        cards.nameLabels.Add(name);
        cards.roleLabels.Add(role);
        cards.numberLabels.Add(number);
        cards.titleLabels.Add(title);
        return (card, cont);
    }

    /// <summary>
    /// Makes the last card before the action and returns its button, to which Build connects
    /// EnableEnemeis.
    /// </summary>
    static (SceneObject, Button) FinalObjective(SceneObject canvas, QuestCards cards)
    {
        var card = Card(canvas, "FinalObjective", MenuKit.Middle, new Vector2(0, -40), new Vector2(1000, 380), MenuKit.Danger, textFirst: true);
        // The label must stay the first child here as well, as Build hands this card to the
        // handler as ObjFinal.
        var text = card.Transform.GetChild(0).SceneObject.GetComponent<Label>()!;
        text.FontSize = 40;
        text.Color = MenuKit.Ink;
        text.Shadow = true;
        text.SceneObject.GetComponent<RectTransform>()!.Place(MenuKit.Top, new Vector2(0, 96), new Vector2(900, 130));
        MenuKit.Text(card, "Header", "OBJECTIVE", 30, MenuKit.Top, new Vector2(0, 34), new Vector2(600, 40), TextAlignment.MiddleCenter, MenuKit.Gold);
        var fight = MenuKit.Button(card, "Fight", "Fight", MenuKit.Bottom, new Vector2(0, -44), new Vector2(320, 84), MenuKit.Danger, 38);
        MenuKit.Text(card, "Keys", "Enter, Esc, A or B", 20, MenuKit.Bottom, new Vector2(0, -14), new Vector2(400, 26), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        Bind(fight, Key.Enter, GamepadButton.A);
        Also(fight, Key.Escape, GamepadButton.B);
        // Kept so that QuestCards can change the caption: Describe tells it for each quest whether
        // there is a gang to fight. The lookup relies on the button's label lying on the button or
        // below it.
        cards.fightCaption = fight.GetComponentInChildren<Label>();
        return (card, fight);
    }

    /// <summary>
    /// Makes the advertisement countdown, whose card and number Build passes to the handler as
    /// showAd and adTime. It takes no QuestCards, as nothing on it depends on the quest. It sits at
    /// the same place as the announcement, so the two would overlap if shown together.
    /// </summary>
    static (SceneObject, Label) AdCountdown(SceneObject canvas)
    {
        var card = Card(canvas, "AdCountdown", MenuKit.Top, new Vector2(0, 36), new Vector2(560, 130), MenuKit.Warm);
        MenuKit.Text(card, "Caption", "Advertisement in", 36, MenuKit.Middle, new Vector2(-70, 0), new Vector2(360, 60), TextAlignment.MiddleLeft, MenuKit.Ink, shadow: true);
        var ring = Child(card, "Ring");
        ring.AddComponent<RectTransform>().Place(MenuKit.Middle, new Vector2(190, 0), new Vector2(92, 92));
        var ri = ring.AddComponent<Image>();
        ri.Color = MenuKit.Warm;
        ri.CornerRadius = 46;
        ri.OutlineWidth = 4f;
        ri.RaycastTarget = false;
        var time = MenuKit.Text(ring, "Time", "5", 54, MenuKit.Middle, Vector2.Zero, new Vector2(92, 92), TextAlignment.MiddleCenter, MenuKit.Ink, shadow: true);
        time.Wrap = false;
        return (card, time);
    }

    /// <summary>A rounded card with a coloured strip along its top; with <paramref name="textFirst"/> its first child is a text label.</summary>
    static SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color accent, bool textFirst = false)
    {
        var o = Child(parent, name);
        // The anchor serves as pivot too, so the position is measured from the card's own matching
        // edge or corner: a top right card at x = -20 ends 20 units short of the right edge.
        o.AddComponent<RectTransform>().Place(anchor, pos, size, anchor);
        // Has to run before Edge and Accent are created, since callers fetch the label with
        // GetChild(0). The background is a component of the card itself and does not shift the
        // index.
        if (textFirst) MenuKit.Text(o, "Text", "", 36, MenuKit.Top, Vector2.Zero, size);
        var bg = o.AddComponent<Image>();
        bg.Color = CardFill;
        bg.CornerRadius = 26f;
        var edge = Child(o, "Edge");
        edge.AddComponent<RectTransform>().Stretch();
        var e = edge.AddComponent<Image>();
        e.Color = new Color(1f, 1f, 1f, 0.14f);
        e.CornerRadius = 26f;
        e.OutlineWidth = 2f;
        e.RaycastTarget = false;
        var strip = Child(o, "Accent");
        // 52 is twice the corner radius of 26, so the strip covers just the straight part of the
        // top edge: 648 units on a card 700 wide.
        strip.AddComponent<RectTransform>().Place(MenuKit.Top, new Vector2(0, 0), new Vector2(size.X - 52f, 6));
        var si = strip.AddComponent<Image>();
        si.Color = accent;
        si.CornerRadius = 3f;
        si.RaycastTarget = false;
        return o;
    }

    /// <summary>The caller's round portrait with a pulsing ring behind it.</summary>
    static (Image, Image) Portrait(SceneObject card, Vector2 topLeft, float size, QuestCards cards)
    {
        // Made before the portrait so that it lies behind it.
        var ring = Child(card, "PortraitRing");
        // Ring and portrait share one centre, with the pivot in the middle. For the call's
        // portrait at (28, 30) with size 124 that is (90, 92); the ring is 140 wide, 8 more on
        // either side, and its radius of 70 makes it round.
        ring.AddComponent<RectTransform>().Place(MenuKit.TopLeft, topLeft + new Vector2(size, size) * 0.5f, new Vector2(size + 16, size + 16), MenuKit.Middle);
        var ri = ring.AddComponent<Image>();
        ri.Color = MenuKit.Accent.WithAlpha(0.9f);
        ri.CornerRadius = (size + 16) * 0.5f;
        ri.OutlineWidth = 5f;
        ri.RaycastTarget = false;
        var o = Child(card, "Portrait");
        o.AddComponent<RectTransform>().Place(MenuKit.TopLeft, topLeft + new Vector2(size, size) * 0.5f, new Vector2(size, size), MenuKit.Middle);
        var img = o.AddComponent<Image>();
        img.RaycastTarget = false;
        img.PreserveAspect = true;
        // The two lists grow together, so an index names a portrait and the ring that belongs to
        // it.
        cards.portraitImages.Add(img);
        cards.accentImages.Add(ri);
        return (img, ri);
    }

    /// <summary>
    /// Gives the button its main key and gamepad button, replacing earlier ones, and takes it out
    /// of focus navigation.
    /// </summary>
    static void Bind(Button b, Key key, GamepadButton pad)
    {
        b.BoundKey = key;
        b.BoundGamepadButton = pad;
        // bound keys press it; focus would press it a second time with the same key
        b.Navigable = false;
    }

    /// <summary>
    /// Adds a further key and gamepad button through a component on the button's object. It leaves
    /// Navigable alone, so it relies on Bind having been called for the same button.
    /// </summary>
    static void Also(Button b, Key key, GamepadButton pad)
    {
        var also = b.SceneObject.AddComponent<AlsoPressedBy>();
        also.Target = b;
        also.Key = key;
        also.Pad = pad;
    }
}
