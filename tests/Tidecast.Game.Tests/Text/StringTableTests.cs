/*
 * Guards the translations in two ways. The table tests compare each language's own texts with the
 * source ids and the English placeholders, format them, and search them for touch wording. The
 * scene test walks the labels of a running game and reports those whose text id is missing or
 * unknown. Faults are gathered as readable strings and compared with an empty list, so a failure
 * names every bad entry at once. Tests that switch the shared current language put English back
 * afterwards.
 */
using System.Text.RegularExpressions;
using Tidecast.Engine;
using Tidecast.Game.Text;

namespace Tidecast.Game.Tests;

/// <summary>The string table: every language has exactly the source's ids with the same placeholders, and every word
/// the scenes show comes from it.</summary>
public partial class StringTableTests
{
    public static TheoryData<string> Languages => new(Language.All.Select(l => l.Code));

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_has_every_id_of_the_source_and_no_other(string code)
    {
        var source = Texts.SourceIds().ToHashSet();
        var own = Texts.OwnTexts(Language.Find(code)!);
        // Except works one way only, so both directions are needed: this one finds missing ids,
        // the next one surplus ids. Sorting keeps the failure message in a steady order.
        Assert.Empty(source.Except(own.Keys).Order());
        Assert.Empty(own.Keys.Except(source).Order());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_language_fills_the_same_placeholders_as_the_source(string code)
    {
        var english = Texts.OwnTexts(Language.English);
        // Ids that English lacks are dropped by TryGetValue, so the english[t.Key] lookup in the
        // message can't throw; the id test reports those. Sets are compared, so a translation may
        // reorder or repeat its placeholders.
        var faults = Texts.OwnTexts(Language.Find(code)!)
            .Where(t => english.TryGetValue(t.Key, out var e) && !Placeholders(e).SetEquals(Placeholders(t.Value)))
            .Select(t => $"{t.Key}: \"{t.Value}\" against \"{english[t.Key]}\"");
        Assert.Empty(faults);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_a_language_formats(string code)
    {
        var language = Language.Find(code)!;
        try
        {
            // Say formats in the current language, so the language under test has to be in use
            // while the query runs. Assert.Empty runs it inside the try, before English is
            // restored.
            Texts.Use(language);
            // A stray brace in a translation would throw where the game says it.
            var faults = Texts.OwnTexts(language)
                .Where(t => Record.Exception(() => Texts.Say(t.Key, "x", "y", "z")) is not null)
                .Select(t => t.Key);
            Assert.Empty(faults);
        }
        finally { Texts.Use(Language.English); }
    }

    [Fact]
    public void Every_word_the_menu_and_play_show_comes_from_the_table()
    {
        using var game = new Game();
        game.Host.Seconds(1f);
        // Unlisted is lazy, so ToList is what captures the menu's labels before play changes the
        // scene.
        var faults = Unlisted(game.Host.Runtime).ToList();
        game.Play();
        game.Host.Seconds(1f);
        faults.AddRange(Unlisted(game.Host.Runtime));
        // A label present in both the menu and play is collected twice; Distinct reports it once.
        Assert.Empty(faults.Distinct());
        Assert.DoesNotContain(game.Log, line => line.StartsWith("The string table has no text"));
    }

    [Fact]
    public void An_id_the_table_lacks_shows_as_itself_and_is_named_in_the_log_once()
    {
        using var game = new Game();
        Assert.Equal("no.such.text", Texts.Get("no.such.text"));
        Assert.Equal("no.such.text", Texts.Get("no.such.text"));
        Assert.Single(game.Log, line => line == "The string table has no text \"no.such.text\"; its id is shown.");
    }

    // The words a phone game uses for a finger on the screen; on the desktop the player clicks or presses a key.
    [Theory]
    [InlineData("en", @"\btap")]
    [InlineData("de", @"\b(an)?tipp(e|en|t)\b")]
    [InlineData("fr", @"\b(touchez|toucher)\b")]
    [InlineData("es", @"\b(toca|tocar|pulsa en la pantalla)\b")]
    [InlineData("pt-BR", @"\b(toque|tocar|toca)\b")]
    [InlineData("ru", @"(коснитесь|коснись|тапн)")]
    [InlineData("ja", @"(タップ|タッチ)")]
    [InlineData("zh-Hans", @"(点按|轻触|轻点|触摸)")]
    [InlineData("ko", @"(탭하|터치)")]
    public void No_text_asks_for_a_touch(string code, string touchWords)
    {
        // Ignoring case lets \btap find "Tap" at the start of a sentence, while its \b keeps it
        // from matching inside "staple".
        var pattern = new Regex(touchWords, RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
        var faults = Texts.OwnTexts(Language.Find(code)!).Where(t => pattern.IsMatch(t.Value)).Select(t => $"{t.Key}: \"{t.Value}\"");
        Assert.Empty(faults);
    }

    [Theory]
    [InlineData("en", 1500, "1500")]
    [InlineData("en", -20, "-20")]
    [InlineData("de", 1500, "1.500")]
    [InlineData("de", 999, "999")]
    [InlineData("fr", 1234567, "1\u00A0234\u00A0567")]
    [InlineData("ru", 4000, "4\u00A0000")]
    [InlineData("ja", 2500, "2,500")]
    [InlineData("pt-BR", 12000, "12.000")]
    public void Numbers_follow_the_language_in_use(string code, int value, string shown)
    {
        try
        {
            Texts.Use(Language.Find(code)!);
            Assert.Equal(shown, Texts.Number(value));
        }
        finally { Texts.Use(Language.English); }
    }

    // The labels with words on them that did not come from the table (the developer overlay is English on purpose).
    private static IEnumerable<string> Unlisted(EngineRuntime runtime) =>
        runtime.SceneObjects
            .Where(o => o.Get<Label>() is { } label && label.Text.Length > 0 && (label.TextId is null || !Texts.Has(label.TextId)))
            .Where(o => !Path(o).StartsWith("Developer", StringComparison.Ordinal))
            .Select(o => $"{Path(o)}: \"{o.Get<Label>()!.Text}\"");

    /// <summary>
    /// Builds the path from the root down, such as "Root/Child/Label", so the "Developer" prefix
    /// test in Unlisted looks at the topmost object's name.
    /// </summary>
    private static string Path(SceneObject o) => o.Parent is null ? o.Name : Path(o.Parent) + "/" + o.Name;

    /// <summary>
    /// Keeps just the distinct indexes: "{0} of {1:N0}" and "{1} / {0} / {0}" both give the set 0,
    /// 1.
    /// </summary>
    private static HashSet<string> Placeholders(string text) => [.. PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value)];

    /// <summary>
    /// The optional tail accepts an alignment or a format, so "{1}", "{1,5}" and "{1:N0}" all yield
    /// 1 in the first group.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(?:[,:][^}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
