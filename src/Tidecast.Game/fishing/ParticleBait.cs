using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Fishing;

/// <summary>Splashes when the bait comes up out of the water. The scene has no 3D colliders, so the 2D exit
/// is the only contact that reaches it.</summary>
public sealed class ParticleBait : Script
{
    public ParticleEmitter? WaterParticle;

    protected override void OnFirstActivation() => WaterParticle = SceneObject.Get<ParticleEmitter>();

    protected override void OnTriggerEnd(Collider2D other)
    {
        if (!other.CompareTag("water")) return;
        WaterParticle!.Play();
        ManageSound._SoundHandler!.HookIntoWaterSound!.Play();
    }
}
