using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>One house advertisement: a card for something of the game's own, with a title, a line, a picture and an
/// accent colour.</summary>
public sealed record HouseAd(string Title, string Line, Picture Picture, Colour Accent);
