using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.World;

/// <summary>Eases the game camera after the boat: menu, resting and sailing views; stands back while the rod is out.</summary>
public sealed class CamMove : Script
{
    public static CamMove? _CamMovement;

    // The eases are shares of the way per physics tick of 0.02 s, taken per step at the same pace per second.
    private static readonly float Share03 = TickAmounts.SharePerStep(0.03f);
    private static readonly float Share04 = TickAmounts.SharePerStep(0.04f);
    private static readonly float Share005 = TickAmounts.SharePerStep(0.005f);

    public SceneObject? BoatObject;
    public bool IsMoving;
    public bool IsFishing;

    protected override void OnCreated() => _CamMovement = this;

    protected override void OnPhysicsTick()
    {
        if (IsFishing) return;
        var boat = BoatObject!.Transform.Position;
        bool playing = GamController._gamePlayController!.IsInMenu;
        Vector3 target;
        float positionFactor, sizeTarget, sizeFactor;
        if (playing && IsMoving)
        {
            target = new Vector3(boat.X + 7f, boat.Y + 7f, -10f);
            (positionFactor, sizeTarget, sizeFactor) = (Share03, 15f, Share04);
        }
        else if (playing)
        {
            target = new Vector3(boat.X + 8f, boat.Y + 3.5f, -10f);
            (positionFactor, sizeTarget, sizeFactor) = (Share04, 10f, Share03);
        }
        else
        {
            target = new Vector3(boat.X, boat.Y + 4f, -10f);
            (positionFactor, sizeTarget, sizeFactor) = (Share03, 9f, Share005);
        }
        var position = Transform.Position;
        Transform.Position = position + (target - position) * positionFactor;
        var camera = SceneObject.Require<OrthoCamera>();
        camera.Size += (sizeTarget - camera.Size) * MotionComfort.ZoomShare(sizeFactor);
        if (playing && IsMoving) Log.Write("Boat Is Moving ");
    }
}
