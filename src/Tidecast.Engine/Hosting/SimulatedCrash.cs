namespace Tidecast.Engine.Hosting;

/// <summary>Thrown at a write point to stand for the process dying there.</summary>
public sealed class SimulatedCrash(string point) : Exception($"Simulated crash at {point}")
{
    /// <summary>The write point.</summary>
    public string Point { get; } = point;
}
