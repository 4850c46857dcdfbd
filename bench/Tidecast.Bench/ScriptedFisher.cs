using Tidecast.Ads;
using Tidecast.Engine;
using Tidecast.Engine.Hosting;
using Tidecast.Game.Economy;
using Tidecast.Game.Fishing;

namespace Tidecast.Bench;

/// <summary>A seeded player for the soaks: through the game's own buttons it casts with a random charge, pays the line out
/// to a random depth, waits for a bite, reels in, sells the catch or keeps it, sells the net at home when it is full,
/// buys the cheapest item it can afford now and then, and sails left and right. <see cref="Act"/> runs before each step.</summary>
internal sealed class ScriptedFisher(HeadlessHost host, int seed)
{
    private enum Doing { Menu, Ready, Charging, Casting, Waiting, Reeling, Sailing }

    // The longest a bite is waited for, and the longest any one move may take before the fisher starts over.
    private const int MostWait = 60 * 10;
    private const int Stuck = 60 * 90;

    private readonly Random random = new(seed);
    private Doing doing = Doing.Menu;
    private int left, waited;
    private string? held;
    private List<ShopItems.Item>? items;
    private AIFish? followed;
    private float sailTo, lastTip = float.NaN;

    /// <summary>Fish the game offered for sale after a landing.</summary>
    public int Landed { get; private set; }

    /// <summary>Fish sold one at a time, nets sold whole, fish kept, items bought, and bites missed or bait lost.</summary>
    public int Sold { get; private set; }
    public int NetsSold { get; private set; }
    public int Kept { get; private set; }
    public int Bought { get; private set; }
    public int Missed { get; private set; }

    /// <summary>Moves that never came to their end, after which the fisher let go and looked again.</summary>
    public int StartedOver { get; private set; }

    /// <summary>What the fisher did this step that moves coins, for the soak's bookkeeping: a sale's pay, or a price.</summary>
    public Deal Last { get; private set; }

    public readonly record struct Deal(int Paid, int Spent, bool NetSold);

    /// <summary>Steps spent on each move, for the soak's line.</summary>
    public long[] StepsIn { get; } = new long[Enum.GetValues<Doing>().Length];

    /// <summary>The steps spent on each move, as "move steps" pairs.</summary>
    public string Moves => string.Join(", ", Enum.GetValues<Doing>().Select(d => $"{d} {StepsIn[(int)d]}"));

    /// <summary>One step's worth of play: answers what is on screen, then goes on with the cast.</summary>
    public void Act()
    {
        Last = default;
        StepsIn[(int)doing]++;
        if (AnswerPanels()) return;
        if (++waited > Stuck) StartOver();
        switch (doing)
        {
            case Doing.Menu: Menu(); break;
            case Doing.Ready: Ready(); break;
            case Doing.Charging: Charging(); break;
            case Doing.Casting: Casting(); break;
            case Doing.Waiting: Waiting(); break;
            case Doing.Reeling: if (Object("Throw button").ActiveSelf) Begin(Doing.Ready, LetGo()); break;
            case Doing.Sailing: Sailing(); break;
        }
    }

    private HookManage Rod => host.Find<HookManage>();
    private static GamController Controller => GamController._gamePlayController!;

    private void Menu()
    {
        if (!Shown("Play button")) return;
        host.Click(Object("Play button"));
        Begin(Doing.Ready, 0);
    }

    private void Ready()
    {
        if (!Shown("Throw button") || !Object("Throw button").Require<Button>().Pressable) return;
        var net = CatFishBukket._fishBukket!.FishesInNet;
        if (net.Count >= Controller.NetLimit)
        {
            if (Controller.IsPlayerAtHome) SellNet();
            else SailTo(float.MinValue);
            return;
        }
        int roll = random.Next(100);
        if (roll < 20 && Buy()) return;
        float tip = Rod.connectedObj!.Transform.Position.X;
        var (best, there) = Richest(tip);
        if (there > Passing(tip) && Math.Abs(best - tip) > 1f) SailTo(best);
        else if (roll < 7) SailTo(tip + random.Next(-12, 13));
        else Begin(Doing.Charging, Hold("Throw button", random.Next(0, 15)));
    }

    // Where along the sea most fish the rod can hold swim under the rod's tip, of the places the boat can reach.
    private (float X, int Fish) Richest(float tip)
    {
        var boat = Controller._shipMovement!;
        float offset = tip - boat.Transform.Position.X;
        var (best, most) = (tip, -1);
        foreach (var fish in Catchable())
        {
            float x = (fish.pos1.X + fish.pos2.X) / 2f;
            float boatAt = x - offset;
            if (boatAt < boat.ShipMovementLimitOnLeft || boatAt > boat.ShipMovementLimitOnRight - 0.5f) continue;
            int passing = Passing(x);
            if (passing > most) (best, most) = (x, passing);
        }
        return (best, most);
    }

    private int Passing(float x) => Catchable().Count(f => f.pos2.X <= x && x <= f.pos1.X);

    private IEnumerable<AIFish> Catchable()
    {
        int power = Rod.HookPower;
        foreach (var fish in host.FindAll<AIFish>())
            if (!fish.IsHunted && fish.FishStar <= power && fish.SceneObject.ActiveInHierarchy && (Reachable(fish.pos1.Y) || Reachable(fish.pos3.Y)))
                yield return fish;
    }

    // Sails until the rod's tip is over the place, the boat stops at an end, or a while has passed.
    private void SailTo(float x)
    {
        sailTo = x;
        float tip = Rod.connectedObj!.Transform.Position.X;
        Begin(Doing.Sailing, Hold(x > tip ? "Sail right button" : "Sail left button", 60 * 20));
    }

    private void Sailing()
    {
        float tip = Rod.connectedObj!.Transform.Position.X;
        bool right = held == "Sail right button";
        bool there = right ? tip >= sailTo : tip <= sailTo || Controller.IsPlayerAtHome && sailTo == float.MinValue;
        if (!there && tip != lastTip && --left > 0)
        {
            lastTip = tip;
            return;
        }
        lastTip = float.NaN;
        Begin(Doing.Ready, LetGo());
    }

    private void Charging()
    {
        if (--left > 0) return;
        LetGo();
        Begin(Doing.Casting, 0);
    }

    // A throw that did not take (something covered the button as it was pressed) leaves the button up: throw again.
    private void Casting()
    {
        if (Shown("Pay out button")) Follow();
        else if (waited > 30 && Object("Throw button").ActiveSelf) Begin(Doing.Ready, 0);
    }

    private void Follow()
    {
        followed = null;
        Begin(Doing.Waiting, MostWait);
    }

    // Waiting for a bite, the fisher follows a fish: of those the rod can hold that swim toward the bait across its
    // swimming line, the one that will reach it first; the line is paid out or reeled in to keep the bait at that depth.
    private void Waiting()
    {
        var rod = Rod;
        // The wait runs out only while no fish is followed, and within a whole minute in any case.
        if (rod.HookOccupied || !rod.BaitObject!.ActiveSelf || (followed is null && --left <= 0) || waited > 60 * 60)
        {
            if (!rod.HookOccupied) Missed++;
            Begin(Doing.Reeling, Hold("Reel in button", 0));
            return;
        }
        var bait = host.FindObject("Bait")!.Transform.Position;
        float? depth = Meeting(bait);
        followed = depth is null ? null : followed;
        string? wanted = null;
        if (depth is { } y)
        {
            float off = bait.Y - y;
            if (off > 0.15f && rod.LineLength() < rod.MaxDistanceFromHook - 0.2f) wanted = "Pay out button";
            else if (off < -0.15f && rod.LineLength() > rod.MinDistanceFromHook + 0.6f) wanted = "Reel in button";
        }
        if (wanted == held) return;
        if (wanted is null) LetGo();
        else Hold(wanted, 0);
    }

    // The depth at which the first fish the rod can hold will cross the bait's place, on the way it swims now.
    private float? Meeting(System.Numerics.Vector3 bait)
    {
        float? depth = null;
        float soonest = float.MaxValue;
        foreach (var fish in Catchable())
        {
            var at = fish.Transform.Position;
            var to = fish.targetPositon;
            if ((at.X - bait.X) * (to.X - bait.X) >= 0) continue;
            float share = (bait.X - at.X) / (to.X - at.X);
            float y = at.Y + share * (to.Y - at.Y);
            float eta = share * System.Numerics.Vector2.Distance(new(at.X, at.Y), new(to.X, to.Y)) / fish.MoveSpeed;
            if (!Reachable(y) || eta >= soonest) continue;
            (depth, soonest, followed) = (y, eta, fish);
        }
        return depth;
    }

    private bool Reachable(float y)
    {
        var rod = Rod;
        float reach = rod.connectedObj!.Transform.Position.Y - y;
        return reach >= rod.MinDistanceFromHook + 0.8f && reach <= rod.MaxDistanceFromHook - 0.3f;
    }

    // The sale offer, the net-full notice and an advertisement come before anything else.
    private bool AnswerPanels()
    {
        if (Shown("Sell button"))
        {
            Landed++;
            LetGo();
            bool sell = Controller.IsPlayerAtHome && random.Next(3) == 0;
            int before = CoinsManager.GetTotalCoins();
            host.Click(Object(sell ? "Sell button" : "Keep in net button"));
            if (sell) (Sold, Last) = (Sold + 1, new Deal(CoinsManager.GetTotalCoins() - before, 0, false));
            else Kept++;
            return true;
        }
        if (Shown("Net full ok button"))
        {
            host.Click(Object("Net full ok button"));
            return true;
        }
        var ads = host.Ads.Screen;
        if (ads.Showing is not null)
        {
            ads.Close();
            return true;
        }
        // The net's panel, left open when an advertisement came up over it.
        if (!Shown("Net back button")) return false;
        host.Click(Object("Net back button"));
        return true;
    }

    private void SellNet()
    {
        host.Click(Object("Net button"));
        int before = CoinsManager.GetTotalCoins();
        host.Click(Object("Sell all button"));
        Last = new Deal(CoinsManager.GetTotalCoins() - before, 0, true);
        NetsSold++;
    }

    // The first kind's cheapest item that the coins reach (rods first, then baits, boats, cats and places), bought
    // and put to use.
    private bool Buy()
    {
        items ??= ShopItems.InScene(host.Find<Game.UI.MenuHandler>());
        if (ShopItems.Affordable(items, CoinsManager.GetTotalCoins()) is not { } item) return false;
        item.Buy();
        Last = new Deal(0, item.Price, false);
        Bought++;
        item.Equip();
        return true;
    }

    private int Hold(string button, int steps)
    {
        LetGo();
        held = button;
        host.Press(Object(button));
        return steps;
    }

    private int LetGo()
    {
        if (held is not null && host.FindObject(held) is { } button) host.Release(button);
        held = null;
        return 0;
    }

    private void Begin(Doing next, int steps)
    {
        (doing, left, waited) = (next, steps, 0);
    }

    // A move that never came to its end (a panel the fisher does not know took the screen): let go and look again.
    private void StartOver()
    {
        StartedOver++;
        LetGo();
        Begin(Shown("Play button") ? Doing.Menu : Doing.Ready, 0);
    }

    private SceneObject Object(string name) => host.FindObject(name) ?? throw new InvalidOperationException($"No object '{name}'.");

    private bool Shown(string name) => host.FindObject(name) is { ActiveInHierarchy: true };
}
