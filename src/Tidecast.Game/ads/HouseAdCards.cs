using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Game.Art;
using Tidecast.Game.Economy;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Ads;

/// <summary>The house advertisements the networks serve: a card for each boat, rod and place of the game the player
/// does not own yet, and one for the game itself. A card's own title and line are English (the networks report them);
/// the player reads <see cref="Said"/>.</summary>
public static class HouseAdCards
{
    private static readonly Dictionary<HouseAd, (Words Title, Words Line)> Wording = new(ReferenceEqualityComparer.Instance);

    private static readonly Colour Boats = Colour.FromBytes(40, 120, 190);
    private static readonly Colour Rods = Colour.FromBytes(230, 140, 40);
    private static readonly Colour Places = Colour.FromBytes(120, 80, 170);

    /// <summary>Every card, a boat, a rod and a place by turns.</summary>
    public static IReadOnlyList<HouseAd> All { get; } = Build();

    private static HouseAd[] Build()
    {
        var content = GameContent.Standard;
        // The first of each kind is the player's from the start; a card for something bought is never served.
        var boats = content.Boats.Skip(1).Select((boat, i) => Card(new HouseAd($"The {boat.Name}",
                $"Nets {boat.NetCapacity} fish, sails {boat.RightDistance:0} m. See Boats.", boat.Picture, Boats, NotOwned(ItemKind.Boat, i + 1)),
            new("ad.boat_title", Words.Named("boat", boat.Name)), new("ad.boat_line", boat.NetCapacity, (int)MathF.Round(boat.RightDistance))));
        var rods = content.Rods.Skip(1).Select((rod, i) => Card(new HouseAd($"The {rod.Name} rod",
                $"Holds {rod.Power}-star fish. In the shop.", rod.Picture, Rods, NotOwned(ItemKind.Rod, i + 1)),
            new("ad.rod_title", Words.Named("rod", rod.Name)), new("ad.rod_line", rod.Power)));
        var places = content.Places.Skip(1).Select((place, i) => Card(new HouseAd(place.Name,
                "New waters, rarer fish. See Places.", EnvironmentPostcards.For(place.Look), Places, NotOwned(ItemKind.Environment, i + 1)),
            Words.Named("place", place.Name), new("ad.place_line")));
        // A boat, a rod and a place by turns, so consecutive advertisements differ.
        var kinds = new[] { boats.ToList(), rods.ToList(), places.ToList() };
        var cards = new List<HouseAd>();
        for (int round = 0; cards.Count < kinds.Sum(k => k.Count); round++)
            foreach (var kind in kinds)
                if (round < kind.Count) cards.Add(kind[round]);
        // One card that promotes nothing to buy, so a player who owns everything still has one to watch.
        cards.Add(Card(new HouseAd("Tidecast", "Farther waters hold rarer fish. Keep casting!", EnvironmentPostcards.For(content.Places[0].Look), Places),
            new("menu.title"), new("ad.game_line")));
        return [.. cards];
    }

    /// <summary>What a card says in the language in use; a card that is not one of these says its own title and line.</summary>
    public static (string Title, string Line) Said(HouseAd ad) =>
        All.Count > 0 && Wording.TryGetValue(ad, out var words) ? (words.Title.ToString(), words.Line.ToString()) : (ad.Title, ad.Line);

    private static HouseAd Card(HouseAd ad, Words title, Words line)
    {
        Wording[ad] = (title, line);
        return ad;
    }

    // Asked every step for a banner on show, so the key is made once.
    private static Func<bool> NotOwned(ItemKind kind, int index)
    {
        string key = CoinsManager.OwnershipKey(kind, index);
        return () => Settings.GetInt(key, 0) != 1;
    }
}
