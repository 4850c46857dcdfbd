using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Economy;

namespace Tidecast.Game.World;

/// <summary>Eases the game camera after the boat: menu, resting and sailing views; stands back while the rod is out.</summary>
public sealed class CamMove : Script
{
    public static CamMove? _CamMovement;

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
            (positionFactor, sizeTarget, sizeFactor) = (0.03f, 15f, 0.04f);
        }
        else if (playing)
        {
            target = new Vector3(boat.X + 8f, boat.Y + 3.5f, -10f);
            (positionFactor, sizeTarget, sizeFactor) = (0.04f, 10f, 0.03f);
        }
        else
        {
            target = new Vector3(boat.X, boat.Y + 4f, -10f);
            (positionFactor, sizeTarget, sizeFactor) = (0.03f, 9f, 0.005f);
        }
        var position = Transform.Position;
        Transform.Position = position + (target - position) * positionFactor;
        var camera = SceneObject.Require<OrthoCamera>();
        camera.Size += (sizeTarget - camera.Size) * sizeFactor;
        if (playing && IsMoving) Log.Write("Boat Is Moving ");
    }
}
