using System.Collections.Immutable;

namespace Tidecast.Engine;

/// <summary>A named procedural animation: sine tracks that bob, sway or rock a drawn object. Immutable and shared.</summary>
public sealed class Motion
{
    /// <summary>A motion of the given tracks; tracks on the same channel add up.</summary>
    public Motion(string name, params ReadOnlySpan<MotionTrack> tracks)
    {
        Name = name;
        Tracks = [.. tracks];
    }

    /// <summary>The motion's name, for logs and debugging.</summary>
    public string Name { get; }

    /// <summary>The tracks.</summary>
    public ImmutableArray<MotionTrack> Tracks { get; }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
