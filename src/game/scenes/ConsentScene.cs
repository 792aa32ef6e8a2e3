/*
 * Assembles the launch scene's object tree in one pass and joins its parts by reference; the
 * running behaviour belongs to the components it attaches. Build lays out the canvas first, then a
 * "Loading" layer holding the consent component and its dialog, then two ad network objects, and
 * switches the layer, the dialog and both ad objects off. The loader comes last because it is
 * handed the version label, the layer and the ad objects, which must exist by then. Button presses
 * go to the consent component.
 */
using System.Numerics;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// The first scene of a launch: the loader checks the network and the remote configuration, then
/// activates "Loading", which holds the consent dialog; the dialog leads to the splash.
/// </summary>
public static class ConsentScene
{
    public const string PrivacyPolicyLink = "https://example.com/skyhook/privacy";
    public const string TermsLink = "https://example.com/skyhook/terms";

    public static void Build(Scene scene)
    {
        DiagnosticsOverlay.Add();
        var canvas = MenuKit.Canvas();
        MenuKit.Backdrop(canvas);
        var logo = MenuKit.Group(canvas, "Logo", MenuKit.Top, new Vector2(0, 70), new Vector2(220, 220));
        var logoImg = logo.AddComponent<Image>();
        logoImg.Sprite = Content.MenuArt.Logo;
        logoImg.PreserveAspect = true;
        logoImg.RaycastTarget = false;
        // Starts blank; the loader receives this label at the end of the method.
        var version = MenuKit.Text(canvas, "Version", "", 26, MenuKit.BottomRight, new Vector2(-30, -24), new Vector2(400, 40), TextAlignment.MiddleRight, MenuKit.MutedInk);

        var loading = MenuKit.Layer(canvas, "Loading");
        var adA = new SceneObject("AdNetworkA");
        var adB = new SceneObject("AdNetworkB");

        var consentObj = MenuKit.Layer(loading, "ConsentScript");
        var consent = consentObj.AddComponent<ConsentScript>();
        consent.PrivacyPolicyLink = PrivacyPolicyLink;
        consent.TermConditionsLink = TermsLink;
        consent.SplashScreen = "SplashScreen";

        var dialog = MenuKit.Modal(consentObj, "Dialog");
        var panel = MenuKit.Panel(dialog, "Panel", MenuKit.Middle, new Vector2(0, 60), new Vector2(1120, 600)).SceneObject;
        MenuKit.Text(panel, "Title", "Before you play", 60, MenuKit.Top, new Vector2(0, 40), new Vector2(1000, 80), shadow: true);
        MenuKit.Text(panel, "Body",
            "Skyhook keeps your progress on this computer, shows its own ads between screens and checks online " +
            "for a small settings update. No personal data is collected. Read the privacy policy and the terms, then choose.",
            34, MenuKit.Top, new Vector2(0, 140), new Vector2(960, 190), TextAlignment.MiddleCenter, MenuKit.MutedInk);
        // The handler is named by a string next to its target, so the compiler won't notice if the
        // name and the consent component drift apart. Centres 500 apart and widths of 440 leave a
        // gap of 60 between the columns.
        var privacy = MenuKit.Button(panel, "Privacy", "Privacy policy", MenuKit.Top, new Vector2(-250, 350), new Vector2(440, 76), consent, "openPrivacyPolicy", fill: MenuKit.Quiet, fontSize: 32);
        var terms = MenuKit.Button(panel, "Terms", "Terms of use", MenuKit.Top, new Vector2(250, 350), new Vector2(440, 76), consent, "openTermPolicy", fill: MenuKit.Quiet, fontSize: 32);
        var decline = MenuKit.Button(panel, "Decline", "Decline", MenuKit.Top, new Vector2(-250, 470), new Vector2(440, 92), consent, "No", fill: MenuKit.Quiet).AsBack();
        var accept = MenuKit.Button(panel, "Accept", "Accept", MenuKit.Top, new Vector2(250, 470), new Vector2(440, 92), consent, "Yes", fill: MenuKit.Accent);
        MenuKit.Row(privacy, terms);
        MenuKit.Row(decline, accept);
        // Vertical moves stay in their column: Privacy and Decline on the left, Terms and Accept
        // on the right.
        privacy.SelectOnDown = decline; terms.SelectOnDown = accept;
        decline.SelectOnUp = privacy; accept.SelectOnUp = terms;
        dialog.AddComponent<SelectOnEnable>().First = accept;
        // The dialog has its own switch, so activating "Loading" alone does not show it.
        dialog.SetActive(false);

        loading.SetActive(false);
        adA.SetActive(false);
        adB.SetActive(false);

        // Sits on its own root object, outside "Loading", so switching that layer off leaves the
        // loader active.
        var loader = new SceneObject("DataLoader").AddComponent<DataLoader>();
        loader.OriginalJsonSite = "";
        loader.version = version;
        // Repeats the scene name given to the consent component; changing only one would send the
        // two to different scenes.
        loader.SceneToLoad = "SplashScreen";
        loader.loading = loading;
        loader.adNetworkObjectA = adA;
        loader.adNetworkObjectB = adB;
    }
}
