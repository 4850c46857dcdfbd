using System.Reflection;
using System.Text.RegularExpressions;

namespace Tidecast.Engine.Tests;

/// <summary>The engine knows no advertising: its assembly references none, and none of its types, members or namespaces
/// is named for it. Advertising lives in Tidecast.Ads, over the engine's services and overlays.</summary>
public sealed partial class EngineBoundaryTests
{
    private static readonly Assembly Engine = typeof(EngineRuntime).Assembly;

    [Fact]
    public void The_engine_references_no_advertising_or_game_assembly()
    {
        var references = Engine.GetReferencedAssemblies().Select(name => name.Name!).ToList();
        Assert.DoesNotContain(references, name => name.StartsWith("Tidecast.", StringComparison.Ordinal));
    }

    [Fact]
    public void No_engine_type_or_public_member_is_named_for_advertising()
    {
        var named = Engine.GetTypes()
            .Where(type => !type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(type => new[] { type.FullName! }.Concat(
                type.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
                    .Select(member => type.FullName + "." + member.Name)))
            .Where(IsNamedForAdvertising)
            .ToList();
        Assert.True(named.Count == 0, "Named for advertising:\n" + string.Join("\n", named));
    }

    [Theory]
    [InlineData("Tidecast.Engine.Ads.AdScreen", true)]
    [InlineData("Tidecast.Engine.PlatformServices.Ads", true)]
    [InlineData("Tidecast.Engine.BannerView", true)]
    [InlineData("Tidecast.Engine.PlatformServices.AddOverlay", false)]
    [InlineData("Tidecast.Engine.Scenes.LoadAdditive", false)]
    [InlineData("Tidecast.Engine.Hosting.HeadlessHost.Thread", false)]
    public void The_names_looked_for(string name, bool advertising) => Assert.Equal(advertising, IsNamedForAdvertising(name));

    private static bool IsNamedForAdvertising(string name) => AdvertisingWord().IsMatch(name);

    // "Ad" as a word of a name (Ads, AdScreen, ShowAd), not as letters inside one (Add, Load, Thread).
    [GeneratedRegex(@"(^|[.a-z_])Ads?([A-Z.]|$)|Advert|Banner|Interstitial|Rewarded|Mediation")]
    private static partial Regex AdvertisingWord();
}
