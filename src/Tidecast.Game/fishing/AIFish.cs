/*
 * Swims a fish among three points fixed from its starting place, using two routines that share
 * targetPositon: StartFishMovement picks and approaches a point, StartRotation turns the fish
 * along that line. Both end once IsHunted is true. ResetFishMovement parks the fish far away and
 * schedules Resetfish, which clears the flag and starts both routines again.
 */
using System.Collections;
using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.Fishing;

/// <summary>A fish: its descriptor (name, price, stars) and its swimming among three points around its start.</summary>
public sealed class AIFish : Script
{
    private const float SwimDepth = -1.09f;

    public Vector3 pos1;
    public Vector3 pos2;
    public Vector3 pos3;
    public bool isBigFish;
    /// <summary>
    /// Distance covered per 0.02 s wait, not per second.
    /// </summary>
    public float MoveSpeed;
    public bool IsHunted;
    public int Power;
    public string FishName = "";
    public int FishPrice;
    public int FishStar;
    public bool InverseFish;
    public AnimationPlayer? fishanimator;
    public Vector3 targetPositon;

    /// <summary>The fish's rigid body.</summary>
    public Body2D Body => SceneObject.Require<Body2D>();

    protected override void OnFirstActivation()
    {
        var p = Transform.Position;
        pos1 = new Vector3(p.X + 8f, p.Y, SwimDepth);
        pos2 = new Vector3(p.X - 8f, p.Y, SwimDepth);
        pos3 = new Vector3(p.X, p.Y - 7f, SwimDepth);
        StartSwimming();
    }

    private void StartSwimming()
    {
        StartRoutine(StartFishMovement());
        StartRoutine(StartRotation());
    }

    private IEnumerator StartFishMovement()
    {
        targetPositon = pos1;
        while (!IsHunted)
        {
            var position = Transform.Position;
            if (Vector3.DistanceSquared(position, targetPositon) < 1e-10f)
            {
                // The draw can return the point just reached; the fish then stays there for a tick
                // and draws again.
                targetPositon = Rng.Range(0, 3) switch { 0 => pos1, 1 => pos2, _ => pos3 };
            }
            Transform.Position = MoveTowards(position, targetPositon, MoveSpeed);
            yield return Wait.Seconds(0.02f);
        }
    }

    private IEnumerator StartRotation()
    {
        while (!IsHunted)
        {
            var v = InverseFish ? Transform.Position - targetPositon : targetPositon - Transform.Position;
            // A fish at its target has no direction to face, so it keeps its last rotation.
            if (v.LengthSquared() >= 1e-10f)
            {
                float heading = StableMath.Atan2(v.Y, v.X) * (180f / MathF.PI);
                Transform.Rotation = Rotations.Nlerp(Transform.Rotation, Rotations.AboutZ(heading), 0.08f);
            }
            yield return Wait.Seconds(0.02f);
        }
    }

    /// <summary>
    /// Expects IsHunted to be true already: otherwise the running loops would swim the fish back
    /// from its parking place, and Resetfish would start a second pair beside them.
    /// </summary>
    public void ResetFishMovement()
    {
        Transform.Position = new Vector3(100f, 100f, 100f);
        var body = Body;
        body.Sleep();
        body.Kind = BodyKind.Kinematic;
        Schedule(nameof(Resetfish), 200f);
    }

    private void Resetfish()
    {
        IsHunted = false;
        Transform.Position = pos1;
        if (fishanimator is not null) fishanimator.Enabled = true;
        StartSwimming();
    }

    /// <summary>
    /// Returning the target itself once a step would reach it prevents overshoot and lets the
    /// arrival test in StartFishMovement succeed.
    /// </summary>
    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float step)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= step ? target : current + delta / distance * step;
    }
}
