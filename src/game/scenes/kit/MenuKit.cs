using System.Numerics;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// Building blocks of the front-end screens: a canvas, the backdrop, rounded translucent panels, labels,
/// buttons and sliders in one look. Positions are in reference units of a 1920x1080 canvas, y down;
/// content kept inside the middle 1500 units stays on screen at 4:3.
/// </summary>
public static class MenuKit
{
    public static readonly Color Ink = new(0.96f, 0.97f, 1f);
    public static readonly Color MutedInk = new(0.72f, 0.78f, 0.88f);
    public static readonly Color PanelFill = new(0.07f, 0.10f, 0.18f, 0.92f);
    public static readonly Color PanelEdge = new(0.45f, 0.75f, 1f, 0.35f);
    public static readonly Color Accent = new(0.13f, 0.66f, 1f);
    public static readonly Color Warm = new(1f, 0.62f, 0.16f);
    public static readonly Color Danger = new(0.90f, 0.27f, 0.27f);
    public static readonly Color Quiet = new(0.22f, 0.28f, 0.40f, 0.92f);
    public static readonly Color Gold = new(1f, 0.83f, 0.25f);

    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A screen-space canvas blending width and height so 16:9 and 4:3 both read well.</summary>
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name);
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        c.MatchWidthOrHeight = 0.5f;
        o.AddComponent<RectTransform>().Stretch();
        var clicks = o.AddComponent<AudioSource>();
        clicks.PlayOnEnable = false;
        clicks.Kind = AudioKind.Sound;
        return o;
    }

    /// <summary>An empty rectangle to group children.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(anchor, pos, size);
        return o;
    }

    /// <summary>A child stretched over its parent (full-screen layers).</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Stretch();
        return o;
    }

    /// <summary>The screens' backdrop: the night-sky gradient with a skyline, covering the parent at its own 16:9 shape.</summary>
    public static Image Backdrop(SceneObject parent)
    {
        var o = Layer(parent, "Backdrop");
        o.AddComponent<CoverParent>();
        var img = o.AddComponent<Image>();
        img.Sprite = Content.MenuArt.Backdrop;
        img.RaycastTarget = false;
        return img;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color? fill = null, float radius = 28f)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(anchor, pos, size);
        var img = o.AddComponent<Image>();
        img.Color = fill ?? PanelFill;
        img.CornerRadius = radius;
        var edge = Child(o, "Edge");
        edge.AddComponent<RectTransform>().Stretch();
        var e = edge.AddComponent<Image>();
        e.Color = PanelEdge;
        e.CornerRadius = radius;
        e.OutlineWidth = 2f;
        e.RaycastTarget = false;
        return img;
    }

    static readonly Color ModalDim = new(0.01f, 0.02f, 0.05f, 0.82f);

    /// <summary>A full-screen dimmer that catches the pointer, so a dialog on it is modal.</summary>
    public static SceneObject Modal(SceneObject parent, string name)
    {
        var o = Layer(parent, name);
        o.AddComponent<Image>().Color = ModalDim;
        return o;
    }

    /// <summary>
    /// A modal canvas of its own, dimmed as <see cref="Modal"/>: while it shows it takes the screen over, so
    /// the keys of the buttons on the canvases under it wait until it is closed.
    /// </summary>
    public static SceneObject ModalCanvas(string name, int sortOrder)
    {
        var o = Canvas(name, sortOrder);
        o.GetComponent<Canvas>()!.Modal = true;
        o.AddComponent<Image>().Color = ModalDim;
        return o;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 pos, Vector2 box,
        TextAlignment align = TextAlignment.MiddleCenter, Color? color = null, bool shadow = false)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(anchor, pos, box);
        var l = o.AddComponent<Label>();
        l.Text = text;
        l.FontSize = size;
        l.Alignment = align;
        l.Color = color ?? Ink;
        l.Shadow = shadow;
        return l;
    }

    /// <summary>A rounded button with a centred caption, lit on hover, darker when pressed, ringed when focused.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pos, Vector2 size,
        Color? fill = null, float fontSize = 40f)
    {
        var o = Child(parent, name);
        o.AddComponent<RectTransform>().Place(anchor, pos, size);
        var bg = o.AddComponent<Image>();
        bg.Color = fill ?? Accent;
        bg.CornerRadius = MathF.Min(size.Y * 0.5f, 26f);
        var b = o.AddComponent<Button>();
        b.TargetGraphic = bg;
        b.NormalColor = new Color(0.92f, 0.92f, 0.92f);
        b.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        b.SelectedColor = new Color(1.12f, 1.12f, 1.12f);
        b.PressedColor = new Color(0.70f, 0.70f, 0.74f);
        var label = Text(o, "Caption", caption, fontSize, Middle, Vector2.Zero, size, TextAlignment.MiddleCenter, Ink, shadow: true);
        label.RaycastTarget = false;
        var clicks = parent.GetComponentInParent<AudioSource>();
        if (clicks != null) b.OnClick.AddListener(() => clicks.PlayOneShot(Content.MenuSounds.Click, SaveData.Instance?.SoundVol ?? 1f));
        return b;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pos, Vector2 size,
        Component target, string method, object? argument = null, Color? fill = null, float fontSize = 40f)
    {
        var b = Button(parent, name, caption, anchor, pos, size, fill, fontSize);
        if (argument == null) b.OnClick.AddListener(target, method);
        else b.OnClick.AddListener(target, method, argument);
        return b;
    }

    /// <summary>Shows or hides <paramref name="panel"/> from a button, as a scene editor would wire it.</summary>
    public static void Toggles(Button button, SceneObject panel, bool show) => button.OnClick.AddListener(() => panel.SetActive(show));

    /// <summary>A labelled 0..1 slider with a rounded track, a fill and a round handle.</summary>
    public static Slider Slider(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 pos, float width)
    {
        var row = Group(parent, name, anchor, pos, new Vector2(width, 110));
        Text(row, "Caption", caption, 34, TopLeft, new Vector2(0, 0), new Vector2(width, 44), TextAlignment.MiddleLeft, MutedInk);
        var track = Child(row, "Track");
        track.AddComponent<RectTransform>().Place(TopLeft, new Vector2(0, 62), new Vector2(width, 26));
        var trackImg = track.AddComponent<Image>();
        trackImg.Color = new Color(1f, 1f, 1f, 0.14f);
        trackImg.CornerRadius = 13;
        var fill = Child(track, "Fill");
        var fillRect = fill.AddComponent<RectTransform>();
        fillRect.Stretch();
        var fillImg = fill.AddComponent<Image>();
        fillImg.Color = Accent;
        fillImg.CornerRadius = 13;
        fillImg.RaycastTarget = false;
        var handle = Child(track, "Handle");
        var handleRect = handle.AddComponent<RectTransform>();
        handleRect.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(46, 46), Middle);
        var handleImg = handle.AddComponent<Image>();
        handleImg.Color = Ink;
        handleImg.CornerRadius = 23;
        var s = track.AddComponent<Slider>();
        s.TargetGraphic = handleImg;
        s.FillRect = fillRect;
        s.HandleRect = handleRect;
        s.KeyStep = 0.1f;
        s.HighlightedColor = new Color(0.85f, 0.95f, 1f);
        s.PressedColor = new Color(0.65f, 0.85f, 1f);
        return s;
    }

    /// <summary>Links buttons for arrow-key and d-pad focus in the order given (vertical list).</summary>
    public static void Column(params Selectable[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i].SelectOnUp = items[(i + items.Length - 1) % items.Length];
            items[i].SelectOnDown = items[(i + 1) % items.Length];
        }
    }

    /// <summary>Links buttons for left/right focus in the order given (horizontal row).</summary>
    public static void Row(params Selectable[] items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            items[i].SelectOnLeft = items[(i + items.Length - 1) % items.Length];
            items[i].SelectOnRight = items[(i + 1) % items.Length];
        }
    }

    /// <summary>A button also pressed by Esc and the gamepad's B (back and cancel buttons).</summary>
    public static Button AsBack(this Button b)
    {
        b.BoundKey = Key.Escape;
        b.BoundGamepadButton = GamepadButton.B;
        return b;
    }

    static SceneObject Child(SceneObject parent, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        return o;
    }
}
