using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>The game's own entries of the player's config, one field each; <see cref="SettingsTable"/> gives the
/// player a row for those they choose.</summary>
public static class GameSettings
{
    /// <summary>Whether play shows short hints that name the controls.</summary>
    public static readonly ConfigSwitch Hints = new("Hints", true);

    /// <summary>Casts made while the hints showed; they stop after a few.</summary>
    public static readonly ConfigNumber HintCasts = new("HintCasts", 0, 1000, 0);

    /// <summary>The language the player chose, by its code; "system" (the default) follows the system's language.</summary>
    public static readonly ConfigChoice Language = new("Language", ["system", .. Text.Language.All.Select(l => l.Code)]);

    /// <summary>Declares the game's entries, those of the settings' rows among them, to the running app's config, so a
    /// damaged one is named in the log at start.</summary>
    public static void Declare(IEnumerable<SettingRow> rows) => PlayerConfig.Current.Declare([HintCasts, .. SettingsTable.Entries(rows)]);

    /// <summary>Whether a switch of the game is on in the running app.</summary>
    public static bool On(ConfigSwitch entry) => PlayerConfig.Current.Get(entry);
}
