using System.Numerics;

namespace Tidecast.Engine;

/// <summary>A pointer going down or up at a canvas position, queued by the window host for the next input step.</summary>
internal readonly record struct PointerEvent(bool Down, Vector2 Position);
