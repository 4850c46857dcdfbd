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

    /// <summary>A press starts the throw's gauge and the next throws; paying out and reeling in take turns the same way.</summary>
    public static readonly ConfigSwitch CastWithoutHolding = new("CastWithoutHolding", false) { ChangesPlay = true };

    /// <summary>No shake, no easing of the camera's zoom, fewer particles and calmer bobbing of the scenery.</summary>
    public static readonly ConfigSwitch ReduceMotion = new("ReduceMotion", false) { ChangesPlay = true };

    /// <summary>What colour tells is told by a mark or a word too.</summary>
    public static readonly ConfigSwitch ShapeCues = new("ShapeCues", false);

    /// <summary>A short caption near the boat for the sounds that mean something.</summary>
    public static readonly ConfigSwitch SoundCaptions = new("SoundCaptions", false);

    /// <summary>Every entry above, read from the fields so a new one is declared with nothing more.</summary>
    public static readonly IReadOnlyList<ConfigEntry> All =
        [.. typeof(GameSettings).GetFields().Select(field => field.GetValue(null)).OfType<ConfigEntry>()];

    /// <summary>Declares the game's entries to the running app's config, so a damaged one is named in the log at start
    /// and a recording carries those that change play.</summary>
    public static void Declare(PlayerConfig config) => config.Declare(All);

    /// <summary>Whether a switch of the game is on in the running app.</summary>
    public static bool On(ConfigSwitch entry) => PlayerConfig.Current.Get(entry);
}
