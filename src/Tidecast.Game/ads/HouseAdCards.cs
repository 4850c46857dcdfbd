using Tidecast.Engine;
using Tidecast.Engine.Ads;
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
        var boats = Enumerable.Range(1, SceneValues.Boats.Length - 1).Select(i => new HouseAd($"The {SceneValues.Boats[i].Name}",
            $"Nets {SceneValues.Boats[i].NetCapacity} fish, sails {SceneValues.Boats[i].RightDistance:0} m. See Boats.", BoatPictures.For(i), Boats));
        var rods = Enumerable.Range(1, SceneValues.RodNames.Length - 1).Select(i => new HouseAd($"The {SceneValues.RodNames[i]} rod",
            $"Holds {SceneValues.RodPowers[i]}-star fish. In the shop.", RodPictures.For(i), Rods));
        var places = Enumerable.Range(1, SceneValues.EnvironmentNames.Length - 1).Select(i => new HouseAd(SceneValues.EnvironmentNames[i],
            "New waters, rarer fish. See Places.", EnvironmentPostcards.For(i), Places));
        // A boat, a rod and a place by turns, so consecutive advertisements differ.
        var kinds = new[] { boats.ToList(), rods.ToList(), places.ToList() };
        var cards = new List<HouseAd>();
        for (int round = 0; cards.Count < kinds.Sum(k => k.Count); round++)
            foreach (var kind in kinds)
                if (round < kind.Count) cards.Add(kind[round]);
        return [.. cards];
    }
}
