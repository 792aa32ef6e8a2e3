using System.Collections;
using System.Text.Json;
using Skyhook.Platform.Core;
using Skyhook.Platform.Kits.Ads;
using Skyhook.Platform.Log;
using Skyhook.Platform.Net;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// The first step of a launch: checks that the device is online, fetches the small remote configuration,
/// keeps its version, starts the ad package, then activates <see cref="loading"/> to continue. Every ending
/// (offline, no address, a failed or unusable answer, a good answer) activates <see cref="loading"/> once.
/// </summary>
public sealed class DataLoader : Behaviour
{
    // configuration
    public string OriginalJsonSite = "";
    public Label? version;
    public string SceneToLoad = "";
    public SceneObject? loading;
    public SceneObject? adNetworkObjectA;
    public SceneObject? adNetworkObjectB;

    /// <summary>A well-known public page whose answer tells that the device is online.</summary>
    public string ProbeSite = "https://example.com/";
    public float ProbeTimeoutSeconds = 3f;
    public float ConfigTimeoutSeconds = 5f;
    public int ConfigMaxBytes = WebRequest.DefaultMaxBytes;
    public float AdNetworkStartSeconds = 5f;

    // state
    string JsonDataString = "";
    bool checkInternet = true;
    bool loadingActivated;

    /// <summary>The configuration request while it runs (tests wait on it).</summary>
    internal WebRequest? PendingRequest;

    /// <summary>The text of the last configuration document.</summary>
    public string ConfigurationText => JsonDataString;

    public bool CheckInternet => checkInternet;

    protected override void OnCreate()
    {
        var options = LaunchOptions.Current;
        if (options.Offline)
        {
            Log.Info("Network skipped (--offline)");
            GoOffline();
            return;
        }
        var probe = string.IsNullOrEmpty(options.ProbeUrl) ? ProbeSite : options.ProbeUrl;
        if (GetHtmlFromUri(probe) == "")
        {
            GoOffline();
            return;
        }
        StartSequence(LoadConfiguration(string.IsNullOrEmpty(options.ConfigUrl) ? OriginalJsonSite : options.ConfigUrl));
    }

    /// <summary>The online probe: 80 characters of the page, or "" when offline. Blocks at most its timeout.</summary>
    public string GetHtmlFromUri(string resource) => OnlineProbe.GetHtml(resource, TimeSpan.FromSeconds(ProbeTimeoutSeconds));

    public void LaunchGame() => Engine.Current.Scenes.LoadScene(SceneToLoad);

    public void QuitGame()
    {
        Engine.Current.Quit();
        Log.Info("Quit Game");
    }

    void GoOffline()
    {
        Log.Info("no internet ");
        checkInternet = false;
        ActivateLoading();
    }

    IEnumerator LoadConfiguration(string address)
    {
        if (string.IsNullOrEmpty(address))
        {
            Log.Info(" ads empty");
            ActivateLoading();
            checkInternet = false;
            yield break;
        }
        var request = WebRequest.Get(address, TimeSpan.FromSeconds(ConfigTimeoutSeconds), ConfigMaxBytes);
        PendingRequest = request;
        yield return request;
        PendingRequest = null;

        if (!request.Succeeded)
        {
            Log.Warning("Remote configuration unavailable (" + (request.Error ?? "status " + request.StatusCode) + "), starting without it");
            Continue();
            yield break;
        }
        JsonDataString = request.Text;
        if (!TryReadVersion(JsonDataString, out var versionText, out var problem))
        {
            Log.Warning("Remote configuration ignored (" + problem + "), starting without it");
            Continue();
            yield break;
        }
        if (!ApplyConfiguration(versionText))
        {
            Continue();
            yield break;
        }
        yield return new WaitSeconds(AdNetworkStartSeconds);
        ActivateLoading();
        Settings.Save();
    }

    // whatever the document held, a failure here must not stop the launch before "loading" is activated
    bool ApplyConfiguration(string versionText)
    {
        try
        {
            // the ad network identifiers and "adsswitch" in the document have no effect on the house network
            Settings.SetString("version", versionText);
            if (version != null) version.Text = versionText;

            Ads.AdStart.Initialize();
            adNetworkObjectA?.SetActive(true);
            adNetworkObjectB?.SetActive(true);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("Remote configuration could not be applied (" + e.Message + "), starting without it");
            return false;
        }
    }

    // a bad answer is treated like being offline: the launch goes on without the remote values
    void Continue()
    {
        checkInternet = false;
        ActivateLoading();
    }

    /// <summary>Reads "version" as text (a string, or a number as written) from a JSON object.</summary>
    internal static bool TryReadVersion(string text, out string versionText, out string problem)
    {
        versionText = "";
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { problem = "not a JSON object"; return false; }
            if (doc.RootElement.TryGetProperty("version", out var v))
                versionText = v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString() ?? "",
                    JsonValueKind.Number => v.GetRawText(),
                    _ => v.ToString(),
                };
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = "not JSON: " + e.Message;
            return false;
        }
        catch (Exception e)
        {
            // a lone surrogate escape in "version" parses but cannot be read as text: any failure is a bad document
            problem = "unreadable: " + e.Message;
            return false;
        }
    }

    void ActivateLoading()
    {
        if (loadingActivated) return;
        loadingActivated = true;
        if (loading == null) Log.Warning("DataLoader on " + SceneObject.Path + " has no loading object to continue with");
        loading?.SetActive(true);
    }
}
