/*
 * Builds the full-screen ad's card and keeps its countdown and close button in step with the time
 * run so far. Open fills in the kind and delays and notes the old focus before it calls BuildView,
 * because the view reads those values and may take the focus at once. After that OnFrame calls
 * UpdateView each frame until the ad finishes. A press on the button goes to Close, which decides
 * whether the ad may end.
 */
using System.Numerics;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Kits.Ads;

public sealed partial class AdOverlay
{
    /// <summary>Above every screen's own canvases.</summary>
    public const int SortOrder = 1000;

    static readonly string[] Promotions =
    {
        "Swing between rooftops: aim the rope at any wall you can climb.",
        "Wreck a traffic car with the rope pull for 10 coins.",
        "The super punch throws everything around you. Use it in a crowd.",
        "Summon your bike anywhere in the city and outrun the police.",
    };

    // taken in turn rather than from the game's random stream, so showing an ad never changes gameplay
    // which promotion comes next, kept per engine so a run's order does not depend on others
    static readonly EngineLocal<int> promotionTurn = new();

    [NotCopied] Label? countdown;
    [NotCopied] Button? closeButton;
    [NotCopied] Label? closeCaption;
    /// <summary>
    /// Set once the close button has been given the focus, so later frames don't pull the focus
    /// back to it.
    /// </summary>
    [NotCopied] bool closeFocused;

    void BuildView()
    {
        var root = SceneObject;
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Modal = true;
        root.AddComponent<RectTransform>().Stretch();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.01f, 0.02f, 0.05f, 0.92f);

        var card = Child(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1200, 640));
        var cardImg = card.AddComponent<Image>();
        cardImg.Color = new Color(0.08f, 0.12f, 0.24f, 0.97f);
        cardImg.CornerRadius = 32;

        bool video = Kind == AdKind.RewardedVideo;
        Text(card, "Tag", video ? "REWARDED VIDEO" : "ADVERTISEMENT", 28, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(1100, 40), new Color(0.55f, 0.75f, 1f));
        Text(card, "Headline", "SKYHOOK TIPS", 84, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1100, 110), new Color(1f, 0.65f, 0.2f));
        // The turn goes up after it is read and wraps by remainder: with four texts, turn 5 shows
        // index 1, the second one.
        Text(card, "Body", Promotions[promotionTurn.Value++ % Promotions.Length], 40, new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(1000, 150), Color.White);
        countdown = Text(card, "Countdown", "", 34, new Vector2(0.5f, 0f), new Vector2(0, 400), new Vector2(1000, 50), new Color(0.72f, 0.78f, 0.88f));
        Text(card, "Network", "served by " + AdMediation.NetworkName, 24, new Vector2(1f, 1f), new Vector2(-30, -20), new Vector2(400, 34), new Color(0.5f, 0.55f, 0.65f), TextAlignment.MiddleRight);

        var close = Child(card, "Close", new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(420, 90));
        var closeImg = close.AddComponent<Image>();
        closeImg.Color = new Color(0.13f, 0.66f, 1f);
        closeImg.CornerRadius = 26;
        closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeImg;
        closeButton.BoundKey = Key.Escape;
        closeButton.BoundGamepadButton = GamepadButton.B;
        // Close checks CanClose and Finished itself, so the rule holds even if the button's state
        // is out of date.
        closeButton.OnClick.AddListener(this, nameof(Close));
        closeCaption = Text(close, "Caption", "", 36, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 90), Color.White);
        // Fills the captions left empty above and sets the button's state before the first frame;
        // it must follow the caption's creation, or the null check would return early.
        UpdateView();
    }

    void UpdateView()
    {
        // The three parts are null until BuildView has made them.
        if (countdown == null || closeButton == null || closeCaption == null) return;
        int left = SecondsLeft;
        if (Kind == AdKind.RewardedVideo)
        {
            // A video can be skipped at any time, but closing it early reports false, so the
            // reward is lost.
            countdown.Text = "Reward in " + left + " s";
            closeCaption.Text = "Skip (no reward)";
            closeButton.Interactable = true;
        }
        else
        {
            // With a delay of 3 and 0.5 s elapsed, 2.5 rounds up to 3; once CanClose turns true
            // the line empties and the caption drops its number.
            countdown.Text = CanClose ? "" : "You can close this in " + left + " s";
            closeCaption.Text = CanClose ? "Close" : "Close (" + left + ")";
            closeButton.Interactable = CanClose;
        }
        // a button that cannot be pressed yet loses the focus, so it gets it the moment it can: Enter and A close the ad
        if (closeButton.Interactable && !closeFocused)
        {
            closeFocused = true;
            closeButton.Select();
        }
    }

    // the close button carries the keyboard and gamepad bindings; nothing else to poll
    void PollKeys() { }

    static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponent<RectTransform>().Place(anchor, pos, size);
        return o;
    }

    /// <summary>
    /// The label gets its own child object with a fixed box; the returned label lets BuildView keep
    /// those whose text changes later.
    /// </summary>
    static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box, Color color,
        TextAlignment align = TextAlignment.MiddleCenter)
    {
        var l = Child(parent, name, anchor, pos, box).AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Color = color;
        l.Alignment = align;
        l.Shadow = true;
        return l;
    }
}
