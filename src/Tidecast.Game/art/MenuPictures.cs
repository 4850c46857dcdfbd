using System.Numerics;
using Tidecast.Engine;
using static Tidecast.Game.Art.Ink;

namespace Tidecast.Game.Art;

/// <summary>The faces of the menu's buttons and the shop's tabs, each the size of its button in canvas units.</summary>
public static class MenuPictures
{
    private static readonly Colour SeaLine = Dark(UiPalette.Sea, 0.45f);
    private static readonly Colour AccentLine = Dark(UiPalette.Accent, 0.4f);

    /// <summary>The sizes of the menu's pills: the row along the bottom, and the two at the top.</summary>
    internal static readonly Vector2 RowButtonSize = new(210f, 64f), TopButtonSize = new(230f, 58f);

    /// <summary>The sizes of a shop tab and of a settings switch.</summary>
    internal static readonly Vector2 TabSize = new(220f, 60f), SwitchSize = new(170f, 64f);

    /// <summary>The bottom row of the main menu, and the shop button of the top bar in play.</summary>
    public static readonly Picture ShopButton = ButtonFaces.Pill("Menu.Shop", RowButtonSize, UiPalette.Accent, MenuIcons.Bag(AccentLine)),
        GarageButton = ButtonFaces.Pill("Menu.Garage", RowButtonSize, UiPalette.Sea, MenuIcons.Boat(SeaLine)),
        PlacesButton = ButtonFaces.Pill("Menu.Places", RowButtonSize, UiPalette.Sea, MenuIcons.Places(SeaLine)),
        CatalogueButton = ButtonFaces.Pill("Menu.Catalogue", RowButtonSize, UiPalette.Sea, UiIcons.Book(SeaLine)),
        AquariumButton = ButtonFaces.Pill("Menu.Aquarium", RowButtonSize, UiPalette.Sea, MenuIcons.Bowl(SeaLine)),
        PlayShopButton = ButtonFaces.Pill("Menu.PlayShop", ScenePictures.MenuButtonSize, UiPalette.Accent, MenuIcons.Bag(AccentLine));

    /// <summary>The two pills at the top of the main menu.</summary>
    public static readonly Picture SettingsButton = ButtonFaces.Pill("Menu.Settings", TopButtonSize, UiPalette.Sea, MenuIcons.Gear(SeaLine)),
        FreeCoinsButton = ButtonFaces.Pill("Menu.FreeCoins", TopButtonSize, Hex(0x4DB85E), MenuIcons.FreeCoins(Dark(Hex(0x4DB85E), 0.4f)));

    /// <summary>The switches of the settings panel: the music's, the effects' and the hints' icons on an on or off face,
    /// and the plain faces of any other switch: a tick when on, a cross when off.</summary>
    public static readonly Picture MusicOn = Switch("Menu.MusicOn", on: true, MenuIcons.Note),
        MusicOff = Switch("Menu.MusicOff", on: false, MenuIcons.Note),
        EffectsOn = Switch("Menu.EffectsOn", on: true, MenuIcons.Speaker),
        EffectsOff = Switch("Menu.EffectsOff", on: false, MenuIcons.Speaker),
        HintsOn = Switch("Menu.HintsOn", on: true, MenuIcons.Gear),
        HintsOff = Switch("Menu.HintsOff", on: false, MenuIcons.Gear),
        SwitchOn = Switch("Menu.SwitchOn", on: true, MenuIcons.Tick),
        SwitchOff = Switch("Menu.SwitchOff", on: false, MenuIcons.Cross);

    /// <summary>The mark on a greyed-out button while cues are not by colour alone: a cross on a dark disc.</summary>
    public static readonly Picture GreyedMark = Mark("Menu.GreyedMark");

    /// <summary>A tab of the shop and of the places panel, raised and bright when selected.</summary>
    public static readonly Picture SelectedTab = Tab("Menu.TabSelected", UiPalette.Accent),
        UnselectedTab = Tab("Menu.TabUnselected", Hex(0x8FA7BC));

    private static Picture Switch(string name, bool on, Func<Colour, Sketch> icon)
    {
        var face = on ? Hex(0x4DB85E) : Hex(0x9AA6B2);
        return ButtonFaces.Pill(name, SwitchSize, face, icon(Dark(face, 0.4f)));
    }

    private static Picture Mark(string name)
    {
        var s = new Sketch();
        s.Circle(50f, 50f, 46f, Hex(0x33414F));
        s.Include(MenuIcons.Cross(Hex(0x33414F)), new Vector2(10f, 10f), 0.8f);
        return s.Build(name, Vector2.One, Picture.CentrePivot, new Vector2(100f, 100f));
    }

    private static Picture Tab(string name, Colour face)
    {
        var s = new Sketch();
        var size = TabSize;
        s.Rect(0f, 0f, size.X, size.Y, Dark(face, 0.7f), 18f);
        s.Rect(0f, 5f, size.X, size.Y - 5f, face, 18f);
        s.Rect(8f, size.Y * 0.55f, size.X - 16f, size.Y * 0.35f, Colour.White.WithAlpha(0.18f), 12f);
        return s.Build(name, size / 100f, Picture.CentrePivot, size);
    }
}
