namespace Tidecast.Engine;

/// <summary>Sentences the player must see once on screen: a damaged file set aside, a folder that cannot be written.
/// Services post them (some before any scene exists); the game shows and takes them.</summary>
public sealed class Notices
{
    private readonly object gate = new();
    private readonly List<Notice> waiting = new();

    /// <summary>How many notices have been posted since start.</summary>
    public int Posted { get; private set; }

    /// <summary>Adds a notice: the string table id of its words and what fills their placeholders.</summary>
    public void Post(string id, params object?[] args)
    {
        lock (gate)
        {
            waiting.Add(new Notice(id, args));
            Posted++;
        }
    }

    /// <summary>The oldest notice not yet shown, or null.</summary>
    public Notice? Take()
    {
        lock (gate)
        {
            if (waiting.Count == 0) return null;
            var first = waiting[0];
            waiting.RemoveAt(0);
            return first;
        }
    }
}

/// <summary>A notice for the player: the string table id of its words and what fills their placeholders; the game
/// says it in the player's language.</summary>
public sealed record Notice(string Id, object?[] Args);
