using Tidecast.Engine;

namespace Tidecast.Ads;

/// <summary>A request for an advertisement of the second network; the desktop networks target nothing, so it is empty.</summary>
public sealed class AdRequest;
