namespace Tidecast.Engine;

/// <summary>The keyboard keys the game reads.</summary>
public enum Key
{
    Space, Up, Down, Left, Right, Enter, Escape, L, F11,
}
