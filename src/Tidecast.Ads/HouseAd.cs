using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>One house advertisement: a card for something of the game's own, with a title, a line, a picture and an
/// accent colour. <paramref name="Offered"/>, when given, is asked before the card is served or shown: while it answers
/// false (the player already has what the card promotes) the next card is taken instead.</summary>
public sealed record HouseAd(string Title, string Line, Picture Picture, Colour Accent, Func<bool>? Offered = null)
{
    /// <summary>True while the card may be served.</summary>
    public bool IsOffered => Offered?.Invoke() != false;
}
