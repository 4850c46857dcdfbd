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

    /// <summary>The card on a short canvas: the boat's page further left and closer together, the figures and the back
    /// button in a column on the right, the notices over the boat's picture.</summary>
    public readonly Arrangement Compact = new();

    // On a short canvas the boat's page moves left by this much, and its parts stand at these heights.
    private const float PageShift = -22f, StageY = 46f;
    private const float Column = 200f, CompactHeight = 404f;
    public Button[] BuyButtons = [], SelectButtons = [];
    public Slider Speed = null!, Range = null!, Capacity = null!;
    public SceneObject Purchased = null!, NotEnoughCoins = null!;
    public Label Coins = null!;

    public void Build(SceneObject canvas)
    {
        GaragePanel = UiKit.Overlay("Garage panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Garage card", GaragePanel, Anchor.Centre, Vector2.Zero, new Vector2(1100f, 640f), UiPalette.Card).SceneObject;
        Compact.Place(card, Vector2.Zero, new Vector2(880f, CompactHeight));
        var title = UiKit.Label("Garage title", card, "garage.title", Anchor.Top, new Vector2(0f, -14f), new Vector2(600f, 56f), 40f);
        Compact.Place(title, new Vector2(0f, -6f), new Vector2(400f, 50f));
        Coins = UiKit.CoinChip("Garage coins", card, new Vector2(20f, -16f));
        Compact.Place(card.FindChild("Garage coins icon")!, new Vector2(20f, -6f)).Place(Coins, Coins.Offset with { Y = -6f });

        var boats = content.Boats;
        BoatPages = new SceneObject[boats.Length];
        BuyButtons = new Button[boats.Length];
        SelectButtons = new Button[boats.Length];
        for (int i = 0; i < boats.Length; i++) BoatPage(card, i, boats[i]);

        var round = ButtonFaces.RoundCaption;
        PreviousBtn = OnPage(UiKit.IconButton("Garage previous button", card, "", Anchor.Left, new Vector2(28f, 60f), new Vector2(100f, 100f),
            ScenePictures.SailLeftButton, round), StageY - 20f).SceneObject;
        NextBtn = OnPage(UiKit.IconButton("Garage next button", card, "", Anchor.Left, new Vector2(572f, 60f), new Vector2(100f, 100f),
            ScenePictures.SailRightButton, round), StageY - 20f).SceneObject;

        // The figures fill their gauges on the last boat.
        Speed = Figure(card, "Speed", "garage.speed", 170f, 130f, MenuHandler.SpeedStep * boats.Length);
        Range = Figure(card, "Range", "garage.range", 60f, 40f, MenuHandler.RangeStep * boats.Length);
        Capacity = Figure(card, "Capacity", "garage.capacity", -50f, -50f, MenuHandler.CapacityStep * boats.Length);

        Purchased = OverStage(UiKit.Notice("Garage purchased notice", card, "garage.bought", Anchor.Right, new Vector2(-60f, -160f),
            new Vector2(340f, 96f), UiKit.Success));
        CloseBtn = UiKit.Button("Garage close button", card, "common.back", Anchor.Bottom, new Vector2(0f, 24f), new Vector2(240f, 70f), UiPalette.Sea, fontSize: 32f).SceneObject;
        Compact.Place(CloseBtn, new Vector2(880f * 0.5f - 16f - Column * 0.5f, 16f), new Vector2(Column, 64f));
        // Last, so the dialog lies over everything on the card.
        NotEnoughCoins = OverStage(UiKit.ClickToCloseNotice("Garage not enough coins notice", card, "common.not_enough_coins", Anchor.Right, new Vector2(-60f, -160f),
            new Vector2(340f, 96f)));
    }

    // An element of the boat's page (or its arrows), moved with it on a short canvas to height y, and no taller than given.
    private T OnPage<T>(T element, float y, float? height = null) where T : UIElement
    {
        Compact.Place(element, new Vector2(element.Offset.X + PageShift, y), element.Size with { Y = height ?? element.Size.Y });
        return element;
    }

    // A notice, laid on the boat's picture on a short canvas, where the column has no room for it.
    private SceneObject OverStage(SceneObject notice)
    {
        // The picture's middle is the stage's: 150 from the card's left edge plus half the stage's 400.
        const float middle = 150f + PageShift + 200f, width = 320f;
        Compact.Place(notice, new Vector2(middle + width * 0.5f - 880f, StageY - 2f), new Vector2(width, 90f));
        return notice;
    }

    /// <summary>A boat's page: hidden until the garage shows that boat; its buy and select buttons go with it.</summary>
    private void BoatPage(SceneObject card, int i, BoatKind boat)
    {
        var page = UiKit.Overlay("Garage boat " + i, card, Colour.Clear, active: false);
        page.BlocksPointer = false;
        var o = page.SceneObject;
        var stage = OnPage(UiKit.Panel("Stage", o, Anchor.Left, new Vector2(150f, 80f), new Vector2(400f, 230f), UiPalette.Tile), StageY, 176f);
        stage.BlocksPointer = false;
        var picture = UiKit.Image("Picture", stage.SceneObject, boat.Picture, Anchor.Centre, new Vector2(0f, -4f), new Vector2(360f, 200f));
        Compact.Place(picture, new Vector2(0f, -2f), new Vector2(340f, 156f));
        OnPage(UiKit.Label("Name", o, Words.Named("boat", boat.Name), Anchor.Left, new Vector2(150f, -70f), new Vector2(400f, 50f), 38f), -71f);
        OnPage(UiKit.Label("Facts", o, new Words("garage.facts", boat.NetCapacity, (int)boat.RightDistance),
            Anchor.Left, new Vector2(150f, -112f), new Vector2(400f, 32f), 24f, UiPalette.Sea), -114f);
        BuyButtons[i] = OnPage(UiKit.PriceButton("Boat " + i + " buy button", o, Anchor.Left, new Vector2(220f, -168f), new Vector2(260f, 66f)), -163f, 58f);
        SelectButtons[i] = OnPage(UiKit.Button("Boat " + i + " select button", o, "garage.select", Anchor.Left, new Vector2(220f, -168f), new Vector2(260f, 66f),
            UiPalette.Sea, fontSize: 32f), -163f, 58f);
        BoatPages[i] = o;
    }

    // A figure's name over its gauge, at height y as built and at compactY in the column on a short canvas.
    private Slider Figure(SceneObject card, string name, string textId, float y, float compactY, float top)
    {
        var label = UiKit.Label(name + " label", card, textId, Anchor.Right, new Vector2(-60f, y + 40f), new Vector2(340f, 36f), 30f, UiPalette.Ink, TextAlignment.Left);
        Compact.Place(label, new Vector2(-16f, compactY + 40f), new Vector2(Column, 36f));
        var gauge = UiKit.Gauge(name + " gauge", card, Anchor.Right, new Vector2(-60f, y), new Vector2(340f, 34f), UiPalette.Accent);
        Compact.Place(gauge, new Vector2(-16f, compactY), new Vector2(Column, 34f));
        (gauge.Min, gauge.Max) = (0f, top);
        return gauge;
    }
}
