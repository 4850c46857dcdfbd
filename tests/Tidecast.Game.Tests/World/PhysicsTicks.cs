using Tidecast.Engine;

namespace Tidecast.Game.Tests;

/// <summary>Counts the physics ticks of the scene it was added to.</summary>
internal sealed class TickCounter : Script
{
    public int Count;

    protected override void OnPhysicsTick() => Count++;
}

/// <summary>Runs a game by physics ticks, counted as they happen: one per step of 1/60 s.</summary>
internal static class PhysicsTicks
{
    public static void Ticks(this Game game, int n)
    {
        var counter = game.Host.FindAll<TickCounter>() is { Count: > 0 } found
            ? found[0]
            : new SceneObject("Tick counter").Add<TickCounter>();
        int target = counter.Count + n;
        while (counter.Count < target) game.Host.Frame();
    }

    /// <summary>Ticks until the condition holds, at most <paramref name="limit"/> ticks; false when it never did.</summary>
    public static bool TicksUntil(this Game game, Func<bool> done, int limit)
    {
        for (int i = 0; i < limit; i++)
        {
            if (done()) return true;
            game.Ticks(1);
        }
        return done();
    }
}
