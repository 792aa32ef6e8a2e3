/*
 * Checks how buttons turn pointer and key input into clicks, and how their state shows in hover
 * and colour. UiFixture supplies a world, a canvas and simulated input; a test places elements by
 * position and size and counts clicks through OnClick listeners. Input given through f.Input takes
 * effect as the world steps, so those tests call Step before they assert, while f.Click needs no
 * step after it.
 */
using System.Numerics;
using Skyhook.Platform.Input;
using Skyhook.Platform.Ui;

namespace Skyhook.Platform.Tests.Ui;

public class ButtonTests
{
    [Fact]
    public void Click_PressAndReleaseOverButton_InvokesOnClickOncePerClick()
    {
        using var f = new UiFixture();
        // Covers x from 100 to 300 and y from 100 to 180, so the point (150, 130) lies inside.
        var b = f.Button("Play", new Vector2(100, 100), new Vector2(200, 80));
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.Click(new Vector2(150, 130));
        // Idle frames between the two clicks, in which the released button must not fire again.
        f.World.Step(3);
        f.Input.Click(b.SceneObject.GetComponent<RectTransform>()!.GetScreenRect()!.Value.Center); // the one-call form
        f.World.Step(2);
        Assert.Equal(2, clicks);
    }

    [Theory]
    [InlineData(false, true, 150f, 0)]  // not interactable: no click
    [InlineData(true, false, 150f, 0)]  // a canvas group above it switched off interaction
    [InlineData(true, true, 600f, 0)]   // released away from the button
    [InlineData(true, true, 150f, 1)]   // the ordinary click, for contrast
    public void Click_Conditions_ClickOnlyWhenInteractableAndReleasedOver(bool interactable, bool groupInteractable, float releaseX, int expected)
    {
        using var f = new UiFixture();
        var panel = f.Element("Panel", Vector2.Zero, new Vector2(1920, 1080));
        // The group sits on the parent panel, so the button can be blocked while its own
        // Interactable is still true.
        panel.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var b = f.Button("Buy", new Vector2(100, 100), new Vector2(200, 80), panel.Transform);
        b.Interactable = interactable;
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        // The press lands on the button in every case; only the release moves. 600 is well past
        // the right edge at 300.
        f.Click(new Vector2(150, 130), new Vector2(releaseX, 130));
        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void Click_OverlappingButtons_TopmostOnlyClicks()
    {
        using var f = new UiFixture();
        var under = f.Button("Under", new Vector2(100, 100), new Vector2(200, 80));
        // Spans x from 150 to 350, so the two buttons share 150 to 300. A click at 200 hits both,
        // one at 120 just the first.
        var over = f.Button("Over", new Vector2(150, 100), new Vector2(200, 80));
        var log = new List<string>();
        under.OnClick.AddListener(() => log.Add("under"));
        over.OnClick.AddListener(() => log.Add("over"));
        f.Click(new Vector2(200, 130)); // inside both: the later sibling is drawn on top
        f.Click(new Vector2(120, 130)); // only under
        Assert.Equal(new[] { "over", "under" }, log);
    }

    [Fact]
    public void Click_FadedOutCover_DoesNotSwallowTheClick()
    {
        using var f = new UiFixture();
        var b = f.Button("Play", new Vector2(100, 100), new Vector2(200, 80));
        // Created after the button and as large as the canvas, so it lies in front of the button.
        var cover = f.Element("Fader", Vector2.Zero, new Vector2(1920, 1080)).AddComponent<Image>();
        cover.Color = Skyhook.Platform.Foundation.Color.Black.WithAlpha(0f);
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.Click(new Vector2(150, 130));
        cover.Alpha = 1f;
        f.Click(new Vector2(150, 130));
        // The first click passes the fully transparent cover and the second is stopped once it is
        // opaque. A count of 0 or 2 would mean that alpha made no difference.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_PointerOverAndAway_StateFollows()
    {
        using var f = new UiFixture();
        var b = f.Button("Play", new Vector2(100, 100), new Vector2(200, 80));
        f.Input.MovePointer(new Vector2(150, 130));
        f.World.Step();
        Assert.Equal(SelectionState.Highlighted, b.State);
        Assert.True(f.World.Scene.GetSystem<UiSystem>().IsPointerOverUi);
        f.Input.MovePointer(new Vector2(900, 900));
        f.World.Step();
        Assert.Equal(SelectionState.Normal, b.State);
    }

    [Fact]
    public void BoundKey_KeyPressedWithCursorLocked_ClicksOncePerPress()
    {
        using var f = new UiFixture();
        var jump = f.Button("Jump", new Vector2(1700, 900), new Vector2(150, 150));
        // Bound to a named action, while the other button is bound to a key directly. Space sets
        // off this action in the steps below.
        jump.BoundAction = "Jump";
        var back = f.Button("Back", new Vector2(0, 0), new Vector2(150, 80));
        back.BoundKey = Key.Escape;
        int jumps = 0, backs = 0;
        jump.OnClick.AddListener(() => jumps++);
        back.OnClick.AddListener(() => backs++);
        Skyhook.Platform.Input.Input.CursorLocked = true;
        f.Input.Hold(Key.Space);
        f.World.Step(5); // held for several frames: one press
        f.Input.Release(Key.Space).Tap(Key.Escape);
        f.World.Step(2);
        // A button that is not interactable must ignore its binding too, so this last tap leaves
        // the count at 1.
        jump.Interactable = false;
        f.Input.Tap(Key.Space);
        f.World.Step(2);
        Assert.Equal((1, 1), (jumps, backs));
    }

    /// <summary>
    /// A plain component, not a button, whose handler fails on each press it receives.
    /// </summary>
    sealed class Faulty : Skyhook.Platform.Core.Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("broken");
    }

    [Fact]
    public void Click_HandlerThrowsOnPress_LoggedAndOtherButtonsStillWork()
    {
        using var f = new UiFixture();
        // AddComponent returns the Image, and its SceneObject leads back to the element, so Faulty
        // ends up on the same object.
        f.Element("Broken", new Vector2(600, 100), new Vector2(100, 100)).AddComponent<Image>().SceneObject.AddComponent<Faulty>();
        var b = f.Button("Play", new Vector2(100, 100), new Vector2(200, 80));
        int clicks = 0;
        b.OnClick.AddListener(() => clicks++);
        f.Click(new Vector2(650, 150));
        f.Click(new Vector2(150, 130));
        Assert.Equal(1, clicks);
        // The log entry gives the component type and the object's path in the hierarchy, which is
        // enough to find the broken handler.
        Assert.True(f.World.LogCapture.ContainsFragment("Faulty on Canvas/Broken threw in its pointer down handler"));
    }

    [Fact]
    public void Disabled_ButtonWithCaption_CaptionFadesAndComesBack()
    {
        using var f = new UiFixture();
        var b = f.Button("Buy", new Vector2(100, 100), new Vector2(200, 80));
        var caption = f.Element("Caption", Vector2.Zero, new Vector2(200, 80), b.Transform).AddComponent<Label>();
        b.Interactable = false;
        f.World.Step();
        // The test sets no colour on the caption. The lower alpha comes from the button above it
        // and shows in EffectiveColor after a step.
        Assert.Equal(b.DisabledColor.A, caption.EffectiveColor.A, 3);
        b.Interactable = true;
        f.World.Step();
        Assert.Equal(1f, caption.EffectiveColor.A);
    }
}
