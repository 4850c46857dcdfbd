using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Fishing;

namespace Tidecast.Game.Tests;

/// <summary>The player's moves with the rod, and the sea arranged so that only chosen fish can meet the bait.</summary>
internal static class FishingMoves
{
    /// <summary>The real scene, past the main menu, with the rod ready.</summary>
    public static Game AtSea()
    {
        var game = new Game();
        game.Play();
        game.Host.Frame();
        return game;
    }

    /// <summary>Runs frames until the condition holds; the number of frames it took. Fails when it never holds.</summary>
    public static int RunUntil(this Game game, Func<bool> done, int maxFrames = 3000)
    {
        for (int frames = 0; frames <= maxFrames; frames++)
        {
            if (done()) return frames;
            game.Host.Frame();
        }
        throw new Xunit.Sdk.XunitException($"Condition not reached in {maxFrames} frames.");
    }

    /// <summary>How many log lines equal the text.</summary>
    public static int Logged(this Game game, string line) => game.Log.Count(l => l == line);

    /// <summary>Holds the throw button for some frames and lets go; a hold of 0 is a tap within one frame.</summary>
    public static void Charge(this Game game, int holdFrames)
    {
        game.Press("Throw button");
        game.Host.Frames(holdFrames);
        game.Release("Throw button");
    }

    /// <summary>A whole cast: charge, swing, flight, until the line is held at its cast length and the reel buttons are shown.</summary>
    public static void CastAndHold(this Game game, int holdFrames = 0)
    {
        var joint = game.Rod.hing!;
        game.Charge(holdFrames);
        game.RunUntil(() => !joint.Enabled);
        game.RunUntil(() => joint.Enabled);
        game.RunUntil(() => game.Shown("Reel in button"));
    }

    /// <summary>Holds the reel-in button until the rod is ready again (a sale offer may then cover the gameplay), then lets go.</summary>
    public static void ReelInAndLand(this Game game)
    {
        game.Press("Reel in button");
        game.RunUntil(() => game.Object("Throw button").ActiveSelf);
        game.Release("Reel in button");
    }

    /// <summary>Answers the sale offer of a landed fish by keeping it, so the panel no longer covers the rod.</summary>
    public static void KeepCatch(this Game game) => game.Click("Keep in net button");

    /// <summary>The fish objects of one catalogue number, in scene order.</summary>
    public static AIFish[] Fish(this Game game, string number) =>
        game.Host.FindAll<AIFish>().Where(f => f.SceneObject.Name == number).ToArray();

    /// <summary>Takes every other fish out of the sea, so that no stray fish meets the bait while the line moves.</summary>
    public static void OnlyFish(this Game game, params AIFish[] keep)
    {
        foreach (var fish in game.Host.FindAll<AIFish>())
            if (!keep.Contains(fish)) fish.SceneObject.SetActive(false);
    }

    /// <summary>Puts the fish onto the bait and lets the contact happen.</summary>
    public static void TouchBait(this Game game, AIFish fish)
    {
        var bait = game.Object("Bait").Transform.Position;
        fish.Transform.Position = new Vector3(bait.X, bait.Y, fish.Transform.Position.Z);
        game.Host.Frames(3);
    }

    public static OrthoCamera GameCamera(this Game game) => game.Rod.SceneObject.Require<OrthoCamera>();
}
