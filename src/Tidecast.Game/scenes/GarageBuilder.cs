using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The boat garage: one page per boat (its picture, name, buy and select buttons), the arrows that browse
/// them and the three figures of the boat shown.</summary>
internal sealed class GarageBuilder(GameContent content)
{
    public SceneObject GaragePanel = null!, PreviousBtn = null!, NextBtn = null!, CloseBtn = null!;
    public SceneObject[] BoatPages = [];
    public Button[] BuyButtons = [], SelectButtons = [];
    public Slider Speed = null!, Range = null!, Capacity = null!;
    public SceneObject Purchased = null!, NotEnoughCoins = null!;
    public Label Coins = null!;

    public void Build(SceneObject canvas)
    {
        GaragePanel = UiKit.Overlay("Garage panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Garage card", GaragePanel, Anchor.Centre, Vector2.Zero, new Vector2(1100f, 640f), UiPalette.Card).SceneObject;
        UiKit.Label("Garage title", card, "Boat garage", Anchor.Top, new Vector2(0f, -14f), new Vector2(600f, 56f), 40f);
        Coins = UiKit.CoinChip("Garage coins", card, new Vector2(20f, -16f));

        var boats = content.Boats;
        BoatPages = new SceneObject[boats.Length];
        BuyButtons = new Button[boats.Length];
        SelectButtons = new Button[boats.Length];
        for (int i = 0; i < boats.Length; i++) BoatPage(card, i, boats[i]);

        var round = ButtonFaces.RoundCaption;
        PreviousBtn = UiKit.IconButton("Garage previous button", card, "", Anchor.Left, new Vector2(28f, 60f), new Vector2(100f, 100f),
            ScenePictures.SailLeftButton, round).SceneObject;
        NextBtn = UiKit.IconButton("Garage next button", card, "", Anchor.Left, new Vector2(572f, 60f), new Vector2(100f, 100f),
            ScenePictures.SailRightButton, round).SceneObject;

        // The figures fill their gauges on the last boat.
        Speed = Figure(card, "Speed", 170f, MenuHandler.SpeedStep * boats.Length);
        Range = Figure(card, "Range", 60f, MenuHandler.RangeStep * boats.Length);
        Capacity = Figure(card, "Capacity", -50f, MenuHandler.CapacityStep * boats.Length);

        Purchased = UiKit.Notice("Garage purchased notice", card, "Boat bought! Select it to sail.", Anchor.Right, new Vector2(-60f, -160f),
            new Vector2(340f, 96f), UiKit.Success);
        NotEnoughCoins = UiKit.TapToCloseNotice("Garage not enough coins notice", card, "Not enough coins!", Anchor.Right, new Vector2(-60f, -160f),
            new Vector2(340f, 96f));
        CloseBtn = UiKit.Button("Garage close button", card, "Back", Anchor.Bottom, new Vector2(0f, 24f), new Vector2(240f, 70f), UiPalette.Sea, fontSize: 32f).SceneObject;
    }

    /// <summary>A boat's page: hidden until the garage shows that boat; its buy and select buttons go with it.</summary>
    private void BoatPage(SceneObject card, int i, BoatKind boat)
    {
        var page = UiKit.Overlay("Garage boat " + i, card, Colour.Clear, active: false);
        page.BlocksPointer = false;
        var o = page.SceneObject;
        var stage = UiKit.Panel("Stage", o, Anchor.Left, new Vector2(150f, 80f), new Vector2(400f, 230f), UiPalette.Tile);
        stage.BlocksPointer = false;
        UiKit.Image("Picture", stage.SceneObject, boat.Picture, Anchor.Centre, new Vector2(0f, -4f), new Vector2(360f, 200f));
        UiKit.Label("Name", o, boat.Name, Anchor.Left, new Vector2(150f, -70f), new Vector2(400f, 50f), 38f);
        UiKit.Label("Facts", o, "Net for " + Numbers.Text(boat.NetCapacity) + " fish, sails " + Numbers.Text((int)boat.RightDistance) + " m out",
            Anchor.Left, new Vector2(150f, -112f), new Vector2(400f, 32f), 24f, UiPalette.Sea);
        BuyButtons[i] = UiKit.PriceButton("Boat " + i + " buy button", o, Anchor.Left, new Vector2(220f, -168f), new Vector2(260f, 66f));
        SelectButtons[i] = UiKit.Button("Boat " + i + " select button", o, "Select ", Anchor.Left, new Vector2(220f, -168f), new Vector2(260f, 66f),
            UiPalette.Sea, fontSize: 32f);
        BoatPages[i] = o;
    }

    private static Slider Figure(SceneObject card, string name, float y, float top)
    {
        UiKit.Label(name + " label", card, name, Anchor.Right, new Vector2(-60f, y + 40f), new Vector2(340f, 36f), 30f, UiPalette.Ink, TextAlignment.Left);
        var gauge = UiKit.Gauge(name + " gauge", card, Anchor.Right, new Vector2(-60f, y), new Vector2(340f, 34f), UiPalette.Accent);
        (gauge.Min, gauge.Max) = (0f, top);
        return gauge;
    }
}
