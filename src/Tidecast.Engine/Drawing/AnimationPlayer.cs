using System.Numerics;

namespace Tidecast.Engine;

/// <summary>Plays a <see cref="Motion"/> on its own clock and exposes the resulting pose. The host adds the pose
/// to the object when drawing it and its children; the transform is never moved, so game logic and physics
/// never see the animation.</summary>
public sealed class AnimationPlayer : Component
{
    private Motion? motion;

    /// <summary>The motion played; setting it keeps the clock.</summary>
    public Motion? Motion
    {
        get => motion;
        set
        {
            motion = value;
            UpdatePose();
        }
    }

    /// <summary>How fast the clock runs: 1 is real time, 0 holds the pose.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far the pose goes, as a share of the motion's: 1 as made, less for a calmer one.</summary>
    public float Strength
    {
        get => strength;
        set
        {
            strength = value;
            UpdatePose();
        }
    }

    private float strength = 1f;

    /// <summary>A disabled player holds its pose.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Seconds on the animation's clock.</summary>
    public double Time { get; private set; }

    /// <summary>The drawn offset from the object's position, along its parent's axes, in world units.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The drawn turn about the depth axis in degrees, added to the object's rotation.</summary>
    public float Angle { get; private set; }

    private Vector2 stepOffset;
    private float stepAngle;

    /// <summary>The offset to draw, <paramref name="alpha"/> of the way from the last step's to now's.</summary>
    public Vector2 DrawnOffset(float alpha) => Vector2.Lerp(stepOffset, Offset, alpha);

    /// <summary>The turn to draw, <paramref name="alpha"/> of the way from the last step's to now's.</summary>
    public float DrawnAngle(float alpha) => Interpolation.Between(stepAngle, Angle, alpha);

    internal override void RememberStep()
    {
        stepOffset = Offset;
        stepAngle = Angle;
    }

    /// <summary>Back to the first moment of the motion; the clock restarts from there when enabled.</summary>
    public void ResetToDefaultPose()
    {
        Time = 0;
        UpdatePose();
        RememberStep();
    }

    internal override void Attached() => SceneObject.Runtime!.Advancing.Add(this);

    internal override void Advance(float stepDuration)
    {
        if (!Enabled || Speed == 0f) return;
        Time += (double)stepDuration * Speed;
        UpdatePose();
    }

    private void UpdatePose()
    {
        float x = 0f, y = 0f, angle = 0f;
        if (motion is not null)
        {
            var tracks = motion.Tracks;
            for (int i = 0; i < tracks.Length; i++)
            {
                var track = tracks[i];
                float value = track.ValueAt(Time);
                switch (track.Channel)
                {
                    case MotionChannel.OffsetX: x += value; break;
                    case MotionChannel.OffsetY: y += value; break;
                    default: angle += value; break;
                }
            }
        }
        Offset = new Vector2(x, y) * strength;
        Angle = angle * strength;
    }
}
