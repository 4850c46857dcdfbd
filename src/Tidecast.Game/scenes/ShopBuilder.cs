using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.SceneBuilding;

/// <summary>The equipment shop's item cards: a buy button (its first child shows the price) and an equip button
/// for every cat, bait, environment and rod.</summary>
internal sealed class ShopBuilder
{
    public SceneObject ShopPanel = null!, EnvironmentPanel = null!;
    public Button[] CatBuy = [], CatEquip = [], BaitBuy = [], BaitEquip = [], EnvBuy = [], EnvEquip = [], RodBuy = [], RodEquip = [];
    public Label[] BaitLengthLabels = [];

    public void Build(SceneObject canvas)
    {
        ShopPanel = UiKit.Overlay("Shop panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var card = UiKit.Panel("Shop card", ShopPanel, Anchor.Centre, Vector2.Zero, new Vector2(1100f, 620f), UiPalette.Card).SceneObject;
        UiKit.Label("Shop title", card, "Shop", Anchor.Top, new Vector2(0f, -14f), new Vector2(600f, 56f), 40f);
        (CatBuy, CatEquip) = Row(card, "Cat", -90f, CatPictures.Count, i => CatPictures.Body(i));
        (BaitBuy, BaitEquip) = Row(card, "Bait", -240f, SceneValues.BaitLengths.Length, _ => ScenePictures.Bait);
        BaitLengthLabels = new Label[BaitBuy.Length];
        for (int i = 0; i < BaitBuy.Length; i++)
            BaitLengthLabels[i] = UiKit.Label("Length", BaitBuy[i].SceneObject.Parent!, "", Anchor.Top, new Vector2(0f, -4f), new Vector2(200f, 30f), 22f);
        (RodBuy, RodEquip) = Row(card, "Rod", -390f, RodPictures.Count, i => RodPictures.For(i));

        EnvironmentPanel = UiKit.Overlay("Environment panel", canvas, UiPalette.Shade, active: false).SceneObject;
        var envCard = UiKit.Panel("Environment card", EnvironmentPanel, Anchor.Centre, Vector2.Zero, new Vector2(900f, 360f), UiPalette.Card).SceneObject;
        (EnvBuy, EnvEquip) = Row(envCard, "Environment", -80f, EnvironmentPictures.Count, i => EnvironmentPictures.Backdrop(i));
    }

    private static (Button[] Buy, Button[] Equip) Row(SceneObject card, string kind, float top, int count, Func<int, Picture> picture)
    {
        var buy = new Button[count];
        var equip = new Button[count];
        for (int i = 0; i < count; i++)
        {
            var item = UiKit.Panel(kind + " " + i, card, Anchor.TopLeft, new Vector2(40f + i * 250f, top), new Vector2(230f, 140f), UiPalette.Tile).SceneObject;
            UiKit.Image("Picture", item, picture(i), Anchor.Centre, new Vector2(0f, 14f), new Vector2(200f, 70f));
            buy[i] = UiKit.Button(kind + " " + i + " buy button", item, "", Anchor.Bottom, new Vector2(0f, 6f), new Vector2(200f, 44f));
            equip[i] = UiKit.Button(kind + " " + i + " equip button", item, "Equip", Anchor.Bottom, new Vector2(0f, 6f), new Vector2(200f, 44f), UiPalette.Sea);
        }
        return (buy, equip);
    }
}
