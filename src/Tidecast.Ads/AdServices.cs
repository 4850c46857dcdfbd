using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The two advertising networks of the running app and the screen they show on.</summary>
public sealed class AdServices : IDisposable
{
    /// <summary>The label of the mediation network's advertisements.</summary>
    public const string MediationName = "Mediation network";

    /// <summary>The label of the second network's advertisements.</summary>
    public const string SecondNetworkName = "Second network";

    private AdServices(AdSupply mediation, AdSupply second, DebugLog log)
    {
        Mediation = new MediationSdk(mediation, Screen, log);
        SecondNetwork = new SecondNetworkSdk(second, Screen);
        Screen.CountLoadsOf(mediation);
        Screen.CountLoadsOf(second);
    }

    /// <summary>What the networks show over the game.</summary>
    public AdScreen Screen { get; } = new();

    /// <summary>The mediation network's SDK.</summary>
    public MediationSdk Mediation { get; }

    /// <summary>The second network's SDK.</summary>
    public SecondNetworkSdk SecondNetwork { get; }

    /// <summary>Networks that serve house advertisements by themselves, as a player meets them.</summary>
    public static AdServices Simulated(AdServing serving, IReadOnlyList<HouseAd> inventory, int seed, DebugLog log) =>
        new(AdSupply.Simulated(MediationName, serving, inventory, seed, log),
            AdSupply.Simulated(SecondNetworkName, serving, Rotated(inventory), unchecked(seed * 31 + 7), log), log);

    /// <summary>Networks whose loads wait for a test's answer.</summary>
    public static AdServices Scripted(AdServing serving, IReadOnlyList<HouseAd> inventory, DebugLog log) =>
        new(AdSupply.Scripted(MediationName, serving, inventory, log), AdSupply.Scripted(SecondNetworkName, serving, Rotated(inventory), log), log);

    /// <summary>Adds the networks to the runtime's services and their screen to its overlays.</summary>
    public void AddTo(PlatformServices services)
    {
        services.Add(this);
        services.AddOverlay(Screen);
    }

    /// <summary>Stops every answer and notification still to come.</summary>
    public void Dispose()
    {
        Mediation.Supply.Dispose();
        SecondNetwork.Supply.Dispose();
    }

    // The two networks start at different cards, so the same advertisement does not come from both in a row.
    private static HouseAd[] Rotated(IReadOnlyList<HouseAd> inventory)
    {
        int half = inventory.Count / 2;
        return [.. inventory.Skip(half), .. inventory.Take(half)];
    }
}
