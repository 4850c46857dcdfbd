namespace Tidecast.Desktop.Tests;

/// <summary>The menu's screens in a real window: the pointer opens the shop, the garage and the catalogue over the
/// main menu, and the last frame shows each where the scene puts it.</summary>
public class ScreenTourTests
{
    private const int Width = 1280, Height = 720;

    private static readonly Dictionary<string, (int X, int Y)> Places = ButtonPlaces.In(Width, Height,
        "Play button", "Menu shop button", "Rods tab", "Cats tab", "Rod 1 buy button", "Garage button", "Garage next button",
        "Boat 1 buy button", "Boat 0 select button", "Menu catalogue button", "Catalogue close button");

    [WindowFact]
    public void The_pointer_opens_the_shop_the_garage_and_the_catalogue_over_the_menu()
    {
        var menu = ShowAfter();
        var shop = ShowAfter("Menu shop button", "Rods tab");
        var garage = ShowAfter("Garage button", "Garage next button");
        var catalogue = ShowAfter("Menu catalogue button");

        Assert.True(IsOrange(menu, "Play button"), "The menu does not show its play button.");
        foreach (var (name, screen) in (ReadOnlySpan<(string, PngImage)>)[("shop", shop), ("garage", garage), ("catalogue", catalogue)])
        {
            double changed = menu.ShareDifferent(screen, 0f, 0f, 1f, 1f);
            Assert.True(changed > 0.3, $"The {name} changed only {changed:P1} of the menu's picture.");
            Assert.False(IsOrange(screen, "Play button"), $"The menu's play button shows through the {name}.");
        }
        // The selected tab takes the orange face, the others the grey-blue one; the rod's tile shows its price button.
        Assert.True(IsOrange(shop, "Rods tab"), "The rods tab is not the selected one.");
        Assert.True(IsGreyBlue(shop, "Cats tab"), "The cats tab does not look unselected.");
        Assert.True(IsOrange(shop, "Rod 1 buy button"), "The second rod shows no price button.");
        // The next arrow moved the garage from the first boat, whose select button stood there, to the second one's price.
        Assert.True(IsOrange(garage, "Boat 1 buy button"), "The garage does not show the second boat's price button.");
        Assert.True(IsSeaBlue(catalogue, "Catalogue close button"), "The catalogue shows no close button.");
    }

    /// <summary>Starts the game, clicks the named buttons one after another with the pointer and returns the last frame.</summary>
    private static PngImage ShowAfter(params string[] buttons)
    {
        string dir = DataDirs.Consented();
        string shot = Path.Combine(dir, "end.png");
        using var game = GameProcess.Start(["--data-dir", dir, "--size", $"{Width}x{Height}", "--seed", "5", "--frames", "740", "--screenshot", shot, "--signals"]);
        string window = game.WindowShown().ToString();
        game.WaitForSignal("scene 1 shown");
        foreach (var button in buttons) game.ClickUntil(window, Places[button], "click " + button);
        Assert.Equal(0, game.WaitForExit());
        return PngImage.Read(shot);
    }

    // A caption or a price sits on a button's centre, so a button is judged by the colour a third or more of a box around it shows.
    private static bool Shows(PngImage image, string place, Func<byte, byte, byte, bool> colour)
    {
        var (x, y) = Places[place];
        int hits = 0, all = 0;
        for (int dx = -40; dx <= 40; dx += 4)
            for (int dy = -12; dy <= 12; dy += 4, all++)
            {
                var (r, g, b, _) = image[x + dx, y + dy];
                if (colour(r, g, b)) hits++;
            }
        return hits * 3 > all;
    }

    private static bool IsOrange(PngImage image, string place) => Shows(image, place, (r, g, b) => r > 200 && g is > 120 and < 210 && b < 110);

    private static bool IsSeaBlue(PngImage image, string place) => Shows(image, place, (r, _, b) => b > r + 80);

    private static bool IsGreyBlue(PngImage image, string place) =>
        Shows(image, place, (r, g, b) => r is > 110 and < 190 && b > r + 15 && b - r < 80 && g > r);
}
