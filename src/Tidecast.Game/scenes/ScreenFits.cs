using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>How each screen of the game scene keeps to the canvas at every UI scale and window shape: the cards over
/// play shrink as a whole where they would not fit, the menu and the top bar of play reflow along the edges.</summary>
internal static class ScreenFits
{
    public static void Build(Screens s)
    {
        var (ui, shop, garage, settings) = s;
        var reflow = new SceneObject("Reflow").Add<Reflow>();
        Card(reflow, ui.SettingsPnl);
        foreach (var overlay in new[]
                 {
                     ui.SellPanel, ui.NetPanel, ui.NetFullPanel, ui.CataloguePanel, ui.Pause.PausePanel, ui.Pause.ControlsPanel,
                     settings.RateUsPnl, shop.ShopPanel, shop.PlacesPanel, garage.GaragePanel,
                 })
            Card(reflow, overlay.GetChild(0));
        Menu(reflow, ui);
        Play(reflow, ui);
        float notice = ui.PlayerNotice.Require<Panel>().Size.X;
        reflow.Fit(canvas => MathF.Min(1f, (canvas.X - 2f * Edge) / notice), ui.PlayerNotice);
    }

    // The corners' buttons keep their size; between or under them the title and its buttons, and along the bottom
    // the row of screens, shrink as far as the room left asks.
    private const float Edge = 24f;

    private static void Menu(Reflow reflow, UiBuilder ui)
    {
        var row = MenuPictures.RowButtonSize;
        float rowWidth = 4f * (row.X + 16f) + row.X;
        Func<Vector2, float> rowShare = canvas => MathF.Min(1f, (canvas.X - 2f * Edge) / rowWidth);
        reflow.Fit(rowShare, ui.MenuShopBtn, ui.GarageBtn, ui.PlacesBtn, ui.MenuCatalogueBtn, ui.AquariumBtn, ui.ComingSoonTxt);

        // The title's column: from the title's top (44 down) to the restart button's foot (404 down), 760 across.
        const float top = 44f, foot = 404f, width = 760f;
        float corners = Edge + MenuPictures.TopButtonSize.X + 4f;
        float cornersFoot = 18f + ScenePictures.CoinChipSize.Y + 12f + MenuPictures.TopButtonSize.Y + 8f;
        reflow.Fit(canvas =>
        {
            float room = canvas.Y - (28f + row.Y) * rowShare(canvas) - 8f;
            float beside = MathF.Min(1f, MathF.Min((canvas.X - 2f * corners) / width, room / foot));
            float under = MathF.Min(1f, MathF.Min((canvas.X - 2f * Edge) / width, (room - cornersFoot) / (foot - top)));
            return beside >= under ? (beside, Vector2.Zero) : (under, new Vector2(0f, top * under - cornersFoot));
        }, ui.MenuTitle, ui.MenuSubtitle, ui.PlayBtn, ui.ResumeBtn, ui.ReStartBtn);
    }

    // The task moves to a row of its own under the top bar when the bar has no room for it; the throw and reel
    // buttons shrink to the room under the top bar.
    private static void Play(Reflow reflow, UiBuilder ui)
    {
        var task = ui.TaskLabel;
        var (anchor, offset, size) = (task.Anchor, task.Offset, task.Size);
        float bar = Edge + ScenePictures.MenuButtonSize.X * 2f + ScenePictures.CatalogueButtonSize.X + 24f + 4f;
        bool Apart(Vector2 canvas) => canvas.X + offset.X - size.X < bar;
        reflow.Rule(canvas =>
        {
            if (!Apart(canvas)) (task.Anchor, task.Offset, task.Size) = (anchor, offset, size);
            else (task.Anchor, task.Offset, task.Size) = (Anchor.TopLeft, new Vector2(Edge, -156f), new Vector2(MathF.Min(size.X, canvas.X - 2f * Edge - 200f), size.Y));
        });
        const float buttons = 356f;
        reflow.Fit(canvas => MathF.Min(1f, (canvas.Y - (Apart(canvas) ? 206f : 150f) - 8f) / buttons), ui.ThrowBtn, ui.HookUpBtn, ui.HookDownBtn);
    }

    private static void Card(Reflow reflow, SceneObject card)
    {
        var panel = card.Require<Panel>();
        reflow.Fit(Reflow.Within(panel.Size, panel.Offset), card);
    }
}
