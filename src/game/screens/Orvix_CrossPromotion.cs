using Skyhook.Game.Content;
using Skyhook.Platform.Core;
using Skyhook.Platform.Net;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Screens;

/// <summary>
/// A small advertisement for other games of one developer account inside a menu: a banner (icon and
/// name) or a frame (icon only) that shows the next game every <see cref="RepeatRate"/> seconds and
/// opens its store page when pressed. The list is read from the packaged developer file once per process
/// and shared by every screen. Main thread only.
/// </summary>
public sealed class Orvix_CrossPromotion : Behaviour
{
    /// <summary>Settings-store key of the store's web address (scheme and host) the details pages hang off.</summary>
    public const string StoreAddressKey = "PromoStoreAddress";
    public const string DefaultStoreAddress = "https://store.example.com";

    public const string DevelopersFolder = "CrossPromotion/Developers/";
    public const string IconsFolder = "CrossPromotion/Icons/";

    // configuration
    public bool EnabePromotion = true;
    public Developers Developr;
    public Promo PromoType;
    public float RepeatRate = 5f;
    public SceneObject? PromotionPanel;
    public SceneObject? BannerPanel;
    public SceneObject? FramePanel;
    public Image? Icon_banner;
    public Image? Icon_frame;
    public Label? Name_banner;

    // run-time state
    string? DeveloperFile;
    // the list is loaded once per engine and shared by every promotion panel of it
    static readonly EngineLocal<bool> initialized = new();
    static readonly EngineLocal<List<Games>?> promoGames = new();
    static bool Initialized { get => initialized.Value; set => initialized.Value = value; }
    static List<Games> PromoGames { get => promoGames.Value ??= new List<Games>(); set => promoGames.Value = value; }
    string promoLink = "";
    string promoName = "";
    int index;

    static readonly EngineLocal<Func<string, string?>> loadDeveloperFile = new(Resources.LoadText);

    /// <summary>Where developer files come from; tests count the reads through it (per engine).</summary>
    internal static Func<string, string?> LoadDeveloperFile
    {
        get => loadDeveloperFile.Value;
        set => loadDeveloperFile.Value = value;
    }

    /// <summary>The store link of the game shown last; empty before the first rotation.</summary>
    public string PromoLink => promoLink;
    public string PromoName => promoName;

    /// <summary>The games of this process's list (read-only view).</summary>
    public static IReadOnlyList<Games> LoadedGames => PromoGames;

    protected override void OnStart()
    {
        if (!EnabePromotion)
        {
            PromotionPanel?.SetActive(false);
            return;
        }
        if (!Initialized) LoadList();
        ScheduleRepeating(nameof(RotatePromo), 1f, RepeatRate);
        PromotionPanel?.SetActive(true);
        switch (PromoType)
        {
            case Promo.Frame:
                FramePanel?.SetActive(true);
                BannerPanel?.SetActive(false);
                break;
            case Promo.Banner:
                BannerPanel?.SetActive(true);
                FramePanel?.SetActive(false);
                break;
        }
    }

    void LoadList()
    {
        string dev = Developr.ToString();
        DeveloperFile = LoadDeveloperFile(DevelopersFolder + dev);
        foreach (var e in PromoListReader.Read(DeveloperFile, DevelopersFolder + dev))
            PromoGames.Add(new Games(e.Name, PromoIcons.Load(IconsFolder + dev + "/" + e.BundleID), e.BundleID, e.AppID));
        Initialized = true;
    }

    /// <summary>Shows the next game of the list (scheduled; with an empty list it shows nothing).</summary>
    public void RotatePromo()
    {
        if (PromoGames.Count == 0) return;
        if (index >= PromoGames.Count) index = 0;
        var g = PromoGames[index];
        if (PromoType == Promo.Banner)
        {
            if (Icon_banner != null) Icon_banner.Sprite = g.Icon;
            promoName = g.Name;
            if (Name_banner != null) Name_banner.Text = g.Name;
        }
        else if (PromoType == Promo.Frame)
        {
            if (Icon_frame != null) Icon_frame.Sprite = g.Icon;
            promoName = g.Name;
        }
        promoLink = DetailsPage(g.BundleID);
        index = index + 1 >= PromoGames.Count ? 0 : index + 1;
    }

    /// <summary>Opens the shown game's store page through the link opener (http and https only).</summary>
    public void OpenPromoGame()
    {
        if (promoLink.Length == 0) return;
        LinkOpener.Open(promoLink);
    }

    /// <summary>
    /// The details page of a game on the store set in the settings. The identifier comes from a file, so it
    /// is escaped: a '&amp;' or '#' in it can only ever be part of the id, never another query member.
    /// </summary>
    public static string DetailsPage(string bundleId)
    {
        var store = Settings.GetString(StoreAddressKey, DefaultStoreAddress).TrimEnd('/');
        return store + "/store/apps/details?id=" + Uri.EscapeDataString(bundleId);
    }

    /// <summary>Forgets the list of this process (tests start each case from a fresh launch).</summary>
    internal static void ResetForTests()
    {
        Initialized = false;
        PromoGames = new List<Games>();
        LoadDeveloperFile = Resources.LoadText;
    }
}
