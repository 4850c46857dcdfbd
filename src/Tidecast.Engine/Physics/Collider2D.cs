namespace Tidecast.Engine;

/// <summary>A circle or box collider; a trigger reports contacts instead of colliding.</summary>
public sealed class Collider2D : Component
{
}
