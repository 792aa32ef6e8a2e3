/*
 * Checks that the consent answer survives a restart and that the policy links open only web
 * addresses. A Launch stands for one run of the game, with its own engine and a settings store
 * opened from the test's folder. Disposing it writes the store, so a first launch must be disposed
 * before a second one can see its answer.
 */
using Skyhook.Game.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Storage;

namespace Skyhook.Game.Tests.Screens;

public class ConsentScriptTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests apart, while launches within one test share the folder and so
    /// the settings.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "skyhook-consent-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was never created raises a kind of IOException too, so a test that saved
        // nothing still ends quietly.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>One launch: its own engine, the settings file of the shared folder, the consent scene loaded.</summary>
    sealed class Launch : IDisposable
    {
        public HeadlessWorld World { get; }
        public SettingsStore Store { get; }

        public Launch(string folder)
        {
            var registry = new SceneRegistry();
            registry.Register("Consent", -1, _ =>
            {
                var consent = new SceneObject("ConsentScript");
                consent.AddComponent<ConsentScript>();
                var dialog = new SceneObject("Dialog");
                dialog.Transform.SetParent(consent.Transform, false);
                // The dialog starts inactive, so it is up to the consent script to show it.
                dialog.SetActive(false);
            });
            registry.Register("SplashScreen", 0, _ => new SceneObject("Splash"));
            World = new HeadlessWorld(registry);
            Store = SettingsStore.Open(Path.Combine(folder, SettingsStore.FileName));
            // The store must be in place before the scene loads, because the script decides from
            // the saved settings whether to ask.
            World.Engine.SetService(Store);
            World.Engine.Scenes.LoadImmediately("Consent");
            World.Step();
        }

        public ConsentScript? Consent => World.Scene.FindComponent<ConsentScript>();
        public bool DialogShown => World.Scene.Find("ConsentScript/Dialog") != null;
        public string SceneName => World.Scene.Name;

        // the host saves the store at a clean exit
        public void Dispose()
        {
            Store.SaveIfDirty();
            World.Dispose();
        }
    }

    [Fact]
    public void Consent_AcceptedOnce_SkippedAtNextLaunch()
    {
        using (var first = new Launch(folder))
        {
            Assert.True(first.DialogShown);
            first.Consent!.Yes();
            first.World.Step();
            Assert.Equal("SplashScreen", first.SceneName);
            Assert.Equal(1, Settings.GetInt("IsFirsttime"));
        }
        using var second = new Launch(folder);
        second.World.Step();
        Assert.Equal("SplashScreen", second.SceneName);
    }

    [Fact]
    public void Consent_Declined_ShownAgainAtNextLaunch()
    {
        using (var first = new Launch(folder))
        {
            first.Consent!.No();
            // Declining still leads on to the splash screen; the difference shows only at the next
            // launch.
            first.World.Step();
            Assert.Equal("SplashScreen", first.SceneName);
        }
        using var second = new Launch(folder);
        Assert.Equal("Consent", second.SceneName);
        Assert.True(second.DialogShown);
    }

    [Fact]
    public void Links_NotWebAddresses_AreLoggedAndNotOpened()
    {
        using var launch = new Launch(folder);
        var opened = new List<Uri>();
        var old = Skyhook.Platform.Net.LinkOpener.Launcher;
        Skyhook.Platform.Net.LinkOpener.Launcher = u => { opened.Add(u); return true; };
        try
        {
            var c = launch.Consent!;
            c.PrivacyPolicyLink = "https://example.com/privacy";
            c.TermConditionsLink = "; rm -rf ~";
            c.openPrivacyPolicy();
            c.openTermPolicy();
            // Only the https address may arrive; the other text must end up in the log instead.
            Assert.Equal(new[] { "https://example.com/privacy" }, opened.Select(u => u.AbsoluteUri));
            Assert.True(launch.World.LogCapture.ContainsFragment("Link not opened"));
        }
        finally
        {
            Skyhook.Platform.Net.LinkOpener.Launcher = old;
        }
    }
}
