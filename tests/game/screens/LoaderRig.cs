using Skyhook.Game.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Tests.Net;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

/// <summary>A launch's data loader with its loading object, the two ad network objects and the version label, against a probe on 127.0.0.1 that answers 204.</summary>
public sealed class LoaderRig : IDisposable
{
    public HeadlessWorld World { get; } = new();
    public LoopbackServer Probe { get; } = new(204, "");
    public SceneObject Loading { get; private set; } = null!;
    public SceneObject AdA { get; private set; } = null!;
    public SceneObject AdB { get; private set; } = null!;
    public Label Label { get; private set; } = null!;

    public void Dispose()
    {
        Probe.Dispose();
        World.Dispose();
    }

    /// <summary>Creates the loader (which probes and requests at once), waits for the configuration answer and runs a frame.</summary>
    public DataLoader Start(string configUrl, string? probeUrl = null)
    {
        Loading = World.Create("Loading");
        Loading.SetActive(false);
        AdA = World.Create("AdA");
        AdA.SetActive(false);
        AdB = World.Create("AdB");
        AdB.SetActive(false);
        Label = World.Create("Version").AddComponent<Label>();
        var o = World.Create("DataLoader");
        o.SetActive(false);
        var d = o.AddComponent<DataLoader>();
        d.OriginalJsonSite = configUrl;
        d.ProbeSite = probeUrl ?? Probe.Url;
        d.loading = Loading;
        d.adNetworkObjectA = AdA;
        d.adNetworkObjectB = AdB;
        d.version = Label;
        o.SetActive(true);
        // Wait past the request's own timeout, so a loaded machine shows the request's real outcome
        // instead of a step taken while it was still on its way.
        d.PendingRequest?.WaitForCompletion(TimeSpan.FromSeconds(30));
        World.Step();
        return d;
    }
}
