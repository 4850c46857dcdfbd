using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;

namespace Tidecast.Game.World;

/// <summary>A boat: sails left and right within its range while an arrow button is held, pushes the hanging
/// hook, and gives the game its net capacity and the camera its target when it becomes active.</summary>
public sealed class ShipMovemnt : Script
{
    // 0.07 per physics tick of 0.02 s: 3.5 units a second.
    private static readonly float Step = TickAmounts.DistancePerStep(0.07f);

    public SceneObject? Ship;
    public bool StartMoving;
    public bool StartLeft;
    public Body2D? hookRB;
    public int FishContainerLimit;
    public ParticleEmitter? MoveParticle;
    public ParticleEmitter? MoveBackParticle;
    internal float ShipMovementLimitOnLeft;
    public float ShipMovementLimitOnRight;
    internal ParticleEmitter? emissionLeft;
    internal ParticleEmitter? EmissionRight;
    internal Vector3 PostionofShip;

    protected override void OnCreated()
    {
        PostionofShip = Transform.Position;
        ShipMovementLimitOnLeft = PostionofShip.X;
        ShipMovementLimitOnRight = PostionofShip.X + ShipMovementLimitOnRight;
    }

    protected override void OnActivated()
    {
        Transform.Position = PostionofShip;
        CamMove._CamMovement!.BoatObject = SceneObject;
        var game = GamController._gamePlayController!;
        game.SelectedBoat = SceneObject;
        game.NetLimit = FishContainerLimit;
        game.SetFishamountInSlider();
        game._shipMovement = this;
        emissionLeft = MoveBackParticle;
        EmissionRight = MoveParticle;
    }

    protected override void OnPhysicsTick()
    {
        if (StartMoving)
        {
            if (Transform.Position.X < ShipMovementLimitOnRight) Transform.TranslateLocal(new Vector3(Step, 0f, 0f));
            else
            {
                InventoryHandler._inventoryManagement!.ActiveDistanceInfoPn();
                StartMoving = false;
            }
        }
        if (StartLeft && Transform.Position.X > ShipMovementLimitOnLeft)
        {
            Transform.TranslateLocal(new Vector3(-Step, 0f, 0f));
            // Float steps out and back can leave the boat a hair right of its start; it must not sail past it.
            var position = Transform.Position;
            if (position.X < ShipMovementLimitOnLeft) Transform.Position = position with { X = ShipMovementLimitOnLeft };
        }
    }

    public void StartMoveRight() => Move(-30f, right: true, left: false, moving: true, backRate: 0f, rate: 100f);
    public void StopMoveRight() => Move(30f, right: false, left: false, moving: false, backRate: 0f, rate: 0f);
    public void StartMoveLeft() => Move(30f, right: false, left: true, moving: true, backRate: 50f, rate: 0f);
    public void StopMoveLeft() => Move(-30f, right: false, left: false, moving: false, backRate: 0f, rate: 0f);

    private void Move(float push, bool right, bool left, bool moving, float backRate, float rate)
    {
        hookRB!.AddImpulse(new Vector2(push, 0f));
        StartMoving = right;
        StartLeft = left;
        CamMove._CamMovement!.IsMoving = moving;
        var sound = ManageSound._SoundHandler!.BoatMovesound!;
        if (moving) sound.Play();
        else sound.Pause();
        emissionLeft!.EmissionRate = backRate;
        EmissionRight!.EmissionRate = rate;
    }
}
