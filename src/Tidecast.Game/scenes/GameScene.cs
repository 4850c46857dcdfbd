/*
 * Assembles the playable scene entirely in code. Build creates the manager components first, then
 * the world and the screens, and finally joins them by assigning fields and adding click handlers.
 * The Configure methods create no objects: they fill components that already exist from what the
 * world and UI builders hold, so both builders must have run before them. BindButtons returns the
 * hold routes, which the input wiring needs later in the same pass. Build returns nothing; its
 * result is the set of scene objects it leaves in the running engine.
 */
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;
using Tidecast.Game.Tools;
using Tidecast.Game.UI;
using Tidecast.Game.World;

namespace Tidecast.Game.SceneBuilding;

/// <summary>Builds the game scene: the managers first (their creation order is their first-activation order),
/// then the world and the screens, then every reference between them.</summary>
internal static class GameScene
{
    /// <summary>
    /// The content must hold at least one place, one rod and one boat, because index 0 of each
    /// supplies the opening sky, the starting hook power and the selected boat; an empty list would
    /// fail part way through, with some objects already made.
    /// </summary>
    public static void Build(GameContent content)
    {
        // Comes before the builders below create their labels, so the language is settled by the
        // time text is shown.
        Texts.UseChosen(PlayerConfig.Current);
        GameActions.Install();
        // The advertising objects come with the start-up scene; these copies serve a game scene started on its own.
        AdvertisingBuilder.Build();
        // The game controller's first activation runs before the main menu's, so play after a restart
        // begins with the camera following the boat.
        var game = new SceneObject("Game controller").Add<GamController>();
        var catalogue = new SceneObject("Fish catalogue").Add<CatFishBukket>();
        var shop = new SceneObject("Equipment shop").Add<InventoryHandler>();
        var menu = new SceneObject("Main menu controller").Add<MenuHandler>();
        var tasks = new SceneObject("Task tracker").Add<ManageTask>();
        BuildSoundBoard();

        var cameraObject = new SceneObject("Game camera");
        // Starts the camera at the boat's own X, 4 units above it and 10 units back: a boat start
        // of (3, 1) puts it at (3, 5, -10).
        cameraObject.Transform.Position = new Vector3(WorldBuilder.BoatStart.X, WorldBuilder.BoatStart.Y + 4f, -10f);
        var camera = cameraObject.Add<OrthoCamera>();
        (camera.Size, camera.Background) = (9f, EnvironmentPictures.SkyColour(content.Places[0].Look));
        cameraObject.Add<CamMove>();
        // The rod's script sits on the camera object, not on the rod itself; the rod, its tip and
        // the hook reach it as references in ConfigureRod.
        var rod = cameraObject.Add<HookManage>();

        var world = BuildWorld(content);
        var ui = new UiBuilder(content);
        // The canvas must exist before the shop, garage and settings builders run, since each
        // hangs its panels on it.
        ui.Build();
        var shopUi = new ShopBuilder(content);
        shopUi.Build(ui.Canvas);
        var garage = new GarageBuilder(content);
        garage.Build(ui.Canvas);
        var settings = new SettingsBuilder();
        // The rows take the menu component before ConfigureMenu has given it its screens, because
        // the settings panel must be built before Screens can be put together.
        var settingRows = SettingsTable.Rows(menu);
        settings.Build(ui.Canvas, ui.SettingsPnl, settingRows);
        GameSettings.Declare(PlayerConfig.Current);
        var screens = new Screens(ui, shopUi, garage, settings);

        ConfigureRod(rod, world, ui, content);
        ConfigureGame(game, world, ui, content);
        ConfigureCatalogue(catalogue, ui, content);
        ScreenWiring.ConfigureShop(shop, rod, world, screens, content);
        ScreenWiring.ConfigureMenu(menu, screens, content);
        ScreenWiring.MirrorLabels(screens);
        ConfigureTasks(tasks, ui, content);
        // The water and bait scripts are added only here, since both need the rod and the objects
        // they sit on come from the world builder. Bait and rod refer to each other, so that link
        // takes two assignments once both exist.
        var water = world.Sea.Add<WaterSc>();
        water._hookController = rod;
        var bait = world.Bait.Add<BaitScript>();
        bait._hookController = rod;
        rod._BaitScript = bait;
        // Each boat, not only the selected one, is tied to the one hook body, so the link does not
        // depend on which boat is in use.
        foreach (var boat in world.Boats) boat.Require<ShipMovemnt>().hookRB = world.HookBody;
        // Must come before InputWiring.Wire, which routes keyboard and pad actions through these
        // same holds.
        var holds = BindButtons(game, rod, ui);
        ScreenWiring.BindMenu(menu, screens);
        ScreenWiring.BindShop(shop, shopUi);
        // Where the hold buttons' script stood, so the actions are heard before the hints look at play.
        InputWiring.Wire(screens, menu, holds, new SceneObject("Focus navigator").Add<FocusNavigator>());
        ScreenshotKey();
        BuildAccessibility(screens, world);
        BuildNotices(ui);
        // Comes after InputWiring.Wire and BuildNotices, because the controls card's short-canvas
        // arrangement and the player notice are assigned only there.
        ScreenFits.Build(screens);
        DeveloperOverlayBuilder.Build();
    }

    /// <summary>
    /// Returns the builder itself, which then serves as the lookup for what it made: the later
    /// steps read the boats, hook, bait and sea from its members.
    /// </summary>
    private static WorldBuilder BuildWorld(GameContent content)
    {
        var world = new WorldBuilder(content);
        world.BuildEnvironments();
        world.BuildSea();
        world.BuildDock();
        world.BuildBoats();
        world.BuildCatAndRod();
        world.BuildHook();
        world.BuildFish();
        return world;
    }

    private static void BuildAccessibility(Screens screens, WorldBuilder world)
    {
        BuildComfort(world);
        BuildCaptions(screens.Ui);
        ShapeCueBuilder.Build(screens.Ui, screens.Shop, screens.Garage);
    }

    // The scenery's motions (the fish's swimming is play, not scenery) and every particle effect, for reduce motion.
    private static void BuildComfort(WorldBuilder world)
    {
        var comfort = new SceneObject("Motion comfort").Add<MotionComfort>();
        // The lists below are a snapshot of these trees. An animation or particle effect added
        // after this step, or outside these roots, is not reached by the comfort setting.
        SceneObject[] roots = [.. world.Environments, .. world.Boats, world.Sea, world.HookSplash.SceneObject];
        // A player with no motion has a null name, which differs from "swim", so it is kept.
        // Distinct matters when one root lies beneath another, as its players would then be found
        // twice.
        comfort.Scenery = [.. roots.SelectMany(Below<AnimationPlayer>).Where(player => player.Motion?.Name != "swim").Distinct()];
        comfort.Effects = [.. roots.SelectMany(Below<ParticleEmitter>).Distinct()];
    }

    /// <summary>
    /// Walks the tree depth first, the root before its children, and yields at most one component
    /// per object, the one Get returns. It makes no check for active state. The walk is lazy, but
    /// the collection expressions that call it run it to the end at once.
    /// </summary>
    private static IEnumerable<T> Below<T>(SceneObject root) where T : Component
    {
        if (root.Get<T>() is { } found) yield return found;
        for (int i = 0; i < root.ChildCount; i++)
            foreach (var below in Below<T>(root.GetChild(i))) yield return below;
    }

    // Over play, moved over the boat as it is shown; it blocks no pointer.
    private static void BuildCaptions(UiBuilder ui)
    {
        var (panel, text) = UiKit.NoticeWithText("Sound caption", ui.GamePlay, "", Anchor.BottomLeft, Vector2.Zero, new Vector2(300f, 52f),
            Colour.FromBytes(20, 40, 60, 220));
        var captions = new SceneObject("Sound captions").Add<SoundCaptions>();
        (captions.CaptionPanel, captions.CaptionText) = (panel, text);
    }

    // Last on the canvas, so a notice about the player's files shows over every screen.
    private static void BuildNotices(UiBuilder ui)
    {
        var (panel, text) = UiKit.NoticeWithText("Player notice", ui.Canvas, "", Anchor.Bottom, new Vector2(0f, 96f), new Vector2(980f, 64f), UiKit.Warning);
        var notices = new SceneObject("Player notices").Add<PlayerNotices>();
        (notices.NoticePnl, notices.NoticeText) = (panel, text);
        // Kept on the UI builder so that ScreenFits, which runs next, can find the panel through
        // the screens.
        ui.PlayerNotice = panel;
    }

    /// <summary>The developer's screenshot key: L saves the screen into the data folder. The start-up scene's key lives
    /// on into the game scene, so one run numbers its screenshots on from the splash and the consent screen.</summary>
    public static void ScreenshotKey()
    {
        // Needs a running engine. A script already marked destroyed may still be listed, so it
        // does not count as an existing key.
        foreach (var script in EngineRuntime.Current!.ScriptList)
            if (script is CaptureScreenshot && !script.IsDestroyed) return;
        var key = new SceneObject("Screenshot key");
        key.Add<CaptureScreenshot>();
        // Surviving the load is what lets the check above work: when the next scene is built, the
        // loop finds this script and returns, so one press never has two listeners from here.
        key.SurviveSceneLoads();
    }

    /// <summary>
    /// Hands the rod its world objects, its tuning figures and the play buttons. It only assigns
    /// references; what the buttons do is bound in BindButtons.
    /// </summary>
    private static void ConfigureRod(HookManage rod, WorldBuilder world, UiBuilder ui, GameContent content)
    {
        rod.hookParticle = world.HookSplash;
        rod.BaitObject = world.BaitPicture;
        rod.dragForce = SceneValues.DragForce;
        rod.gravity = SceneValues.Gravity;
        rod.TimeToStopincreasingRope = SceneValues.TimeToStopincreasingRope;
        rod.RodMovementSpeed = SceneValues.RodMovementSpeed;
        rod.RodMovetoOriginalPosSpeed = SceneValues.RodMovetoOriginalPosSpeed;
        rod.MaxDistanceFromHook = SceneValues.MaxDistanceFromHook;
        rod.MinDistanceFromHook = SceneValues.MinDistanceFromHook;
        // Play starts with the first rod's power, so the order of the content's rods matters.
        rod.HookPower = content.Rods[0].Power;
        rod.rbConnected = world.HookBody;
        // Despite its name, this field takes the rod object; the hook goes to seccondObj below.
        rod.SHopHook = world.Rod;
        rod.connectedObj = world.RodTip;
        rod.seccondObj = world.Hook;
        rod.lineRenderer = world.Line;
        rod.HookUpbtn = ui.HookUpBtn;
        rod.HookDownBtn = ui.HookDownBtn;
        // Button 1 is left and button 2 is right, which the field names do not tell.
        rod.boatMovementBtn1 = ui.BoatLeftBtn;
        rod.boatMovementBtn2 = ui.BoatRightBtn;
        rod.ThrowBtn = ui.ThrowBtn;
        rod.ForceSlider = ui.ForceSlider;
    }

    private static void ConfigureGame(GamController game, WorldBuilder world, UiBuilder ui, GameContent content)
    {
        game.WarningPnlforbiggerbait = ui.SnatchWarning;
        game.SellFishPnl = ui.SellPanel;
        game.NetLimitisFullPnl = ui.NetFullPanel;
        game.FishingNetContainer = ui.NetContainer;
        game.FishingNetFishPrefab = ui.NetEntryTemplate;
        game.FishingNetPnl = ui.NetPanel;
        game.GamePlayCanvus = ui.GamePlay;
        // The pictures here and the names in ConfigureCatalogue come from the same list in the
        // same order, so one index means the same fish in both. Filtering or sorting only one of
        // them would break the match.
        game.FishesSprites = [.. content.Fish.Select(kind => kind.Picture)];
        game.SelectedBoat = world.Boats[0];
        game.SellWarningText = ui.SellWarningText;
        game.SellFishPrice = ui.SellPrice;
        game.SellFishName = ui.SellName;
        game.SellFishimage = ui.SellImage;
        game.SellFishButton = ui.SellBtn;
        game.WaringSellInCatalog = ui.WaringSellInCatalog;
        game.SellAllFishButton = ui.SellAllBtn;
        game.FishamountSlider = ui.NetGauge;
        game.FishesInnetText = ui.NetText;
        game.CoinsTextOnFishPnl = ui.Coins;
        game.LoadingAdPnl = ui.LoadingAdPanel;
    }

    private static void ConfigureCatalogue(CatFishBukket catalogue, UiBuilder ui, GameContent content)
    {
        catalogue.FishesInCataLog = ui.CatalogueEntries;
        catalogue.FishesName = [.. content.Fish.Select(kind => kind.Name)];
    }

    private static void ConfigureTasks(ManageTask tasks, UiBuilder ui, GameContent content)
    {
        foreach (var (task, goal) in content.Tasks)
        {
            // Task and goal go into two parallel lists, so both must be added on each turn to keep
            // their indexes equal. The lists are appended to, not replaced: a second call on the
            // same tracker would double the tasks.
            tasks.tasks.Add(task);
            tasks.TaskFishName.Add(goal);
        }
        tasks._CurrentTextUI = ui.TaskLabel;
    }

    private static PlayHolds BindButtons(GamController game, HookManage rod, UiBuilder ui)
    {
        // The three rod buttons may toggle, while the two boat buttons act only as long as they
        // are held.
        var holds = new PlayHolds(
            Hold(ui.ThrowBtn, rod.RotateRod, rod.OnThrowBtnUp, toggles: true),
            Hold(ui.HookDownBtn, rod.StartIncreaseLengthOfHook, rod.StopIncreaseLengthOfHook, toggles: true),
            Hold(ui.HookUpBtn, rod.StartDecreasingRope, rod.StopDecreasingRope, toggles: true),
            Hold(ui.BoatLeftBtn, game.StartMoveLeft, game.StopMoveLeft),
            Hold(ui.BoatRightBtn, game.StartMoveRight, game.StopMoveRight));

        ui.SellBtn.OnClick.Add(game.SellFish);
        ui.KeepBtn.Require<Button>().OnClick.Add(game.AddToNet);
        ui.NetBtn.Require<Button>().OnClick.Add(game.DisplayNet);
        ui.NetBackBtn.Require<Button>().OnClick.Add(game.BackToFishing);
        ui.SellAllBtn.OnClick.Add(game.ClearNet);
        ui.NetFullOkBtn.Require<Button>().OnClick.Add(game.HindeNetFullpanel);
        ui.NetFullOpenNetBtn.Require<Button>().OnClick.Add(game.DisplayNet);
        return holds;
    }

    /// <summary>A button that acts while held: one operation on the press, another on the release, which its action
    /// holds too (<see cref="ActionRoutes"/>). One that <paramref name="toggles"/> takes turns with presses while the
    /// player casts without holding.</summary>
    private static HoldRoute Hold(SceneObject button, Action press, Action release, bool toggles = false)
    {
        // Toggles is a function rather than a fixed value, so a change to the setting during play
        // counts the next time the control asks. Buttons that cannot toggle get one that answers
        // false.
        var control = new HoldControl(press, release) { Toggles = toggles ? CastsWithoutHolding : static () => false };
        var hold = button.Require<Button>();
        hold.OnPress.Add(control.Press);
        hold.OnRelease.Add(control.Release);
        // The route carries the same control the button's handlers use, so a pointer press and an
        // action's press share one held state.
        return new HoldRoute(control, button);
    }

    private static bool CastsWithoutHolding() => GameSettings.On(GameSettings.CastWithoutHolding);

    /// <summary>
    /// Gives each sound a channel of its own under the board. Only the music plays on start and
    /// belongs to the music group; the boat's sound loops too, but waits to be started.
    /// </summary>
    private static void BuildSoundBoard()
    {
        var board = new SceneObject("Sound board");
        var sound = board.Add<ManageSound>();
        sound.MainSound = Channel(board, "Music", GameSounds.Music, loop: true, playOnStart: true, volume: 1f);
        sound.MainSound.Group = SoundGroup.Music;
        sound.ButtonSound = Channel(board, "Button", GameSounds.Button);
        sound.PurchaseSuccesSound = Channel(board, "Purchase success", GameSounds.PurchaseSuccess);
        sound.PurchaseFailedSound = Channel(board, "Purchase failed", GameSounds.PurchaseFailed);
        sound.FishSellSound = Channel(board, "Fish sell", GameSounds.FishSell);
        sound.EmptyNetSound = Channel(board, "Empty net", GameSounds.EmptyNet);
        sound.ThroughHookSound = Channel(board, "Through hook", GameSounds.ThroughHook);
        sound.PullHookSound = Channel(board, "Pull hook", GameSounds.PullHook);
        sound.HookIntoWaterSound = Channel(board, "Hook into water", GameSounds.HookIntoWater);
        sound.HookOutOfWaterSound = Channel(board, "Hook out of water", GameSounds.HookOutOfWater);
        sound.BoatMovesound = Channel(board, "Boat moves", GameSounds.BoatMove, loop: true);
        sound.fishEat = Channel(board, "Fish eat", GameSounds.FishEat);
    }

    /// <summary>
    /// The defaults suit a short effect: played once, on demand, at volume 0.8. The channel becomes
    /// a child of the board.
    /// </summary>
    private static SoundChannel Channel(SceneObject board, string name, Sound sound, bool loop = false, bool playOnStart = false, float volume = 0.8f)
    {
        var channel = new SceneObject(name, board).Add<SoundChannel>();
        (channel.Sound, channel.Loop, channel.PlayOnStart, channel.Volume) = (sound, loop, playOnStart, volume);
        return channel;
    }
}
