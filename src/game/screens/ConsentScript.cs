using Skyhook.Platform.Core;
using Skyhook.Platform.Net;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Screens;

/// <summary>
/// The consent dialog (privacy policy and terms) of the first launches. Accepting is remembered in the
/// settings store and skips the dialog from then on; declining shows it again next time. Either way the
/// splash scene follows.
/// </summary>
public sealed class ConsentScript : Behaviour
{
    // configuration
    public string PrivacyPolicyLink = "";
    public string TermConditionsLink = "";
    public string SplashScreen = "SplashScreen";

    // state
    SceneObject? dialog;

    protected override void OnStart()
    {
        dialog = Transform.Children.Count > 0 ? Transform.GetChild(0).SceneObject : null;
        if (dialog == null) Skyhook.Platform.Log.Log.Warning("ConsentScript on " + SceneObject.Path + " has no dialog child");
        if (Settings.GetInt("IsFirsttime") != 0)
        {
            No();
            return;
        }
        dialog?.SetActive(true);
    }

    public void Yes()
    {
        Settings.SetInt("IsFirsttime", 1);
        dialog?.SetActive(false);
        Engine.Current.Scenes.LoadScene(SplashScreen);
    }

    public void No()
    {
        dialog?.SetActive(false);
        Engine.Current.Scenes.LoadScene(SplashScreen);
    }

    public void openPrivacyPolicy() => LinkOpener.Open(PrivacyPolicyLink);

    public void openTermPolicy() => LinkOpener.Open(TermConditionsLink);
}
