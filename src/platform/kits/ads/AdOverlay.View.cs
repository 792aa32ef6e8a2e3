namespace Skyhook.Platform.Kits.Ads;

public sealed partial class AdOverlay
{
    void BuildView() { }
    void UpdateView() { }
    void PollKeys() { }
}
