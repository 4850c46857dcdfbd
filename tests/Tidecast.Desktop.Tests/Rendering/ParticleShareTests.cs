/*
 * Plays one emitter through a single simulator step under a headless host and counts the particles
 * alive afterwards.
 */
using System.Numerics;
using Tidecast.Desktop.Rendering;
using Tidecast.Engine;
using Tidecast.Game;

namespace Tidecast.Desktop.Tests;

/// <summary>An emitter thinned for reduce motion: the simulator emits its share of the burst and of the rate.</summary>
public sealed class ParticleShareTests
{
    /// <summary>
    /// At share 0.25 the burst gives 20 * 0.25 = 5, and the rate 80 * 0.125 * 0.25 = 2.5, counted
    /// as 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 20 + 10)]
    [InlineData(0.25f, 5 + 2)]
    [InlineData(0f, 0)]
    public void An_emitter_emits_its_share_of_its_burst_and_of_its_rate(float share, int alive)
    {
        using var host = TidecastApp.StartHeadless(DataDirs.New(), TidecastApp.GameSceneIndex);
        var emitter = new SceneObject("Thinned emitter").Add<ParticleEmitter>();
        (emitter.Burst, emitter.EmissionRate, emitter.Lifetime, emitter.Share) = (20, 80f, 10f, share);
        var particles = new ParticleSimulator();
        particles.Track(emitter, new Pose(Vector2.Zero, 0f, 1f));
        emitter.Play();
        particles.Step(0.125f);
        // The lifetime of 10 outlasts the 0.125 step, so none emitted has expired yet.
        Assert.Equal(alive, particles.Alive(emitter));
    }
}
