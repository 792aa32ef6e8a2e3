/*
 * Assembles the hero and bike shop around two PlayerSelection components, one per page, which
 * share the sounds, balance label, loading screen and scene targets. Build makes the studio and
 * models first, then the canvas and selections, then both pages, and last the listeners and focus
 * links that join them. ShopPages receives each page's root, model group, tab and first focus, so
 * that interface and models can switch together. Order matters on the canvas: the balance label
 * must exist before the pages that take it, and the loading screen is added after them to lie on
 * top.
 */
using System.Numerics;
using Skyhook.Game.Content;
using Skyhook.Game.Npc;
using Skyhook.Game.Screens;
using Skyhook.Game.SceneBuilders.Kit;
using Skyhook.Game.State;
using Skyhook.Platform.Audio;
using Skyhook.Platform.Core;
using Skyhook.Platform.Rendering;
using Skyhook.Platform.Ui;

namespace Skyhook.Game.SceneBuilders;

/// <summary>
/// "PlayerSelection": the hero and bike shop. A lit pedestal turns the shown model under the pointer;
/// the interface around it has two pages (heroes, bikes), each with its own selection, bars, price and
/// buttons. The heroes page's Select keeps the hero and moves to the bikes page, whose Play keeps the
/// bike and loads the next scene: level selection for missions, the city itself in open-city mode.
/// </summary>
public static partial class PlayerSelectionScene
{
    /// <summary>
    /// The turntable, the pedestal parts and the camera are placed relative to this point. The
    /// floor, sun and skyline have positions of their own, so moving it leaves them behind.
    /// </summary>
    static readonly Vector3 Pedestal = new(0f, 0f, 0f);

    public static void Build(Scene scene)
    {
        Studio();
        var turntable = new SceneObject("Turntable");
        // 0.22 is the height of the pedestal's top face: Studio centres that cylinder at 0.11 and
        // makes it 0.22 high. Change them together or the models float or sink.
        turntable.Transform.Position = Pedestal + new Vector3(0f, 0.22f, 0f);
        turntable.AddComponent<RotateWithFinger>();
        var heroModels = ModelGroup(turntable, "HeroModels");
        var bikeModels = ModelGroup(turntable, "BikeModels");

        DiagnosticsOverlay.Add();
        var canvas = MenuKit.Canvas();
        var sound = new SceneObject("Sound").AddComponent<AudioSource>();
        // Neither source starts when enabled. Both selections share this pair, so changing page
        // does not bring in a second set.
        sound.PlayOnEnable = false;
        var musicObj = new SceneObject("Music");
        var music = musicObj.AddComponent<AudioSource>();
        music.PlayOnEnable = false;
        musicObj.AddComponent<MenuMusic>();

        var heroes = new SceneObject("HeroSelection").AddComponent<PlayerSelection>();
        var bikes = new SceneObject("BikeSelection").AddComponent<PlayerSelection>();
        // Open-city play has no levels to pick, so it skips level selection. Both selections get
        // the same target.
        var next = GameModeChoice.IsFreeMode ? Scenes.GamePlay : Scenes.LevelSelection;
        foreach (var s in new[] { heroes, bikes })
        {
            s.PreviousScene = Scenes.ModesSelection;
            s.NextScene = next;
            s.sound = sound;
            s.music = music;
            s.SequenceID = (PlaceholderName)0;
            s.LoadingSequence = false;
            s.LoadingSequenceID = (PlaceholderName)0;
        }
        // The two selections are set up alike but for this flag and their catalogue entries.
        bikes.isBikeSelection = true;

        // The index follows catalogue order and names the model, as in "Hero_0". ToArray runs the
        // projection once, so one figure is created per hero here, before any page is shown.
        heroes.Players = ShopCatalog.Heroes.Select((h, i) => new PlayerAttributes
        {
            Name = h.Name, Info = h.Info, Speed = h.Speed, Health = h.Health, Damage = h.Damage, Defence = h.Defence,
            Locked = h.Locked, cashPrice = h.Price, LevelRequired = h.LevelRequired,
            PlayerObject = FigureFactory.Create("Hero_" + i, CharacterRigs.For(h.Look), CharacterControllers.Hero, Vector3.Zero, 0f, "Untagged"),
        }).ToArray();
        // Paints are looked up by the bike's own index, so both paint lists need an entry for each
        // bike; a bike added without them fails here with an index out of range.
        bikes.Players = ShopCatalog.Bikes.Select((b, i) => new PlayerAttributes
        {
            Name = b.Name, Info = b.Info, Speed = b.Speed, Health = b.Health, Damage = b.Damage, Defence = b.Defence,
            Locked = b.Locked, cashPrice = b.Price, LevelRequired = b.LevelRequired,
            PlayerObject = BikeModels.Create("Bike_" + i, ShopCatalog.BodyPaints[i], ShopCatalog.AccentPaints[i]).Root,
        }).ToArray();
        // Heroes are turned half round, while bikes get 130 degrees and so stand at an angle. The
        // camera looks from the negative Z side.
        foreach (var p in heroes.Players) Place(p.PlayerObject!, heroModels, 180f);
        foreach (var p in bikes.Players) Place(p.PlayerObject!, bikeModels, 130f);

        // shared: title tabs, coin balance with the video offer, back, the loading screen
        var heroTab = MenuKit.Button(canvas, "HeroesTab", "HEROES", MenuKit.Top, new Vector2(-170, 40), new Vector2(320, 84), fill: MenuKit.Warm, fontSize: 40);
        var bikeTab = MenuKit.Button(canvas, "BikesTab", "BIKES", MenuKit.Top, new Vector2(170, 40), new Vector2(320, 84), fill: MenuKit.Quiet, fontSize: 40);
        MenuKit.Row(heroTab, bikeTab);
        // Made before the pages because each of them takes this label. The video button comes back
        // too, for the focus links at the end.
        var (balance, video) = CoinBalance(canvas, heroes, bikes);
        // Back calls the heroes selection on either page. That is enough because both selections
        // were given the same PreviousScene.
        var back = MenuKit.Button(canvas, "Back", "Back", MenuKit.BottomLeft, new Vector2(60, -50), new Vector2(240, 80), heroes, nameof(PlayerSelection.BackBtn), fill: MenuKit.Quiet, fontSize: 32).AsBack();
        var pages = canvas.AddComponent<ShopPages>();
        var heroPage = Page(canvas, "HeroesPage", heroes, balance, false, "SELECT", ("SPEED", "HEALTH", "DAMAGE", "DEFENCE"), "Unlock all heroes");
        var bikePage = Page(canvas, "BikesPage", bikes, balance, true, "PLAY", ("SPEED", "ARMOUR", "POWER", "GRIP"), "Unlock all bikes");
        // last, so it covers both pages and takes every click while the next scene loads
        var (loading, bar) = LoadingScreen(canvas);
        foreach (var s in new[] { heroes, bikes })
        {
            s.Selection_UI.LoadingScreen = loading;
            s.Selection_UI.FillBar = bar;
        }

        // the heroes page hands over to the bikes page; Play there keeps the hero shown and the bike, then loads
        heroPage.Play.OnClick.AddListener(heroes, nameof(PlayerSelection.PlayWithMonsters));
        // Added after the listener that keeps the hero, so the choice is registered ahead of the
        // page change.
        heroPage.Play.OnClick.AddListener(pages, nameof(ShopPages.ShowBikes));
        bikePage.Play.OnClick.AddListener(bikes, nameof(PlayerSelection.PlayLevels));
        heroPage.UnlockAll.OnClick.AddListener(heroes, nameof(PlayerSelection.UnlockAllPlayers_));
        heroes.UnlockAllPlayersBtn = heroPage.UnlockAll.SceneObject;
        // The bikes button carries three listeners where the heroes one has a single call: unlock,
        // load the saved data again, then refresh the display. Keep them in this order, since a
        // refresh ahead of the load would draw the earlier state.
        bikePage.UnlockAll.OnClick.AddListener(bikes, nameof(PlayerSelection.UnlockAllBikes));
        bikePage.UnlockAll.OnClick.AddListener(bikes, nameof(PlayerSelection.LocalLoadSavedPlayersData));
        bikePage.UnlockAll.OnClick.AddListener(bikes, nameof(PlayerSelection.UpdateUI));
        // Each page's offer is paired with its own selection, so the two unlock buttons are
        // handled separately.
        foreach (var (page, selection) in new[] { (heroPage, heroes), (bikePage, bikes) })
        {
            var offer = page.Root.AddComponent<UnlockAllOffer>();
            offer.Selection = selection;
            offer.Button = page.UnlockAll.SceneObject;
        }

        heroTab.OnClick.AddListener(pages, nameof(ShopPages.ShowHeroes));
        bikeTab.OnClick.AddListener(pages, nameof(ShopPages.ShowBikes));
        // ShopPages needs the same four things for each page: the root, the models, the tab's
        // image and the control to focus. A third page would need its own set.
        pages.HeroPage = heroPage.Root;
        pages.HeroModels = heroModels;
        pages.HeroTab = (Image)heroTab.TargetGraphic!;
        pages.HeroFocus = heroPage.Play;
        pages.BikePage = bikePage.Root;
        pages.BikeModels = bikeModels;
        pages.BikeTab = (Image)bikeTab.TargetGraphic!;
        pages.BikeFocus = bikePage.Play;

        foreach (var page in new[] { heroPage, bikePage })
        {
            // Play and Buy occupy the same spot, so they get the same neighbours and focus moves
            // alike from either one.
            page.Play.SelectOnUp = page.Buy.SelectOnUp = heroTab;
            page.Play.SelectOnDown = page.Buy.SelectOnDown = back;
            page.Prev.SelectOnUp = page.Next.SelectOnUp = heroTab;
            page.UnlockAll.SelectOnLeft = page.Play;
            page.UnlockAll.SelectOnUp = page.Next;
        }
        heroTab.SelectOnDown = bikeTab.SelectOnDown = heroPage.Play;
        back.SelectOnUp = heroPage.Play;
        video.SelectOnLeft = bikeTab;
        // Set after Row has joined the tabs, so this link stands: right from Bikes goes to the
        // video button, and left from there comes back.
        bikeTab.SelectOnRight = video;
        canvas.AddComponent<SelectOnEnable>().First = heroPage.Play;
    }

    /// <summary>
    /// The group is a child of the turntable, so its models turn with it, while the group itself
    /// can be switched without touching the other one.
    /// </summary>
    static SceneObject ModelGroup(SceneObject turntable, string name)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(turntable.Transform, false);
        return o;
    }

    /// <summary>
    /// Resets the local position and yaw after parenting, so the model stands at the turntable's
    /// centre whatever pose it was created with. Scale is left alone.
    /// </summary>
    static void Place(SceneObject model, SceneObject group, float yaw)
    {
        model.Transform.SetParent(group.Transform, false);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>A night studio: a dark sky, the city's lights far off, a round pedestal with an amber ring and a key light.</summary>
    static void Studio()
    {
        var sky = new SceneObject("Environment").AddComponent<SkySettings>();
        sky.Zenith = new Color(0.02f, 0.03f, 0.09f);
        sky.Horizon = new Color(0.10f, 0.16f, 0.32f);
        sky.Ground = new Color(0.03f, 0.04f, 0.08f);
        sky.AmbientSky = new Color(0.40f, 0.46f, 0.62f);
        sky.AmbientGround = new Color(0.16f, 0.14f, 0.16f);
        sky.Fog = true;
        // The towers stand roughly 50 to 76 units from the camera, between the fog's start and
        // end, so they are hazed but not lost.
        sky.FogStart = 20f;
        sky.FogEnd = 90f;
        sky.SunDisc = false;
        WorldKit.Sun(new Vector3(38f, 150f, 0f), intensity: 1.1f);

        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.05f, 0f);
        floor.Transform.LocalScale = new Vector3(60f, 0.1f, 60f);
        floor.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), new Material("StudioFloor", new Color(0.08f, 0.09f, 0.13f))).IsStatic = true;
        var ring = new SceneObject("PedestalRing");
        // The ring is 3.0 wide against the top's 2.8 and reaches only 0.12 of its 0.22 height, so
        // it shows as a low rim around the foot.
        ring.Transform.Position = Pedestal + new Vector3(0f, 0.06f, 0f);
        ring.Transform.LocalScale = new Vector3(3.0f, 0.12f, 3.0f);
        ring.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder),
            new Material("PedestalGlow", new Color(0.85f, 0.50f, 0.12f)) { EmissiveColor = new Color(0.45f, 0.24f, 0.04f) }).IsStatic = true;
        var top = new SceneObject("Pedestal");
        top.Transform.Position = Pedestal + new Vector3(0f, 0.11f, 0f);
        top.Transform.LocalScale = new Vector3(2.8f, 0.22f, 2.8f);
        top.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Cylinder), new Material("PedestalTop", new Color(0.16f, 0.19f, 0.28f))).IsStatic = true;

        // a far skyline behind the pedestal, its windows lit
        var windows = new Material("StudioWindows", new Color(0.05f, 0.06f, 0.11f)) { EmissiveColor = new Color(0.02f, 0.03f, 0.06f) };
        // Fourteen towers run from x -46 to 45, 7 apart and 5.5 wide, which leaves gaps of 1.5.
        for (int i = 0; i < 14; i++)
        {
            float x = -46f + i * 7f;
            // The remainder scatters the heights without a random source, so the skyline is the
            // same on each visit. Tower 0 is 9 high; for tower 1, 37 % 13 is 11, giving 9 + 17.6 =
            // 26.6. The range is 9 to 28.2, and placing the centre at half the height keeps each
            // base at ground level.
            float h = 9f + (i * 37 % 13) * 1.6f;
            var b = new SceneObject("Tower" + i);
            b.Transform.Position = new Vector3(x, h * 0.5f, 44f + (i % 3) * 5f);
            b.Transform.LocalScale = new Vector3(5.5f, h, 4f);
            b.AddComponent<MeshRenderer>().Set(Mesh.Get(PrimitiveShape.Box), windows).IsStatic = true;
        }

        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = Pedestal + new Vector3(0f, 1.9f, -6.4f);
        camObj.Transform.LookAt(Pedestal + new Vector3(0f, 0.9f, 0f));
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 34f;
        cam.NearClipPlane = 0.1f;
        // The far plane lies beyond both the fog's end at 90 and the farthest tower, so nothing of
        // the skyline is cut off.
        cam.FarClipPlane = 120f;
    }

    /// <summary>
    /// The balance label is returned for the pages to write to. The offer's reward goes to the
    /// heroes selection only, and bikes is merely told to refresh.
    /// </summary>
    static (Label Balance, Button Video) CoinBalance(SceneObject canvas, PlayerSelection heroes, PlayerSelection bikes)
    {
        var pill = MenuKit.Panel(canvas, "Coins", MenuKit.TopRight, new Vector2(-60, 40), new Vector2(300, 90), radius: 45).SceneObject;
        var coin = MenuKit.Group(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(60, 60));
        var coinImg = coin.AddComponent<Image>();
        coinImg.Sprite = MenuArt.Coin;
        coinImg.RaycastTarget = false;
        var balance = MenuKit.Text(pill, "Score", "0", 44, new Vector2(1f, 0.5f), new Vector2(-28, 0), new Vector2(190, 76), TextAlignment.MiddleRight, MenuKit.Gold, shadow: true);
        // A long balance is shrunk to stay inside the pill; 44 repeats the label's own font size.
        var fit = pill.AddComponent<ShrinkToFit>();
        fit.Label = balance;
        fit.MaxFontSize = 44;

        var video = MenuKit.Button(canvas, "FreeCoins", "+500 free", MenuKit.TopRight, new Vector2(-60, 146), new Vector2(300, 76), fill: MenuKit.Accent, fontSize: 30);
        var offer = video.SceneObject.AddComponent<RewardedVideoButton>();
        offer.Button = video;
        // the coins land once whichever page is showing; both pages show the new balance
        offer.OnWatched.AddListener(heroes, nameof(PlayerSelection.onRewardedVideoCompleted));
        offer.OnWatched.AddListener(bikes, nameof(PlayerSelection.UpdateUI));
        return (balance, video);
    }

    static (SceneObject Screen, Slider Bar) LoadingScreen(SceneObject canvas)
    {
        var loading = MenuKit.Modal(canvas, "LoadingScreen");
        // Uses the level selection's dimming colour, so the two loading screens match. It relies
        // on Modal having put an Image on the object.
        loading.GetComponent<Image>()!.Color = LevelSelectionScene.LoadingDim;
        MenuKit.Text(loading, "Caption", "LOADING", 72, MenuKit.Middle, new Vector2(0, -60), new Vector2(900, 100), shadow: true);
        var track = MenuKit.Panel(loading, "ProgressBar", MenuKit.Middle, new Vector2(0, 50), new Vector2(760, 30), new Color(1f, 1f, 1f, 0.12f), 15).SceneObject;
        var fill = MenuKit.Layer(track, "Fill");
        var fillRect = fill.GetComponent<RectTransform>()!;
        var fillImg = fill.AddComponent<Image>();
        fillImg.Color = MenuKit.Accent;
        fillImg.CornerRadius = 15;
        fillImg.RaycastTarget = false;
        var bar = track.AddComponent<Slider>();
        bar.FillRect = fillRect;
        // The slider only displays progress: it takes no input, and focus cannot land on it while
        // the scene loads.
        bar.Interactable = false;
        bar.Navigable = false;
        return (loading, bar);
    }
}
