using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Text;

namespace Tidecast.Game.SceneBuilding;

/// <summary>Builds the marks that "cues not by colour alone" shows where colour alone tells something: a bar under the
/// selected tab, a cross on a button greyed out (the item in use, a sale away from the dock), a question mark on a
/// catalogue entry not yet caught. Each mark is the last child of what it marks, so the children the game counts on
/// keep their places.</summary>
internal static class ShapeCueBuilder
{
    public static void Build(UiBuilder ui, ShopBuilder shop, GarageBuilder garage)
    {
        var cues = new SceneObject("Shape cues").Add<UI.ShapeCues>();
        cues.Tabs = [.. new[] { shop.CatTabFace, shop.BaitTabFace, shop.RodTabFace, shop.PlacesTabFace, shop.TasksTabFace }.Select(TabMark)];
        Button[] greyed = [ui.SellBtn, ui.SellAllBtn, .. shop.CatEquip, .. shop.BaitEquip, .. shop.EnvEquip, .. shop.RodEquip, .. garage.SelectButtons];
        cues.Greyed = [.. greyed.Select(GreyedMark)];
        cues.Uncaught = [.. ui.CatalogueEntries.Select(UncaughtMark)];
    }

    private static UI.ShapeCues.Mark<Image> TabMark(Image face)
    {
        var tab = face.SceneObject.Parent!.Require<Button>();
        var bar = UiKit.Panel("Selected mark", tab.SceneObject, Anchor.Bottom, new Vector2(0f, 8f), new Vector2(tab.Size.X * 0.5f, 6f), Colour.White, active: false);
        bar.BlocksPointer = false;
        return new(face, bar.SceneObject);
    }

    private static UI.ShapeCues.Mark<Button> GreyedMark(Button button)
    {
        float side = MathF.Min(36f, button.Size.Y * 0.6f);
        var mark = UiKit.Image("Greyed mark", button.SceneObject, MenuPictures.GreyedMark, Anchor.Right, new Vector2(-6f, 0f), new Vector2(side, side));
        mark.SceneObject.SetActive(false);
        return new(button, mark.SceneObject);
    }

    private static UI.ShapeCues.Mark<Image> UncaughtMark(SceneObject entry)
    {
        var picture = entry.GetChild(1).Require<Image>();
        var mark = UiKit.Label("Uncaught mark", entry, new Words("common.value", "?"), Anchor.TopRight, new Vector2(-4f, -2f), new Vector2(32f, 36f), 32f, UiPalette.Ink);
        mark.SceneObject.SetActive(false);
        return new(picture, mark.SceneObject);
    }
}
