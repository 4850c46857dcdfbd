/*
 * Runs the second half of a throw, from the line controls to the landed catch. The control methods
 * set StartDecreasing or StartInCreasing, and the physics tick acts on those flags until a length
 * limit is reached. Reeling in far enough starts Co2_StartRotatingHook, which hands over to
 * Co2_RotatetowardOriginalPos and then to Land. Land settles the hooked fish and gives back the
 * buttons that StartRotatingRod hid, so a new throw can begin. The joint, the hook's body and
 * hookReset are shared with the casting half of the class, and HookOccupied with BaitScript.
 */
using System.Collections;
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;
using Tidecast.Game.World;

namespace Tidecast.Game.Fishing;

// The line controls, their limits on the physics tick, and the return of the hook that lands the catch.
public sealed partial class HookManage
{
    public void StartDecreasingRope()
    {
        if (!StartDecreasing)
        {
            hing!.Enabled = true;
            // The tick shortens the line by writing ConnectedAnchor itself, so the joint must not
            // work the anchor out on its own meanwhile.
            hing.AutoConfigureConnectedAnchor = false;
            rbConnected!.GravityScale = 1f;
        }
        ManageSound._SoundHandler!.PlayPullHookSound();
        StartDecreasing = true;
    }

    public void StopDecreasingRope()
    {
        // A call after the tick has already stopped the reel must leave the joint alone, because
        // the return turns auto configuration off again.
        if (StartDecreasing)
        {
            hing!.Enabled = true;
            hing.AutoConfigureConnectedAnchor = true;
            rbConnected!.GravityScale = 1f;
        }
        ManageSound._SoundHandler!.StopPullHookSound();
        StartDecreasing = false;
    }

    public void StartIncreaseLengthOfHook()
    {
        if (!StartInCreasing)
        {
            // With the joint off the hook sinks under gravity, which is what lengthens the line;
            // the tick only watches for the maximum.
            hing!.Enabled = false;
            rbConnected!.GravityScale = 1f;
        }
        ManageSound._SoundHandler!.PlayPullHookSound();
        StartInCreasing = true;
    }

    public void StopIncreaseLengthOfHook()
    {
        if (StartInCreasing)
        {
            hing!.Enabled = true;
            rbConnected!.GravityScale = 1f;
        }
        ManageSound._SoundHandler!.StopPullHookSound();
        StartInCreasing = false;
    }

    // The line reels in 0.1 per physics tick of 0.02 s: 5 units a second.
    private static readonly float ReelPerStep = TickAmounts.DistancePerStep(0.1f);

    protected override void OnPhysicsTick()
    {
        if (StartDecreasing)
        {
            var anchor = hing!.ConnectedAnchor;
            // Each axis shrinks on its own: with a step of 0.1, an anchor of (3, -0.05) becomes
            // (2.9, 0).
            hing.ConnectedAnchor = new Vector2(TowardZero(anchor.X, ReelPerStep), TowardZero(anchor.Y, ReelPerStep));
            if (LineLength() < MinDistanceFromHook)
            {
                StopDecreasingRope();
                // The back swing sets hookReset, so reeling again at the minimum length does not
                // start a second return.
                if (hookReset)
                {
                    StartRoutine(Co2_StartRotatingHook());
                    hookReset = false;
                }
            }
            else if (connectedObj!.Transform.Position.Y <= seccondObj!.Transform.Position.Y)
            {
                // Clearing the flag keeps the next tick from coming here and starting the return
                // again.
                StartDecreasing = false;
                StartRoutine(Co2_StartRotatingHook());
                hookReset = false;
            }
        }
        if (StartInCreasing && LineLength() > MaxDistanceFromHook)
        {
            StopIncreaseLengthOfHook();
            Signals.Raise("line out");
        }
    }

    private IEnumerator Co2_StartRotatingHook()
    {
        Foollowcam = false;
        CamMove._CamMovement!.IsFishing = false;
        HookDownBtn!.SetActive(false);
        HookUpbtn!.SetActive(false);
        hing!.Enabled = true;
        hing.AutoConfigureConnectedAnchor = false;
        Log.Write("Corotine Started eeeeeeeeeeeeeeeeeeee");
        ReturnsStarted++;
        // The turn aims at 110, past the limit of 120, because each step covers only part of the
        // remaining angle; aimed at 120 itself, the loop might never end.
        while (SHopHook!.Transform.ZAngle > 120f)
        {
            TurnRod(SHopHook.Transform.LocalRotation, 110f, 0.05f);
            yield return Wait.Seconds(0.01f);
        }
        StartRoutine(Co2_RotatetowardOriginalPos());
    }

    private IEnumerator Co2_RotatetowardOriginalPos()
    {
        yield return Wait.Seconds(0.1f);
        while (SHopHook!.Transform.ZAngle > 45f)
        {
            TurnRod(SHopHook.Transform.Rotation, 40f, RodMovetoOriginalPosSpeed);
            yield return Wait.Seconds(0.01f);
        }
        Land();
    }

    private void Land()
    {
        hing!.UseMotor = false;
        rbConnected!.GravityScale = 1f;
        // This is false when the bait was snatched with no fish hooked; the lines after the block
        // restore the bait in that case.
        if (HookOccupied)
        {
            HookOccupied = false;
            _BaitScript!.IsBaitOccupied = false;
            // A bigger fish destroys the hooked one but leaves HookOccupied true, so there may be
            // no catch left to land.
            if (CurrentFish.IsAlive()) LandFish(CurrentFish);
            else
            {
                BaitObject!.SetActive(true);
                ReleaseBaitJoint();
            }
        }
        BaitObject!.SetActive(true);
        boatMovementBtn1!.SetActive(true);
        boatMovementBtn2!.SetActive(true);
        ThrowBtn!.SetActive(true);
        _BaitScript!.IsBaitOccupied = false;
        SetBoatAnimationSpeed(1f);
        Signals.Raise("line back");
    }

    private void LandFish(SceneObject fishObject)
    {
        var fish = fishObject.Require<AIFish>();
        var bucket = CatFishBukket._fishBukket!;
        if (!bucket.IsCatalogueNumber(fishObject.Name))
        {
            // Every fish must be named by its catalogue number; a stray one goes back to the sea unsold.
            Log.Write("Landed fish '" + fishObject.Name + "' has no catalogue number; it is not offered");
            ReleaseBaitJoint();
            fish.ResetFishMovement();
            BaitObject!.SetActive(true);
            return;
        }
        var record = new Fishattributes
        {
            Price = fish.FishPrice,
            Star = fish.FishStar,
            _name = fishObject.Name,
            LockStatus = true,
        };
        GamController._gamePlayController!.AskToSellFish(record);
        bucket.UnLockFish(record);
        // The joint lets go before the fish's movement is reset, or the bait would still be tied
        // to its body.
        ReleaseBaitJoint();
        fish.ResetFishMovement();
        BaitObject!.SetActive(true);
        // Catalogue numbers count from 1 and the list from 0, so a fish named 3 takes
        // FishesName[2]. Both the parse and the index rely on the check at the top.
        int number = Numbers.Parse(record._name);
        ManageTask._tasksManager!.CheckForTasks(bucket.FishesName[number - 1]);
    }

    private void ReleaseBaitJoint()
    {
        var joint = _BaitScript!.SceneObject.Require<HingeJoint2D>();
        joint.ConnectedBody = null;
        joint.Enabled = false;
    }

    /// <summary>The line's length: rod tip to hook, in the plane.</summary>
    internal float LineLength()
    {
        var tip = connectedObj!.Transform.Position;
        var hook = seccondObj!.Transform.Position;
        return Vector2.Distance(new Vector2(tip.X, tip.Y), new Vector2(hook.X, hook.Y));
    }

    /// <summary>
    /// The last step ends on zero instead of passing it: 0.05 with a step of 0.1 gives 0, not
    /// -0.05.
    /// </summary>
    private static float TowardZero(float value, float step) => MathF.Abs(value) <= step ? 0f : value - MathF.Sign(value) * step;
}
