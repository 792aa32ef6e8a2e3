using Skyhook.Platform.Core;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders.Kit;

/// <summary>
/// The shop's two pages, heroes and bikes: each is an interface group and a set of models on the
/// turntable; one shows at a time and its tab is lit. The tabs and the heroes page's select button call
/// <see cref="ShowHeroes"/> and <see cref="ShowBikes"/>.
/// </summary>
public sealed class ShopPages : Behaviour
{
    static readonly Color Lit = new(1f, 0.62f, 0.16f);
    static readonly Color Dim = new(0.22f, 0.28f, 0.40f, 0.92f);

    // configuration
    public SceneObject? HeroPage;
    public SceneObject? HeroModels;
    public Image? HeroTab;
    public Selectable? HeroFocus;
    public SceneObject? BikePage;
    public SceneObject? BikeModels;
    public Image? BikeTab;
    public Selectable? BikeFocus;

    public bool ShowingBikes => BikePage != null && BikePage.ActiveSelf;

    protected override void OnStart() => ShowHeroes();

    public void ShowHeroes() => Show(false);

    public void ShowBikes() => Show(true);

    void Show(bool bikes)
    {
        HeroPage?.SetActive(!bikes);
        HeroModels?.SetActive(!bikes);
        BikePage?.SetActive(bikes);
        BikeModels?.SetActive(bikes);
        if (HeroTab != null) HeroTab.Color = bikes ? Dim : Lit;
        if (BikeTab != null) BikeTab.Color = bikes ? Lit : Dim;
        var focus = bikes ? BikeFocus : HeroFocus;
        if (focus != null && focus.IsActiveAndEnabled) focus.Select();
    }
}
