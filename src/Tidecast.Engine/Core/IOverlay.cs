using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Something drawn over the game that can take the input and advance in game time. Services register
/// overlays in <see cref="PlatformServices.Overlays"/>; the pointer and the keys meet them before the game's UI.</summary>
public interface IOverlay
{
    /// <summary>True while it takes every pointer event and key: what the player holds in the game is let go.</summary>
    bool TakesInput { get; }

    /// <summary>True when a pointer at the canvas position meets the overlay rather than the game.</summary>
    bool Covers(Vector2 position, Vector2 canvas);

    /// <summary>A pointer the overlay covers went down.</summary>
    void PointerDown(Vector2 position, Vector2 canvas);

    /// <summary>The pointer that went down on the overlay went up.</summary>
    void PointerUp(Vector2 position, Vector2 canvas);

    /// <summary>A key went down; true keeps it from the game.</summary>
    bool TakesKey(Key key);

    /// <summary>Game time moved on by one step of the given seconds.</summary>
    void Advance(float seconds);
}
