namespace Tidecast.Engine;

/// <summary>Sentences the player must see once on screen: a damaged file set aside, a folder that cannot be written.
/// Services post them (some before any scene exists); the game shows and takes them.</summary>
public sealed class Notices
{
    private readonly object gate = new();
    private readonly List<string> waiting = new();

    /// <summary>How many notices have been posted since start.</summary>
    public int Posted { get; private set; }

    /// <summary>Adds a notice.</summary>
    public void Post(string text)
    {
        lock (gate)
        {
            waiting.Add(text);
            Posted++;
        }
    }

    /// <summary>The oldest notice not yet shown, or null.</summary>
    public string? Take()
    {
        lock (gate)
        {
            if (waiting.Count == 0) return null;
            string first = waiting[0];
            waiting.RemoveAt(0);
            return first;
        }
    }
}
