using System.Collections;
using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Bench;

/// <summary>A scene of about the game's size: 200 objects, 50 scripts each running a routine that waits
/// 0.02 s per step, and the bodies, joint, triggers and UI elements added by the other builders.</summary>
internal static class SyntheticScene
{
    public const int ObjectCount = 200;
    public const int ScriptCount = 50;

    /// <summary>A swimmer: moves its object a little on every routine step, as the game's fish do.</summary>
    internal sealed class Swimmer : Script
    {
        private Vector3 target;

        protected internal override void OnFirstActivation()
        {
            target = Transform.Position + new Vector3(8, 0, 0);
            StartRoutine(Swim());
        }

        private IEnumerator Swim()
        {
            while (true)
            {
                var p = Transform.Position;
                if (Vector3.DistanceSquared(p, target) < 1e-4f) target = new Vector3(-target.X, target.Y, target.Z);
                var step = target - p;
                float len = step.Length();
                Transform.Position = len <= 0.05f ? target : p + step / len * 0.05f;
                yield return Wait.Seconds(0.02f);
            }
        }
    }

    public static void Build()
    {
        var root = new SceneObject("world");
        for (int i = 0; i < ObjectCount - 1; i++)
        {
            var o = new SceneObject(i.ToString(), i % 4 == 0 ? null : root);
            o.Transform.Position = new Vector3(i % 20, -(i / 20), 0);
            if (i < ScriptCount) o.Add<Swimmer>();
        }
    }
}
