using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>The advertising networks of the running app.</summary>
public static class AdNetworks
{
    /// <summary>The mediation network's SDK.</summary>
    public static MediationSdk Mediation => EngineRuntime.Require().Services.Ads.Mediation;

    /// <summary>The second network's SDK.</summary>
    public static SecondNetworkSdk SecondNetwork => EngineRuntime.Require().Services.Ads.SecondNetwork;
}
