using Tidecast.Engine;

namespace Tidecast.Game.Tests;

/// <summary>Drives a game with the frames a display of some rate would bring, up to moments of real time at which a
/// test acts (a frame that would run past such a moment is cut short there, as the player's action ends a frame).</summary>
internal sealed class FramePacer
{
    private readonly Func<float> next;

    public FramePacer(string rate)
    {
        if (rate == "irregular")
        {
            // A seeded stream between 1/250 s and 1/25 s.
            var random = new Random(7);
            next = () => 1f / 250f + (float)random.NextDouble() * (1f / 25f - 1f / 250f);
        }
        else
        {
            float frame = 1f / int.Parse(rate.Replace(" Hz", ""));
            next = () => frame;
        }
    }

    /// <summary>The rates the game must play the same at.</summary>
    public static TheoryData<string> Rates => new() { "30 Hz", "60 Hz", "144 Hz", "240 Hz", "irregular" };

    /// <summary>Runs before each frame, as a host reads its devices before it runs one.</summary>
    public Action? BeforeFrame { get; init; }

    /// <summary>Real seconds driven so far.</summary>
    public double RealTime { get; private set; }

    /// <summary>Runs frames until real time reaches the moment.</summary>
    public void Until(Game game, double moment) => Until(game.Host, moment);

    /// <summary>Runs frames of the host until real time reaches the moment.</summary>
    public void Until(Tidecast.Engine.Hosting.HeadlessHost host, double moment)
    {
        while (moment - RealTime > 1e-9)
        {
            float frame = (float)Math.Min(next(), moment - RealTime);
            BeforeFrame?.Invoke();
            host.Runtime.RunFrame(frame);
            RealTime += frame;
        }
    }
}

/// <summary>Notes the scene time of the first step at which a condition holds.</summary>
internal sealed class StepWatch : Script
{
    public Func<bool> Condition = () => false;
    public float? SeenAt;

    public static StepWatch For(Func<bool> condition)
    {
        var watch = new SceneObject("Step watch").Add<StepWatch>();
        watch.Condition = condition;
        return watch;
    }

    protected override void OnFrameTick()
    {
        if (SeenAt is null && Condition()) SeenAt = Time.Now;
    }
}
