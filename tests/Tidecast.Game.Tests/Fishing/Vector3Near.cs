using System.Numerics;

namespace Tidecast.Game.Tests;

/// <summary>Equality of points within a distance, for positions that move in steps.</summary>
internal sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
