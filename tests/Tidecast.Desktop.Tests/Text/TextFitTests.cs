using System.Text;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game;
using Tidecast.Game.SceneBuilding;
using Tidecast.Game.Text;
using Tidecast.Testing;

namespace Tidecast.Desktop.Tests;

/// <summary>Every text fits its box in every language and in the longer pseudo-language, on every screen, at every
/// window shape and UI scale: laid out headless with the window's own font, each label's lines (wrapped, and drawn
/// smaller where they must be) lie inside its rect at no less than <see cref="TextLines.SmallestShare"/> of its size.</summary>
public class TextFitTests
{
    // How the player gets to each screen: buttons clicked in turn, Escape for the pause screen, "notices" for every
    // notice and warning of play shown at once (each is measured against its own box, so they may overlap), "crash
    // notice" for the notice of a crash report in a deep data folder, "sale" for the sale card naming the language's
    // longest fish name, and "show:" for a card shown as play shows it.
    private static readonly string[] Openers =
    [
        "", "Settings button", "Menu shop button", "Garage button", "Places button", "Places button>Tasks tab", "Menu catalogue button",
        "Settings button>Rate us button", "Settings button>Settings controls button", "Play button", "Play button>Net button",
        "Play button>Escape", "notices", "sale", "show:Net full panel", "Settings button>Settings controls button>Controls row FocusRight",
        "Settings button>Rate us button>Rate star 1", "crash notice",
    ];

    // A data folder given deep down with --data-dir: the crash notice names it whole, for the player to find the report.
    private const string DeepDataFolder = "/home/alexandra-konstantinopoulou/projects/games/fishing/saved-progress/tidecast-testing-builds/nightly-2027-01-05/Tidecast";

    public static TheoryData<string> Languages => new([.. Language.All.Select(l => l.Code), PseudoText.Language.Code]);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_fits_its_box_on_every_screen_at_every_window_shape_and_ui_scale(string code)
    {
        var language = code == PseudoText.Language.Code ? PseudoText.Language : Language.Find(code)!;
        using var typeface = SystemTypeface.Find();
        Assert.NotNull(typeface);
        using var faces = new FontFaces(typeface, language: () => code);
        using var advances = new GlyphAdvances(faces, 64);
        var lines = new TextLines();
        var faults = new StringBuilder();
        try
        {
            foreach (int scale in new[] { UiSystem.MinScale, 100, UiSystem.MaxScale })
                foreach (var (width, height) in LayoutRule.WindowSizes)
                {
                    faults.Append(Consent(language, scale, width, height, advances, lines));
                    foreach (string opener in Openers)
                        faults.Append(Screen(language, opener, scale, width, height, advances, lines));
                }
        }
        finally { Texts.Use(Language.English); }
        Assert.True(faults.Length == 0, $"In {code}:\n{faults}");
    }

    private static string Screen(Language language, string opener, int scale, int width, int height, GlyphAdvances advances, TextLines lines)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.Consented(), TidecastApp.GameSceneIndex);
        Prepare(host, language, scale, width, height);
        foreach (string step in opener.Split('>', StringSplitOptions.RemoveEmptyEntries)) Open(host, step);
        host.Seconds(0.5f);
        return Faults(host.Runtime.Ui, $"{width}x{height} at {scale}% ({(opener.Length == 0 ? "menu" : opener)})", advances, lines);
    }

    private static string Consent(Language language, int scale, int width, int height, GlyphAdvances advances, TextLines lines)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.New(), TidecastApp.StartupSceneIndex);
        Prepare(host, language, scale, width, height);
        host.Seconds(3f);
        host.FindObject("No browser text")!.SetActive(true);
        Texts.Show(host.FindObject("No browser text")!.Require<Label>(), "consent.no_browser", "https://tidecast.example/privacy");
        host.Frame();
        return Faults(host.Runtime.Ui, $"{width}x{height} at {scale}% (consent)", advances, lines);
    }

    private static void Prepare(HeadlessHost host, Language language, int scale, int width, int height)
    {
        Texts.Use(language);
        host.Runtime.Ui.SetScale(scale);
        host.Runtime.Ui.SetWindowSize(width, height);
        host.Frames(2);
    }

    private static void Open(HeadlessHost host, string step)
    {
        switch (step)
        {
            case "Escape":
                host.PressKey(Key.Escape);
                host.Frame();
                break;
            case "sale":
                host.FindObject("Sale panel")!.SetActive(true);
                Texts.Show(host.FindObject("Sale fish name")!.Require<Label>(), LongestFishName());
                Texts.Show(host.FindObject("Sale price")!.Require<Label>(), "common.value", 12500);
                host.Frame();
                break;
            case var shown when shown.StartsWith("show:", StringComparison.Ordinal):
                host.FindObject(shown[5..])!.SetActive(true);
                host.Frame();
                break;
            case "crash notice":
                host.FindObject("Player notice")!.SetActive(true);
                Texts.Show(host.FindObject("Player notice text")!.Require<Label>(), "notice.crashed", "crash-20270105-020000.rec",
                    "crash-20270105-020000.log", DeepDataFolder);
                host.Frame();
                break;
            case "notices":
                foreach (var o in host.Runtime.SceneObjects)
                    if (o.Name.EndsWith(" notice", StringComparison.Ordinal) || o.Name.EndsWith(" warning", StringComparison.Ordinal)) o.SetActive(true);
                host.Frame();
                break;
            default:
                ButtonPlaces.Press(host, step);
                host.Frames(2);
                break;
        }
    }

    private static Words LongestFishName() =>
        GameContent.Standard.Fish.Select(f => Words.Named("fish", f.Name)).MaxBy(w => w.ToString().Length)!;

    // Each shown label whose lines, at the smallest size allowed, still outgrow its rect.
    private static string Faults(UiSystem ui, string where, GlyphAdvances advances, TextLines lines)
    {
        var faults = new StringBuilder();
        foreach (var shown in LayoutRule.ShownElements(ui))
        {
            if (shown.Element is not Label label || label.Text.Length == 0) continue;
            lines.Lay(label.Text, label.FontSize, shown.Rect.Width, shown.Rect.Height, advances.Of);
            if (!lines.Fits)
                faults.AppendLine($"{where}: '{shown.Object.Name}' \"{label.Text.Replace("\n", "\\n")}\" outgrows {shown.Rect.Width:0} x {shown.Rect.Height:0} at {label.FontSize:0.#} (as {lines.LineCount} lines at {lines.Size:0.#})");
        }
        return faults.ToString();
    }
}
