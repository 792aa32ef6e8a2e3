/*
 * Exercises the promotion list reader and the screen component that rotates promoted games. Reader
 * tests pass XML straight to PromoListReader.Read and look at the entries and the captured
 * warnings. Component tests set the static LoadDeveloperFile hook first, build a scene through
 * Open, then advance the world and read the labels, panels and opened addresses. The hook has to
 * be in place before the world steps, because the component loads its list while stepping. Link
 * launches go through the static LinkOpener.Launcher, which the constructor swaps for a recorder
 * and Dispose puts back.
 */
using Skyhook.Game.Content;
using Skyhook.Game.Screens;
using Skyhook.Platform.Core;
using Skyhook.Platform.Log;
using Skyhook.Platform.Net;
using Skyhook.Platform.Storage;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.Tests.Screens;

public class CrossPromotionTests : IDisposable
{
    readonly ScreenWorld w = new();
    readonly List<Uri> opened = new();
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the launcher that was in
    /// place before the swap below.
    /// </summary>
    readonly Func<Uri, bool> launcher = LinkOpener.Launcher;

    /// <summary>
    /// Returning true reports the launch as done, while the address only lands in the list and no
    /// browser starts.
    /// </summary>
    public CrossPromotionTests() => LinkOpener.Launcher = u => { opened.Add(u); return true; };

    public void Dispose()
    {
        // The launcher is static and outlives this instance; left in place, the recorder would go
        // on catching links opened by later tests.
        LinkOpener.Launcher = launcher;
        w.Dispose();
    }

    const string ThreeGames = """
        <?xml version="1.0"?>
        <!-- comments before the list are not the list -->
        <list>
          <g><name>Alpha</name><bundleid>com.test.alpha</bundleid><appid>1</appid></g>
          <g><name>Beta</name><bundleid>com.test.beta</bundleid><appid>2</appid></g>
          <g><name>Gamma</name><bundleid>com.test.gamma</bundleid><appid>3</appid></g>
        </list>
        """;

    sealed class Promotion
    {
        public required Orvix_CrossPromotion Component;
        public required SceneObject Panel, Banner, Frame;
        public required Image BannerIcon, FrameIcon;
        public required Label Name;
    }

    /// <summary>
    /// Wires a component to fresh scene objects without stepping the world. The component is added
    /// before its fields are filled, so these tests depend on it reading them no earlier than the
    /// first step. A rate of 5 gives rotations at 1, 6, 11 and 16 seconds.
    /// </summary>
    Promotion Open(Promo type, float rate = 5f, bool enabled = true)
    {
        var s = w.World.Scene;
        SceneObject Obj(string n) => new(n, s);
        var p = new Promotion
        {
            Component = Obj("Promotion").AddComponent<Orvix_CrossPromotion>(),
            Panel = Obj("PromotionPanel"), Banner = Obj("Banner"), Frame = Obj("Frame"),
            BannerIcon = Obj("BannerIcon").AddComponent<Image>(), FrameIcon = Obj("FrameIcon").AddComponent<Image>(),
            Name = Obj("Name").AddComponent<Label>(),
        };
        // A marker no game is called, so a test can tell a name that was written from one that was
        // left alone.
        p.Name.Text = "untouched";
        var c = p.Component;
        c.EnabePromotion = enabled;
        c.PromoType = type;
        c.RepeatRate = rate;
        c.PromotionPanel = p.Panel;
        c.BannerPanel = p.Banner;
        c.FramePanel = p.Frame;
        c.Icon_banner = p.BannerIcon;
        c.Icon_frame = p.FrameIcon;
        c.Name_banner = p.Name;
        return p;
    }

    [Fact]
    public void Reader_ReadsEveryGameInDocumentOrder()
    {
        var games = PromoListReader.Read(ThreeGames, "test");
        Assert.Equal(new[] { "Alpha", "Beta", "Gamma" }, games.Select(g => g.Name));
        // Compared by value, which also pins the argument order (name, bundle id, app id) and that
        // the app id stays text.
        Assert.Equal(new PromoEntry("Beta", "com.test.beta", "2"), games[1]);
    }

    [Theory]
    // not well-formed: an unclosed element
    [InlineData("<list><g><name>Alpha</name></list>", "is not well-formed XML")]
    // a document type that would expand entities is refused before anything is read
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE list [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;\">]><list><g><name>&b;</name><bundleid>x</bundleid><appid>1</appid></g></list>", "carries a document type declaration")]
    // an external entity naming a local file is refused the same way
    [InlineData("<?xml version=\"1.0\"?><!DOCTYPE list [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><list><g><name>&e;</name><bundleid>x</bundleid><appid>1</appid></g></list>", "carries a document type declaration")]
    // a missing file
    [InlineData(null, "is missing or empty")]
    [InlineData("", "is missing or empty")]
    public void Reader_BadFile_LogsAndPromotesNothing(string? xml, string fragment)
    {
        var games = PromoListReader.Read(xml, "CrossPromotion/Developers/Test");
        Assert.Empty(games);
        // Single demands exactly one warning, so a bad file must not be reported twice; the text
        // is the source name given to Read followed by the reason.
        var line = Assert.Single(w.World.LogCapture.Texts(LogLevel.Warning));
        Assert.Contains("CrossPromotion/Developers/Test " + fragment, line);
    }

    [Fact]
    public void Reader_GameWithoutStoreId_IsLeftOutAndTheRestKept()
    {
        // The first game has no bundle id and is dropped, the second has no app id and stays with
        // an empty one. The warning counts games from 1, so the dropped one is "game 1 of t".
        var games = PromoListReader.Read("<l><g><name>A</name><appid>1</appid></g><g><name>B</name><bundleid>b</bundleid></g></l>", "t");
        Assert.Equal("B", Assert.Single(games).Name);
        Assert.Equal("", games[0].AppID);
        Assert.Contains(w.World.LogCapture.Texts(LogLevel.Warning), l => l.Contains("game 1 of t"));
    }

    [Theory]
    [InlineData(Developers.Quarvel)]
    [InlineData(Developers.Tessamark)]
    [InlineData(Developers.Olbrin)]
    [InlineData(Developers.Varnheld)]
    [InlineData(Developers.Brindlecot)]
    public void PackagedDeveloperFiles_HoldThreeToSixGamesEachWithAnIcon(Developers dev)
    {
        // The file name is the enum member's own name, and the icon path adds that name and the
        // bundle id. Renaming a member or changing a bundle id therefore means renaming the
        // matching resource too.
        var games = PromoListReader.Read(Resources.LoadText(Orvix_CrossPromotion.DevelopersFolder + dev), dev.ToString());
        Assert.InRange(games.Count, 3, 6);
        foreach (var g in games)
        {
            var icon = PromoIcons.Load(Orvix_CrossPromotion.IconsFolder + dev + "/" + g.BundleID);
            Assert.NotNull(icon);
            Assert.Equal(128, icon!.Width);
        }
        // Entries the reader drops are only logged, so a count within 3 to 6 could still hide a
        // damaged one; an empty warning list rules that out.
        Assert.Empty(w.World.LogCapture.Texts(LogLevel.Warning));
    }

    [Fact]
    public void Rotation_ThreeGamesEveryFiveSeconds_FirstAfterOneSecondThenInTurn()
    {
        Orvix_CrossPromotion.LoadDeveloperFile = _ => ThreeGames;
        var p = Open(Promo.Banner);
        var shown = new List<(double Time, string Name)>();
        // Taken before the first step, so the measured times include the delay ahead of the first
        // game.
        double t0 = Platform.Time.Time.TimeSinceStartPrecise;
        int rotations = 0;
        // each rotation rewrites the name, even when it is the same game again: count the writes
        w.World.StepUntil(() =>
        {
            if (p.Name.Text != "untouched")
            {
                shown.Add((Platform.Time.Time.TimeSinceStartPrecise - t0, p.Name.Text));
                // Putting the marker back arms the check for the next rotation.
                p.Name.Text = "untouched";
                rotations++;
            }
            return rotations == 4;
        }, 60 * 20);
        Assert.Equal(new[] { "Alpha", "Beta", "Gamma", "Alpha" }, shown.Select(s => s.Name));
        // A rotation falls on a step and not exactly on the second, hence the rounding. With a
        // first delay of 1 and a rate of 5 the times are 1, 1 + 5 = 6, 11 and 16.
        var times = shown.Select(s => Math.Round(s.Time)).ToArray();
        Assert.Equal(new double[] { 1, 6, 11, 16 }, times);
        Assert.True(p.Banner.ActiveSelf);
        Assert.False(p.Frame.ActiveSelf);
        Assert.True(p.Panel.ActiveSelf);
    }

    [Fact]
    public void Frame_ShowsIconsButNeverTouchesTheName()
    {
        Orvix_CrossPromotion.LoadDeveloperFile = _ => ThreeGames;
        var p = Open(Promo.Frame);
        Assert.Equal("", p.Component.PromoLink);
        // Twelve seconds cover the rotations at 1, 6 and 11, which leaves the third game, Gamma,
        // current.
        w.World.StepSeconds(12f);
        Assert.Equal("untouched", p.Name.Text);
        Assert.Equal("Gamma", p.Component.PromoName);
        Assert.True(p.Frame.ActiveSelf);
        Assert.False(p.Banner.ActiveSelf);
    }

    [Fact]
    public void SecondScreen_DoesNotReadTheFileAgainAndStartsAtTheFirstGame()
    {
        int reads = 0;
        Orvix_CrossPromotion.LoadDeveloperFile = _ => { reads++; return ThreeGames; };
        var first = Open(Promo.Banner);
        // Seven seconds take in the rotations at 1 and 6, so the first screen has moved on to
        // Beta. Only then does Alpha on the second screen show that the position restarts while
        // the loaded list is kept.
        w.World.StepSeconds(7f);
        Assert.Equal("Beta", first.Name.Text);

        w.Load("MainMenu");
        var second = Open(Promo.Banner);
        // Past the first rotation at 1 second and well short of the second at 6.
        w.World.StepSeconds(1.5f);
        Assert.Equal(1, reads);
        Assert.Equal("Alpha", second.Name.Text);
        Assert.Equal(3, Orvix_CrossPromotion.LoadedGames.Count);
    }

    [Fact]
    public void OpenPromoGame_OpensTheStorePageOfTheShownGame_AndNothingBeforeTheFirst()
    {
        // XML decoding turns the id into com.odd&x=1#y, whose &, = and # would split or cut the
        // query if they were not escaped.
        Orvix_CrossPromotion.LoadDeveloperFile = _ => "<l><g><name>Odd</name><bundleid>com.odd&amp;x=1#y</bundleid><appid>1</appid></g></l>";
        var p = Open(Promo.Banner);
        // One step starts the component but ends before the first rotation, so no game is current
        // yet.
        w.World.Step();
        p.Component.OpenPromoGame();
        Assert.Empty(opened);

        // Stored after the component has started, so the address must be looked up at a rotation
        // or a press and not once at start-up.
        Settings.SetString(Orvix_CrossPromotion.StoreAddressKey, "https://shop.test/");
        w.World.StepSeconds(1.2f);
        p.Component.OpenPromoGame();
        // the id stays one query value whatever it holds
        Assert.Equal("https://shop.test/store/apps/details?id=com.odd%26x%3D1%23y", Assert.Single(opened).AbsoluteUri);
    }

    [Fact]
    public void EmptyList_ShowsNothingAndOpensNothing()
    {
        // Not well-formed, so the reader returns an empty list; the seven seconds that follow pass
        // two rotation times with nothing to pick from.
        Orvix_CrossPromotion.LoadDeveloperFile = _ => "<broken";
        var p = Open(Promo.Banner);
        w.World.StepSeconds(7f);
        p.Component.OpenPromoGame();
        Assert.Equal("untouched", p.Name.Text);
        Assert.Empty(opened);
    }

    [Fact]
    public void Disabled_HidesThePanelAndReadsNothing()
    {
        int reads = 0;
        Orvix_CrossPromotion.LoadDeveloperFile = _ => { reads++; return ThreeGames; };
        var p = Open(Promo.Banner, enabled: false);
        // Beyond the 1 second at which an enabled screen shows its first game, so zero reads is
        // not just a matter of looking too early.
        w.World.StepSeconds(2f);
        Assert.False(p.Panel.ActiveSelf);
        Assert.Equal(0, reads);
    }
}
