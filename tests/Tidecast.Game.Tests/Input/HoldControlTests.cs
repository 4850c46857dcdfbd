using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

public class HoldControlTests
{
    // Each case: the presses (P) and releases (R) of a button and an action on one hold, with presses toggling or not,
    // and the calls made: s for a start, e for an end.
    [Theory]
    [InlineData(false, "P R", "s e")]
    [InlineData(false, "P P R R", "s e")]       // the pointer and a key together: one start, one end, on the last release
    [InlineData(false, "R", "e")]               // a release nothing pressed still ends it, as a lifted finger does
    [InlineData(true, "P R", "s")]              // a toggling press: letting go counts for nothing
    [InlineData(true, "P R P R", "s e")]        // the next press ends it
    [InlineData(true, "P R P R P", "s e s")]
    public void Holds_are_counted_and_toggling_presses_take_turns(bool toggles, string events, string calls)
    {
        var made = new List<string>();
        var hold = new HoldControl(() => made.Add("s"), () => made.Add("e")) { Toggles = () => toggles };
        foreach (string e in events.Split(' '))
            if (e == "P") hold.Press();
            else hold.Release();
        Assert.Equal(calls, string.Join(' ', made));
    }

    [Fact]
    public void A_hold_forgotten_when_its_button_hid_starts_again_at_the_next_press()
    {
        int starts = 0;
        var hold = new HoldControl(() => starts++, () => { });
        hold.Press();
        hold.Forget();
        Assert.False(hold.Running);
        hold.Press();
        Assert.Equal(2, starts);
    }
}
