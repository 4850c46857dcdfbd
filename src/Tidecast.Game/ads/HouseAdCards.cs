using Tidecast.Engine;
using Tidecast.Ads;
using Tidecast.Game.Art;
using Tidecast.Game.SceneBuilding;

namespace Tidecast.Game.Ads;

/// <summary>The house advertisements the networks serve: a card for each boat, rod and place of the game.</summary>
public static class HouseAdCards
{
    private static readonly Colour Boats = Colour.FromBytes(40, 120, 190);
    private static readonly Colour Rods = Colour.FromBytes(230, 140, 40);
    private static readonly Colour Places = Colour.FromBytes(120, 80, 170);

    /// <summary>Every card, a boat, a rod and a place by turns.</summary>
    public static IReadOnlyList<HouseAd> All { get; } = Build();

    private static HouseAd[] Build()
    {
        var content = GameContent.Standard;
        var boats = content.Boats.Skip(1).Select(boat => new HouseAd($"The {boat.Name}",
            $"Nets {boat.NetCapacity} fish, sails {boat.RightDistance:0} m. See Boats.", boat.Picture, Boats));
        var rods = content.Rods.Skip(1).Select(rod => new HouseAd($"The {rod.Name} rod",
            $"Holds {rod.Power}-star fish. In the shop.", rod.Picture, Rods));
        var places = content.Places.Skip(1).Select(place => new HouseAd(place.Name,
            "New waters, rarer fish. See Places.", EnvironmentPostcards.For(place.Look), Places));
        // A boat, a rod and a place by turns, so consecutive advertisements differ.
        var kinds = new[] { boats.ToList(), rods.ToList(), places.ToList() };
        var cards = new List<HouseAd>();
        for (int round = 0; cards.Count < kinds.Sum(k => k.Count); round++)
            foreach (var kind in kinds)
                if (round < kind.Count) cards.Add(kind[round]);
        return [.. cards];
    }
}
