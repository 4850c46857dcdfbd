using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Simulates and draws the particles of every emitter the game shows. Particles are visual only: they live in
/// world space (a moving emitter leaves a trail), and nothing of the game reads them.</summary>
internal sealed class ParticleSimulator
{
    private const int MostPerEmitter = 512;
    private readonly Dictionary<ParticleEmitter, Cloud> clouds = new(ReferenceEqualityComparer.Instance);
    private uint noise = 0x9E3779B9u;

    private sealed class Cloud
    {
        public Vector2[] Position = new Vector2[16];
        public Vector2[] Velocity = new Vector2[16];
        public float[] Age = new float[16];
        public int Count;
        public int PlayCount;
        public float Owed;
        public bool Seen;
        public Pose Pose;
    }

    /// <summary>The emitter is shown this frame at the pose.</summary>
    public void Track(ParticleEmitter emitter, Pose pose)
    {
        if (!clouds.TryGetValue(emitter, out var cloud))
        {
            // A new emitter starts in step with its play count: a play from before it was first seen is no burst now.
            cloud = new Cloud { PlayCount = emitter.IsPlaying ? emitter.PlayCount - 1 : emitter.PlayCount };
            clouds.Add(emitter, cloud);
        }
        cloud.Pose = pose;
        cloud.Seen = true;
    }

    /// <summary>How many particles the emitter has out.</summary>
    public int Alive(ParticleEmitter emitter) => clouds.TryGetValue(emitter, out var cloud) ? cloud.Count : 0;

    /// <summary>Advances every shown emitter's particles; emitters not shown this frame are forgotten or frozen.</summary>
    public void Step(float dt)
    {
        foreach (var (emitter, cloud) in clouds)
        {
            if (emitter.IsDestroyed)
            {
                clouds.Remove(emitter);
                continue;
            }
            if (!cloud.Seen)
            {
                cloud.Count = 0;
                cloud.PlayCount = emitter.PlayCount;
                continue;
            }
            Advance(cloud, emitter.Lifetime, emitter.Gravity, dt);
            if (cloud.PlayCount != emitter.PlayCount)
            {
                cloud.PlayCount = emitter.PlayCount;
                cloud.Owed = 0f;
                int burst = (int)MathF.Ceiling(emitter.Burst * emitter.Share);
                for (int i = 0; i < burst; i++) Emit(cloud, emitter);
            }
            if (emitter.IsPlaying)
            {
                cloud.Owed += emitter.EmissionRate * emitter.Share * dt;
                while (cloud.Owed >= 1f)
                {
                    cloud.Owed -= 1f;
                    Emit(cloud, emitter);
                }
            }
            cloud.Seen = false;
        }
    }

    public void Draw(ParticleEmitter emitter, in WorldView view, Brushes brushes)
    {
        if (!clouds.TryGetValue(emitter, out var cloud)) return;
        float life = MathF.Max(emitter.Lifetime, 0.01f);
        float diameter = emitter.Size * view.PixelsPerUnit;
        for (int i = 0; i < cloud.Count; i++)
        {
            float t = cloud.Age[i] / life;
            if (!view.Sees(cloud.Position[i], emitter.Size)) continue;
            brushes.DrawDot(view.ToScreen(cloud.Position[i]), diameter * (1f - 0.4f * t), Ink.Premultiplied(emitter.Colour, 1f - t));
        }
    }

    private static void Advance(Cloud cloud, float lifetime, float gravity, float dt)
    {
        int kept = 0;
        for (int i = 0; i < cloud.Count; i++)
        {
            float age = cloud.Age[i] + dt;
            if (age >= lifetime) continue;
            var v = cloud.Velocity[i];
            v.Y -= gravity * dt;
            cloud.Velocity[kept] = v;
            cloud.Position[kept] = cloud.Position[i] + v * dt;
            cloud.Age[kept] = age;
            kept++;
        }
        cloud.Count = kept;
    }

    private void Emit(Cloud cloud, ParticleEmitter emitter)
    {
        if (cloud.Count == cloud.Position.Length)
        {
            if (cloud.Count >= MostPerEmitter) return;
            int size = cloud.Count * 2;
            Array.Resize(ref cloud.Position, size);
            Array.Resize(ref cloud.Velocity, size);
            Array.Resize(ref cloud.Age, size);
        }
        float degrees = cloud.Pose.Angle + emitter.Direction + (Next() - 0.5f) * emitter.Spread;
        float a = degrees * (MathF.PI / 180f);
        float speed = emitter.Speed * (0.75f + 0.5f * Next());
        int i = cloud.Count++;
        cloud.Position[i] = cloud.Pose.Position;
        cloud.Velocity[i] = new Vector2(StableMath.Cos(a), StableMath.Sin(a)) * speed;
        cloud.Age[i] = 0f;
    }

    // The host's own generator: particles must not draw from the game's seeded random numbers.
    private float Next()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise & 0xFFFFFF) / (float)0x1000000;
    }
}
