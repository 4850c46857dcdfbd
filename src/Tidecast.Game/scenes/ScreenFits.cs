using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.SceneBuilding;

/// <summary>How each screen of the game scene keeps to the canvas at every UI scale and window shape: the cards over
/// play shrink as a whole where they would not fit (the long ones first take their short arrangement), the menu and the top bar of play reflow along the edges.
/// The notices find free space in front, and a dialog lying over its screen's title hides that title.</summary>
internal static class ScreenFits
{
    public static void Build(Screens s)
    {
        var (ui, shop, garage, settings) = s;
        var reflow = new SceneObject("Reflow").Add<Reflow>();
        // The tall cards take a second arrangement on a short canvas, so a large UI scale really draws them larger.
        foreach (var (card, compact) in new (SceneObject, Arrangement?)[]
                 {
                     (ui.SettingsPnl, settings.Compact), (ui.CataloguePanel.GetChild(0), ui.CatalogueCompact),
                     (ui.Pause.ControlsPanel.GetChild(0), ui.Pause.ControlsCompact), (ui.Pause.PausePanel.GetChild(0), ui.Pause.PauseCompact),
                     (shop.ShopPanel.GetChild(0), shop.ShopCompact), (shop.PlacesPanel.GetChild(0), shop.PlacesCompact),
                     (garage.GaragePanel.GetChild(0), garage.Compact), (ui.SellPanel.GetChild(0), ui.SaleCompact),
                     (ui.NetPanel.GetChild(0), ui.NetCompact), (ui.NetFullPanel.GetChild(0), null), (settings.RateUsPnl.GetChild(0), null),
                 })
            reflow.FitCard(card, compact);
        Menu(reflow, ui);
        Play(reflow, ui);
        float notice = ui.PlayerNotice.Require<Panel>().Size.X;
        reflow.Fit(canvas => MathF.Min(1f, (canvas.X - 2f * Edge) / notice), ui.PlayerNotice);
        FreeSpace(s);
    }

    private static void FreeSpace(Screens s)
    {
        var (ui, shop, garage, _) = s;
        foreach (var notice in new[]
                 {
                     ui.SnatchWarning, ui.DistanceNotice, ui.EndOfSeaNotice, ui.LoadingAdPanel.GetChild(0), ui.PlayerNotice, ui.WaringSellInCatalog,
                     shop.Purchased, shop.EnvPurchased, garage.Purchased,
                 })
            notice.Add<FreeSpot>();
        var pauseTitle = ui.Pause.PausePanel.GetChild(0).FindChild("Pause title")!;
        new SceneObject("Covered titles").Add<CoveredTitles>().Titles =
        [
            (ui.MenuTitle, [ui.SettingsPnl, ui.QuitDialog]), (ui.MenuSubtitle, [ui.SettingsPnl, ui.QuitDialog]),
            (pauseTitle, [ui.SettingsPnl, ui.QuitDialog]),
        ];
    }

    // The corners' buttons keep their size; between or under them the title and its buttons, and along the bottom
    // the row of screens, shrink as far as the room left asks.
    private const float Edge = 24f;

    private static void Menu(Reflow reflow, UiBuilder ui)
    {
        // The row along the bottom: from the shop's left edge to the aquarium's right one, and from the foot up.
        var (first, last) = (ui.MenuShopBtn.Require<Button>(), ui.AquariumBtn.Require<Button>());
        float rowWidth = last.Offset.X - first.Offset.X + last.Size.X, rowTop = first.Offset.Y + first.Size.Y;
        Func<Vector2, float> rowShare = canvas => MathF.Min(1f, (canvas.X - 2f * Edge) / rowWidth);
        reflow.Fit(rowShare, ui.MenuShopBtn, ui.GarageBtn, ui.PlacesBtn, ui.MenuCatalogueBtn, ui.AquariumBtn, ui.ComingSoonTxt);

        // The title's column: from the title's top down to the restart button's foot, as wide as the title.
        var (title, restart) = (ui.MenuTitle.Require<Label>(), ui.ReStartBtn.Require<Button>());
        float top = -title.Offset.Y, foot = -restart.Offset.Y + restart.Size.Y, width = title.Size.X;
        // The corners' buttons: as wide as the settings button, down to the free coins button's foot.
        var (settings, coins) = (ui.SettingsBtn.Require<Button>(), ui.FreeCoinsBtn.Require<Button>());
        float corners = -settings.Offset.X + settings.Size.X + 4f, cornersFoot = -coins.Offset.Y + coins.Size.Y + 8f;
        reflow.Fit(canvas =>
        {
            float room = canvas.Y - rowTop * rowShare(canvas) - 8f;
            // Between the corners the column starts no higher than the banner's strip reaches.
            float beside = MathF.Min(MathF.Min(1f, MathF.Min((canvas.X - 2f * corners) / width, room / foot)), (room - Reflow.Strip) / (foot - top));
            float under = MathF.Min(1f, MathF.Min((canvas.X - 2f * Edge) / width, (room - cornersFoot) / (foot - top)));
            return beside >= under ? (beside, new Vector2(0f, MathF.Min(0f, top * beside - Reflow.Strip))) : (under, new Vector2(0f, top * under - cornersFoot));
        }, ui.MenuTitle, ui.MenuSubtitle, ui.PlayBtn, ui.ResumeBtn, ui.ReStartBtn);
    }

    // The task moves to a row of its own under the top bar when the bar has no room for it; the throw and reel
    // buttons shrink to the room under the top bar.
    private static void Play(Reflow reflow, UiBuilder ui)
    {
        var task = ui.TaskLabel;
        var (anchor, offset, size) = (task.Anchor, task.Offset, task.Size);
        // Where the top bar's buttons end, across and down, and how much of the right edge the reel buttons take.
        var shop = ui.PlayShopBtn.Require<Button>();
        float barRight = shop.Offset.X + shop.Size.X + 4f, barFoot = -shop.Offset.Y + shop.Size.Y;
        var reel = ui.HookUpBtn.Require<Button>();
        float reelColumn = -reel.Offset.X + reel.Size.X + 8f, buttons = reel.Offset.Y + reel.Size.Y;
        bool Apart(Vector2 canvas) => canvas.X + offset.X - size.X < barRight;
        reflow.Rule(canvas =>
        {
            if (!Apart(canvas)) (task.Anchor, task.Offset, task.Size) = (anchor, offset, size);
            else (task.Anchor, task.Offset, task.Size) =
                (Anchor.TopLeft, new Vector2(Edge, -barFoot - 6f), new Vector2(MathF.Min(size.X, canvas.X - Edge - reelColumn), size.Y));
        });
        reflow.Fit(canvas => MathF.Min(1f, (canvas.Y - barFoot - (Apart(canvas) ? size.Y + 6f : 0f) - 8f) / buttons), ui.ThrowBtn, ui.HookUpBtn, ui.HookDownBtn);
        Hints(reflow, ui);
    }

    // The hints sit along the foot between the sail buttons and the throw button where there is room, else above the
    // sail buttons, narrower and on two lines, still clear of the throw and reel column. The warning to sell at the dock
    // shows on a first trip out while the hints still do: it takes the foot the hints left, where that is wide enough,
    // else it sits just above them, no wider.
    private const float FootWarning = 280f;

    private static void Hints(Reflow reflow, UiBuilder ui)
    {
        var hint = ui.HintPanel.Require<Panel>();
        var warning = ui.WaringSellInCatalog.Require<Label>();
        var (offset, size, warningWidth, warningHeight) = (hint.Offset, hint.Size, warning.Size.X, warning.Size.Y);
        var (sail, thrower) = (ui.BoatRightBtn.Require<Button>(), ui.ThrowBtn.Require<Button>());
        float left = sail.Offset.X + sail.Size.X + 8f, right = -thrower.Offset.X + thrower.Size.X + 8f, above = sail.Offset.Y + sail.Size.Y + 8f;
        reflow.Rule(canvas =>
        {
            float half = canvas.X * 0.5f - MathF.Max(left, right);
            if (half >= size.X * 0.5f) (hint.Offset, hint.Size) = (offset, size);
            else (hint.Offset, hint.Size) = (new Vector2(0f, above), new Vector2(MathF.Min(size.X, 2f * (canvas.X * 0.5f - right)), size.Y * 1.8f));
            float foot = canvas.X - left - right;
            if (half < size.X * 0.5f && foot >= FootWarning)
                (warning.Offset, warning.Size) = (new Vector2((left - right) * 0.5f, sail.Offset.Y + 16f), new Vector2(foot, 2f * warningHeight));
            else (warning.Offset, warning.Size) = (new Vector2(0f, hint.Offset.Y + hint.Size.Y + 6f), new Vector2(MathF.Min(warningWidth, hint.Size.X), warningHeight));
        });
    }
}
