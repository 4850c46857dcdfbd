namespace Tidecast.Engine;

/// <summary>A text label; it lets the pointer through to what lies under it, such as its button.</summary>
public sealed class Label : UIElement
{
    /// <summary>A label that does not block the pointer.</summary>
    public Label() : base(blocksPointer: false) { }

    /// <summary>The text shown; lines break at '\n' and where they outgrow the rect.</summary>
    public string Text { get; set; } = "";

    /// <summary>The string table id the text was made from, or null for text that is not the game's own words (a
    /// name the player typed, a log line): a change of language makes the text again from it.</summary>
    public string? TextId { get; set; }

    /// <summary>What fills the placeholders of <see cref="TextId"/>'s text; null when it has none.</summary>
    public object?[]? TextArgs { get; set; }

    /// <summary>The height of a line in reference units.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>The text colour.</summary>
    public Colour Colour { get; set; } = Colour.Black;

    /// <summary>Where the text sits in the rect.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.Centre;
}
