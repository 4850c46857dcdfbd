namespace Tidecast.Desktop.Tests;

/// <summary>Labels drawn from the platform's font service, and drawn cleanly from the built-in font when the service
/// finds no font at all.</summary>
public class FontWindowTests
{
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_accept_label_draws_as_glyphs_over_its_button_with_or_without_system_fonts(bool fontsHidden)
    {
        // A fontconfig that knows no font directory: the font service finds nothing, as on a bare system.
        var (shot, log) = ConsentLabel.Shoot(DataDirs.New(), fontsHidden ? "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n" : null);
        Assert.Equal(fontsHidden, log.Contains("No system font was found; the built-in font is used"));
        Assert.Equal(fontsHidden, log.Contains("font built in"));

        // The label's white glyphs over the orange face: some white, much orange, and no white boxes behind the glyphs.
        var (white, orange) = ConsentLabel.Shares(shot, halfHeight: 14);
        Assert.True(white is > 0.05 and < 0.45, $"White covers {white:P1} of the label's box: no glyphs, or boxes behind them.");
        Assert.True(orange > 0.2, $"The button's orange shows through only {orange:P1} of the label's box.");
    }
}
