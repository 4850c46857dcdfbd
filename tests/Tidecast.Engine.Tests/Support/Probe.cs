/*
 * Lets tests check the order of engine callbacks: each override adds its label and the event's
 * name to Journal. Probes given the same list form one sequence, in which Label tells them apart.
 */
namespace Tidecast.Engine.Tests;

/// <summary>A script that writes every callback it receives into a shared journal.</summary>
internal class Probe : Script
{
    public List<string> Journal = new();
    public string Label = "";
    /// <summary>
    /// Runs after the ".first" entry is written, so whatever the action sets off is journalled
    /// behind it.
    /// </summary>
    public Action<Probe>? WhenFirstActivated;

    protected internal override void OnCreated() => Journal.Add($"{Label}.created");
    protected internal override void OnActivated() => Journal.Add($"{Label}.activated");
    protected internal override void OnFirstActivation() { Journal.Add($"{Label}.first"); WhenFirstActivated?.Invoke(this); }
    protected internal override void OnPhysicsTick() => Journal.Add($"{Label}.physics");
    protected internal override void OnFrameTick() => Journal.Add($"{Label}.frame");
    protected internal override void OnPause(bool paused) => Journal.Add($"{Label}.pause({paused})");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}
