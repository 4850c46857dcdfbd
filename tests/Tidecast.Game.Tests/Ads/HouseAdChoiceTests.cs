using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.Tests;

/// <summary>The house advertisements never promote what the player already owns: the rewarded one not when it is
/// served, nor when the item was bought between its load and its showing; the banner not once the item is bought.</summary>
public class HouseAdChoiceTests
{
    private static HouseAd ShowFreeCoins(Game game)
    {
        game.Answer(AdServices.MediationName, AdFormat.Rewarded, filled: true);
        game.Click("Free coins button");
        var shown = game.Ads().Screen.Showing ?? throw new InvalidOperationException("No advertisement is on show.");
        var creative = shown.Creative;
        game.CloseAd();
        game.Host.Frame();
        return creative;
    }

    [Fact]
    public void An_item_bought_after_its_card_loaded_is_not_shown_and_owned_items_are_never_served()
    {
        using var game = new Game();
        var cards = Ads.HouseAdCards.All;
        // Cards go round in turn: the second boat's first, then the second rod's.
        Assert.Equal(cards[0], ShowFreeCoins(game));
        game.Answer(AdServices.MediationName, AdFormat.Rewarded, filled: true);
        // The rod of the card just loaded is bought before the card is shown.
        CoinsManager.Purchase(ItemKind.Rod, 1, 0);
        Assert.False(cards[1].IsOffered);
        game.Click("Free coins button");
        var shown = game.Ads().Screen.Showing!.Creative;
        Assert.NotEqual(cards[1], shown);
        Assert.True(shown.IsOffered);
        game.CloseAd();
        game.Host.Frame();
        for (int i = 0; i < cards.Count + 1; i++) Assert.NotEqual(cards[1], ShowFreeCoins(game));
    }

    [Fact]
    public void A_banner_on_show_gives_up_its_card_at_the_step_the_player_comes_to_own_what_it_promotes()
    {
        using var game = new Game();
        game.Answer(AdServices.SecondNetworkName, AdFormat.Banner, filled: true);
        var banner = Assert.Single(game.Ads().Screen.Banners);
        game.Host.Seconds(5.5f);
        var card = banner.Creative;
        Assert.True(banner.IsShowing && card!.Offered is not null, "the banner should show a card for something to buy");

        OwnEverything();
        Assert.False(card.IsOffered);
        game.Host.Frame();
        Assert.True(banner.IsShowing);
        Assert.Equal("Tidecast", banner.Creative!.Title);
    }

    [Fact]
    public void A_player_who_owns_everything_still_gets_a_card_that_promotes_nothing()
    {
        using var game = new Game();
        OwnEverything();
        for (int i = 0; i < 3; i++) Assert.Equal("Tidecast", ShowFreeCoins(game).Title);
    }

    private static void OwnEverything()
    {
        foreach (var kind in new[] { ItemKind.Boat, ItemKind.Rod, ItemKind.Environment })
            for (int i = 0; i < 12; i++) Settings.SetInt(CoinsManager.OwnershipKey(kind, i), 1);
    }
}
