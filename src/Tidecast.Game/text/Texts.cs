using System.Globalization;
using System.Resources;
using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Text;

/// <summary>The words the player reads, from one string table (Strings.resx and its languages) keyed by stable ids.
/// The log, the command line and recordings stay English and never come through here.</summary>
public static class Texts
{
    private static readonly ResourceManager Table = new("Tidecast.Game.text.Strings", typeof(Texts).Assembly);
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);
    private static CultureInfo culture = CultureInfo.InvariantCulture;
    private static NumberFormatInfo numbers = NumberFormatInfo.InvariantInfo;
    private static bool pseudo;

    /// <summary>The language in use.</summary>
    public static Language Current { get; private set; } = Language.English;

    /// <summary>The language while the player has chosen none: the window host sets the system's; headless runs, and
    /// so tests, keep English whatever the machine's language.</summary>
    public static Language Unchosen { get; set; } = Language.English;

    /// <summary>Counts the changes of language, so a drawer that keeps texts of its own knows to make them again.</summary>
    public static int Version { get; private set; }

    /// <summary>The text of <paramref name="id"/> in the language in use; English where the language lacks it, and
    /// the id itself (said once in the log) where the table lacks it.</summary>
    public static string Get(string id) => Lookup(id, culture) is { } text ? (pseudo ? PseudoText.Of(text) : text) : Absent(id);

    /// <summary>Whether the table has <paramref name="id"/>.</summary>
    public static bool Has(string id) => Lookup(id, CultureInfo.InvariantCulture) is not null;

    /// <summary>The text of <paramref name="id"/> with its placeholders filled.</summary>
    public static string Say(string id, params object?[] args) =>
        args.Length == 0 ? Get(id) : string.Format(culture, Get(id), Array.ConvertAll(args, Shown));

    /// <summary>A whole number as the language in use writes it.</summary>
    public static string Number(int value) => value.ToString(Current.GroupSeparator.Length == 0 ? "D" : "N0", numbers);

    /// <summary>Shows <paramref name="id"/>'s text on <paramref name="label"/> and keeps the id, so a change of
    /// language shows it anew.</summary>
    public static void Show(Label label, string id, params object?[] args)
    {
        (label.TextId, label.TextArgs) = id.Length == 0 ? (null, null) : (id, args.Length == 0 ? null : args);
        label.Text = id.Length == 0 ? "" : Say(id, args);
    }

    /// <summary>Shows <paramref name="words"/> on <paramref name="label"/>, as <see cref="Show(Label, string, object?[])"/>.</summary>
    public static void Show(Label label, Words words) => Show(label, words.Id, words.Args);

    /// <summary>Puts <paramref name="language"/> in use. Every label of the running scene that came from the table is
    /// made again at once, and the scripts that compose their texts are told.</summary>
    public static void Use(Language language)
    {
        if (CultureOf(language) is not { } found)
        {
            Log.Write("The runtime cannot name the culture \"" + language.Code + "\" (a build that keeps predefined cultures only, without ICU); English is used.");
            (language, found) = (Language.English, CultureInfo.InvariantCulture);
        }
        Current = language;
        Version++;
        pseudo = language == PseudoText.Language;
        culture = found;
        numbers = NumbersOf(language);
        if (EngineRuntime.Current is not { } runtime) return;
        foreach (var o in runtime.SceneObjects)
            if (o.Get<Label>() is { TextId: { } id } label) label.Text = Say(id, label.TextArgs ?? []);
        foreach (var script in runtime.ScriptList)
            if (script is IComposesText composer) composer.LanguageChanged();
    }

    /// <summary>Puts in use the language the config names, or <see cref="Unchosen"/> while it says "system" (a word the
    /// entry does not know is named in the log and read as that): each scene does as it is built.</summary>
    public static void UseChosen(PlayerConfig config)
    {
        int chosen = config.Get(GameSettings.Language);
        Use(chosen == 0 ? Unchosen : Language.All[chosen - 1]);
    }

    /// <summary>The player chose <paramref name="language"/>: it is kept in the config and shows at once.</summary>
    public static void Choose(Language language, PlayerConfig config)
    {
        config.Set(GameSettings.Language, Array.IndexOf(Language.All, language) + 1);
        config.Save();
        Log.Write("Language set to " + language.Code);
        Use(language);
    }

    /// <summary>Every id the source language has.</summary>
    public static IEnumerable<string> SourceIds() => IdsOf(CultureInfo.InvariantCulture, tryParents: true);

    /// <summary>The ids and texts <paramref name="language"/>'s own file holds (nothing taken from English).</summary>
    public static IReadOnlyDictionary<string, string> OwnTexts(Language language)
    {
        var set = Table.GetResourceSet(language == Language.English ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(language.Code),
            createIfNotExists: true, tryParents: false);
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        if (set is null) return texts;
        foreach (System.Collections.DictionaryEntry entry in set) texts[(string)entry.Key] = (string)entry.Value!;
        return texts;
    }

    private static IEnumerable<string> IdsOf(CultureInfo c, bool tryParents) =>
        Table.GetResourceSet(c, createIfNotExists: true, tryParents)!.Cast<System.Collections.DictionaryEntry>().Select(e => (string)e.Key);

    private static string? Lookup(string id, CultureInfo c)
    {
        try { return Table.GetString(id, c); }
        catch (MissingManifestResourceException) { return null; }
    }

    private static string Absent(string id)
    {
        lock (Missing)
            if (Missing.Add(id)) Log.Write("The string table has no text \"" + id + "\"; its id is shown.");
        return id;
    }

    private static object? Shown(object? arg) => arg switch
    {
        int n => Number(n),
        Words words => words.ToString(),
        _ => arg,
    };

    // The resources' culture; null where the runtime refuses to make it.
    private static CultureInfo? CultureOf(Language language)
    {
        if (language == Language.English || language == PseudoText.Language) return CultureInfo.InvariantCulture;
        try { return CultureInfo.GetCultureInfo(language.Code); }
        catch (CultureNotFoundException) { return null; }
    }

    private static NumberFormatInfo NumbersOf(Language language)
    {
        if (language.GroupSeparator.Length == 0) return NumberFormatInfo.InvariantInfo;
        var info = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        info.NumberGroupSeparator = language.GroupSeparator;
        return NumberFormatInfo.ReadOnly(info);
    }
}
