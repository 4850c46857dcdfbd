using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.World;

/// <summary>Reduce motion at work: no shake, the camera's zoom cut rather than eased, the scenery's bobbing calmer and
/// the particle effects thinner. Play reads <see cref="Reduced"/> where it moves the camera or shakes; this script sets
/// the scenery and the effects whenever the setting changes.</summary>
public sealed class MotionComfort : Script
{
    /// <summary>How far the scenery bobs with motion reduced, as a share of its motion.</summary>
    public const float CalmStrength = 0.3f;

    /// <summary>The share of the particles emitted with motion reduced.</summary>
    public const float ThinShare = 0.3f;

    public AnimationPlayer[] Scenery = [];
    public ParticleEmitter[] Effects = [];
    private int applied = -1;

    /// <summary>True while the player asked for less motion.</summary>
    public static bool Reduced => GameSettings.On(GameSettings.ReduceMotion);

    /// <summary>A jolt of play (a bite, a snatch): the device shakes the frame unless motion is reduced.</summary>
    public static void Shake()
    {
        if (!Reduced) Device.Vibrate();
    }

    /// <summary>One step of an eased zoom: the share of the way it goes, or all of it with motion reduced.</summary>
    public static float ZoomShare(float share) => Reduced ? 1f : share;

    protected override void OnFrameTick() => Apply();

    // The setting can change on the pause screen's settings.
    protected override void OnPausedTick() => Apply();

    private void Apply()
    {
        int reduced = Reduced ? 1 : 0;
        if (reduced == applied) return;
        applied = reduced;
        foreach (var player in Scenery) player.Strength = reduced == 1 ? CalmStrength : 1f;
        foreach (var effect in Effects) effect.Share = reduced == 1 ? ThinShare : 1f;
    }
}
