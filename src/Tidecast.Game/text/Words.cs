namespace Tidecast.Game.Text;

/// <summary>A text of the string table to be said in the language in use: its id and what fills its placeholders
/// (numbers, plain strings, or other <see cref="Words"/>).</summary>
public sealed record Words(string Id, params object?[] Args)
{
    /// <summary>The text in the language in use.</summary>
    public override string ToString() => Texts.Say(Id, Args);

    /// <summary>The shown name of a thing the game keys by its English name (a fish kind, an item, a place): the key
    /// stays what saves and tasks compare, the name is said in the player's language. A row the table has no name
    /// for (content added in data alone) says <paramref name="fallback"/>, or else its key as it is.</summary>
    public static Words Named(string kind, string key, Words? fallback = null)
    {
        string id = kind + "." + key.ToLowerInvariant().Replace(' ', '_');
        return Texts.Has(id) ? new Words(id) : fallback ?? new Words("common.value", key);
    }

    /// <summary>A text with no placeholders, by its id.</summary>
    public static implicit operator Words(string id) => new(id);
}
