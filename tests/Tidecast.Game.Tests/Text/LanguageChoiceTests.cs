/*
 * Checks where the game's language comes from and what changes with it. The game tests click
 * through the Settings row or write the player config before the start, then read labels, the log
 * and the saved file. The detection test calls SystemLanguage.Detect directly with made-up
 * environment variables, so it needs no host.
 */
using Tidecast.Engine;
using Tidecast.Game.Text;

namespace Tidecast.Game.Tests;

/// <summary>Choosing the language: the system's on a first run, the Settings row's at once and after a restart.</summary>
public class LanguageChoiceTests
{
    [Fact]
    public void The_settings_row_changes_the_words_at_once_and_keeps_the_choice_for_the_next_start()
    {
        string dir = Game.NewDataDir();
        using (var game = new Game(dir))
        {
            game.Click("Settings button");
            Assert.Equal(("Play", "English"), (game.Text("Play button"), game.Text("Language choice")));
            game.Click("Language next button");
            Assert.Equal(("Spielen", "Deutsch", "Optionen"), (game.Text("Play button"), game.Text("Language choice"), game.Text("Settings title")));
            Assert.Equal("Aufgabe 1: Fange eine Sardine", game.Text("Task"));
            // The first step back returns from German to English; the second goes past English and
            // wraps round to Korean.
            game.Click("Language previous button");
            game.Click("Language previous button");
            Assert.Equal(("플레이", "한국어"), (game.Text("Play button"), game.Text("Language choice")));
            Assert.Contains("\"Language\": \"ko\"", File.ReadAllText(Path.Combine(dir, PlayerConfig.FileName)));
        }
        // A second game on the same folder has only the saved config to learn Korean from, as
        // nothing is clicked in it.
        using var again = new Game(dir);
        Assert.Equal(("플레이", "미션 1: 정어리 낚기"), (again.Text("Play button"), again.Text("Task")));
        Assert.Equal(Language.Find("ko"), Texts.Current);
    }

    [Fact]
    public void A_language_the_game_lacks_in_the_config_is_named_in_the_log_and_english_is_used()
    {
        using var game = new Game(prepare: dir => File.WriteAllText(Path.Combine(dir, PlayerConfig.FileName), """{"Language":"tlh"}"""));
        Assert.Equal("Play", game.Text("Play button"));
        Assert.Contains(game.Log, line => line.Contains("\"Language\" is not one of system, en, de"));
    }

    [Fact]
    public void Numbers_on_screen_follow_the_language_chosen()
    {
        using var game = new Game(prepare: Game.WithSettings("""{"fishinggamecoins":12500}"""));
        // English shows the amount without a separator and German groups it as 12.500. The coins
        // don't change in between, so the label has to be written again by the language change
        // alone.
        Assert.Equal("12500", game.Text("Coins"));
        game.Click("Settings button");
        game.Click("Language next button");
        Assert.Equal("12.500", game.Text("Coins"));
    }

    /// <summary>
    /// The rows fix the precedence: LC_ALL beats LANG (fr over de), LC_MESSAGES beats LANG (es over
    /// en), and LANGUAGE beats a real locale (ru over en_GB) but counts for nothing when LANG is C.
    /// A region may map to the game's variant, as pt_PT does to pt-BR, yet zh_TW doesn't get
    /// zh-Hans. The culture decides in the row where no variable is set.
    /// </summary>
    public static TheoryData<string?, string?, string?, string?, string, string?> Systems => new()
    {
        // LC_ALL, LC_MESSAGES, LANG, LANGUAGE, the UI culture: the language the game starts in, or none of its own.
        { null, null, "de_DE.UTF-8", null, "", "de" },
        { "fr_CA.UTF-8", null, "de_DE.UTF-8", null, "", "fr" },
        { null, "es_MX", "en_US.UTF-8", null, "", "es" },
        { null, null, "en_GB.UTF-8", "ru:en", "", "ru" },
        { null, null, "C", "ja", "", null },
        { null, null, "pt_PT.UTF-8", null, "", "pt-BR" },
        { null, null, "zh_CN.UTF-8", null, "", "zh-Hans" },
        { null, null, "zh_TW.UTF-8", null, "", null },
        { null, null, "it_IT.UTF-8", null, "", null },
        { null, null, null, null, "ko-KR", "ko" },
        { null, null, null, null, "", null },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void The_first_run_follows_the_systems_language_where_it_is_one_of_the_games(
        string? all, string? messages, string? lang, string? list, string culture, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang, ["LANGUAGE"] = list };
        // The lookup reads the dictionary instead of the process environment, so the machine's own
        // locale can't sway the result. A null result from Detect stays null through ?. and
        // matches the rows that expect no language.
        Assert.Equal(expected, SystemLanguage.Detect(name => variables.GetValueOrDefault(name), culture)?.Code);
    }
}
