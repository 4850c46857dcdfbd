using System.Numerics;
using Tidecast.Ads;
using Tidecast.Engine;

namespace Tidecast.Testing;

/// <summary>Advertising networks for a test's own scene list: scripted (each load waits for the test's answer) and
/// serving one plain house card, as the game's own networks would serve its cards.</summary>
internal static class ScriptedAds
{
    public static Action<PlatformServices> Plain(AdServing? serving = null) => services =>
        AdServices.Scripted(serving ?? new AdServing(), [Card], services.Log).AddTo(services);

    private static readonly HouseAd Card = new("House advertisement", "",
        new Picture("House advertisement", Vector2.One, new Vector2(0.5f), Vector2.One), Colour.White);
}
