/*
 * Runs a throw as a chain of routines tied together by shared flags and one hinge. RotateRod
 * starts the gauge, and releasing the button ends it. The rod then swings back and forward, and
 * partway through the forward swing Cast lets go of the hinge so the hook flies. When the flight
 * time is up the hinge is enabled again and the swing is stopped. Meanwhile the frame tick redraws
 * the line and, while Foollowcam is set, eases the camera.
 */
using System.Collections;
using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;
using Tidecast.Game.World;

namespace Tidecast.Game.Fishing;

/// <summary>The rod controller, on the game camera: the throw (gauge, swings, cast, flight), the line and its
/// two controls, the return that lands the catch, the drawn line, and the camera during a cast.</summary>
public sealed partial class HookManage : Script
{
    public Label? InstructionText;
    public ParticleEmitter? hookParticle;
    public SceneObject? BaitObject;
    public int HookPower;
    public float dragForce;
    public float gravity;
    /// <summary>
    /// Top of the gauge. The gauge value is later waited on as seconds of flight, so this is also
    /// the longest flight.
    /// </summary>
    public float TimeToStopincreasingRope;
    public float rotationSpeed;
    /// <summary>
    /// A share of the turn still left, applied at each swing step, not degrees per second. The same
    /// goes for RodMovetoOriginalPosSpeed.
    /// </summary>
    public float RodMovementSpeed;
    public float RodMovetoOriginalPosSpeed;
    public float IncreasingRodLengthSpeed;
    public bool startmovingSpeedly;
    public float MaxDistanceFromHook;

    /// <summary>How often each moment of the rod's cycle has come since start (the forward swing begun, the flight
    /// over, the hook in the water, the return begun): counters a test waits on instead of the log.</summary>
    public int ForwardSwings, FlightsEnded, WaterEntries, ReturnsStarted;
    public float MinDistanceFromHook;
    public Body2D? rbConnected;
    public Body2D? rbPivot;
    public SceneObject? SHopHook;
    public SceneObject? connectedObj;
    public SceneObject? seccondObj;
    public Vector3 anglesl;
    internal HingeJoint2D? hing;
    /// <summary>
    /// Changes made here reach the joint only when the value is assigned back to hing.Motor.
    /// </summary>
    internal HingeMotor _motor;
    public LineDrawer? lineRenderer;
    /// <summary>
    /// Must keep at least two entries, as the frame tick writes slots 0 and 1 by index.
    /// </summary>
    public List<Vector3> Positiopns = new() { Vector3.Zero, Vector3.Zero };
    public float Lengthh;
    public bool Foollowcam;
    /// <summary>
    /// Picks the camera's phase: false while the view widens, true once it should home in on the
    /// line's far end.
    /// </summary>
    public bool changezpos;
    public bool StopincreasingLength;
    internal Vector3 CamtemporaryPositon;
    public float DefaultHookRopeLength;
    internal bool StartDecreasing;
    internal bool StartInCreasing;
    internal bool hookReset;
    public bool HookOccupied;
    public Vector3 OriginalCamPosition;
    public bool ReSetCampositon;
    public string CurrentFishName = "";
    public SceneObject? CurrentFish;
    public BaitScript? _BaitScript;
    public SceneObject? HookUpbtn;
    public SceneObject? HookDownBtn;
    public SceneObject? boatMovementBtn1;
    public SceneObject? boatMovementBtn2;
    public SceneObject? ThrowBtn;
    public Slider? ForceSlider;
    public bool isIncreasingForce;
    internal float CurrentForce;
    public bool IsmotorStarted;

    /// <summary>
    /// The forward swing loops without an exit of its own, so it is started under this name and
    /// StopRoutine ends it by the same one.
    /// </summary>
    private const string ForwardSwingName = nameof(Co_RotatetowardOriginalPos);

    protected override void OnFirstActivation()
    {
        rbConnected!.ContinuousCollision = true;
        var rotation = Transform.Rotation;
        anglesl = new Vector3(0f, 0f, Rotations.ZAngle(rotation));
        hing = connectedObj!.Require<HingeJoint2D>();
        _motor = hing.Motor;
        OriginalCamPosition = Transform.Position;
    }

    protected override void OnFrameTick()
    {
        // The line is drawn before the Foollowcam check, so it stays joined to both ends even
        // while the camera is still.
        Positiopns[0] = connectedObj!.Transform.Position;
        Positiopns[1] = seccondObj!.Transform.Position;
        lineRenderer!.SetWidth(0.03f);
        lineRenderer.SetPoints(Positiopns[0], Positiopns[1]);

        if (!Foollowcam) return;
        Log.Write("Camera Can Follow ");
        var position = Transform.Position;
        // In the first phase the target is just 0.04 above the camera, so it creeps up 0.0004 a
        // tick. In the second the target is the line's far end.
        CamtemporaryPositon = changezpos
            ? new Vector3(seccondObj.Transform.Position.X, seccondObj.Transform.Position.Y, position.Z)
            : new Vector3(position.X, position.Y + 0.04f, position.Z);
        // Each tick covers a hundredth of the gap: 10 units away moves 0.1, then 0.099. The pace
        // therefore depends on the tick rate.
        position.X += (CamtemporaryPositon.X - position.X) * 0.01f;
        position.Y += (CamtemporaryPositon.Y - position.Y) * 0.01f;
        position.Z += (-10f - position.Z) * 0.01f;
        Transform.Position = position;

        var camera = SceneObject.Require<OrthoCamera>();
        float size = camera.Size;
        // With motion reduced the cast's view is cut to at once and held, with no slow zoom after it.
        if (MotionComfort.Reduced)
        {
            (camera.Size, changezpos) = (8f, true);
            return;
        }
        if (changezpos)
        {
            camera.Size = size + (5f - size) * 0.001f;
        }
        else
        {
            camera.Size = size + (8f - size) * 0.03f;
            // Easing toward 8 only creeps up on it, so the phase ends at 7.8. From size 5 that
            // takes about 90 ticks.
            if (size > 7.8f) changezpos = true;
        }
    }

    /// <summary>
    /// Starts a throw only while the net has room: with a limit of 6, five fish allow it and six
    /// bring up the net-full panel instead.
    /// </summary>
    public void RotateRod()
    {
        var game = GamController._gamePlayController!;
        if (CatFishBukket._fishBukket!.FishesInNet.Count < game.NetLimit)
        {
            SetBoatAnimationSpeed(0f);
            // Set before the routine starts, because its loop ends at once if it finds the flag
            // false.
            isIncreasingForce = true;
            StartRoutine(StartfillingForceSlider());
            return;
        }
        ManageSound._SoundHandler!.PlayPurchaseFailedSound();
        SoundCaptions.Say("caption.net_full");
        Foollowcam = false;
        changezpos = false;
        Log.Write("Net Bukket Is Full Please Sell Fishes");
        game.DisplayNetFullPanel();
    }

    /// <summary>
    /// Only clears the flag. The gauge routine notices at its next wake, then hides the gauge and
    /// starts the swing with the force reached.
    /// </summary>
    public void OnThrowBtnUp() => isIncreasingForce = false;

    /// <summary>
    /// Fills from half of the top value to the top and holds there until release. With a top of 2
    /// it starts at 1 and needs 112 steps of 0.009, a little over two seconds.
    /// </summary>
    private IEnumerator StartfillingForceSlider()
    {
        float top = TimeToStopincreasingRope;
        var gauge = ForceSlider!;
        gauge.Value = top / 2f;
        gauge.Min = top / 2f;
        gauge.Max = top;
        CurrentForce = top / 2f;
        gauge.SceneObject.SetActive(true);
        while (isIncreasingForce)
        {
            float before = CurrentForce;
            CurrentForce = MoveTowards(CurrentForce, top, 0.009f);
            gauge.Value = CurrentForce;
            // Comparing with the value before the step raises the signal once, on the step that
            // reaches the top, however long the button is then held.
            if (before < top && CurrentForce >= top) Signals.Raise("gauge full");
            yield return Wait.Seconds(0.02f);
        }
        gauge.SceneObject.SetActive(false);
        StartRotatingRod();
    }

    public void StartRotatingRod()
    {
        CamMove._CamMovement!.IsFishing = true;
        Foollowcam = false;
        // Back to the widening phase, so the next cast's camera starts from it.
        changezpos = false;
        boatMovementBtn1!.SetActive(false);
        boatMovementBtn2!.SetActive(false);
        ThrowBtn!.SetActive(false);
        StartRoutine(Co_StartRotatingHook());
    }

    private IEnumerator Co_StartRotatingHook()
    {
        hookReset = true;
        _motor = _motor with { Speed = 500f };
        hing!.Motor = _motor;
        hing.UseMotor = true;
        ManageSound._SoundHandler!.PlayThroughHookSound();
        while (true)
        {
            float angle = SHopHook!.Transform.ZAngle;
            if (angle >= 120f)
            {
                Log.Write(angle.ToString(System.Globalization.CultureInfo.InvariantCulture));
                StartRoutine(Co_RotatetowardOriginalPos(), ForwardSwingName);
                Log.Write("Finished1");
                ForwardSwings++;
                yield break;
            }
            // Aims at 125, past the 120 that ends the backswing, because a turn by a share of the
            // remainder slows as it nears its target.
            TurnRod(SHopHook.Transform.LocalRotation, 125f, RodMovementSpeed);
            yield return Wait.Seconds(0.01f);
        }
    }

    private IEnumerator Co_RotatetowardOriginalPos()
    {
        yield return Wait.Seconds(0.01f);
        hing!.Motor = _motor;
        hing.UseMotor = true;
        yield return Wait.Seconds(0.1f);
        // Counted from the start of the forward swing, so the line's controls appear after the
        // same delay whatever the flight time.
        Schedule(nameof(activepullandDownbtn), 1.5f);
        while (true)
        {
            TurnRod(SHopHook!.Transform.Rotation, -44f, RodMovetoOriginalPosSpeed);
            // Cast disables the hinge, which keeps later passes of this loop from casting again.
            if (SHopHook.Transform.ZAngle < 60f && hing.Enabled) Cast();
            yield return Wait.Seconds(0.01f);
        }
    }

    private void Cast()
    {
        var hook = rbConnected!;
        hook.LinearDrag = dragForce;
        hook.GravityScale = gravity;
        hook.AddImpulse(new Vector2(300f, 110f));
        hing!.Enabled = false;
        Foollowcam = true;
        StartRoutine(strtincreasingLength());
    }

    private IEnumerator strtincreasingLength()
    {
        ManageSound._SoundHandler!.PlayThroughHookSound();
        // The gauge value is the flight time in seconds, so a longer hold gives a longer flight.
        yield return Wait.Seconds(CurrentForce);
        Log.Write("Step Check ");
        hing!.UseMotor = false;
        rbConnected!.LinearDrag = 2f;
        rbConnected.GravityScale = 1f;
        // Set before the hinge is enabled, so it is already in force when the joint takes hold of
        // the hook at its new place.
        hing.AutoConfigureConnectedAnchor = true;
        hing.Enabled = true;
        Log.Write("Finished3");
        FlightsEnded++;
        // No yield may come between enabling the hinge and this stop: the swing loop would see the
        // hinge enabled with the rod below 60 degrees and cast again.
        StopRoutine(ForwardSwingName);
    }

    private void activepullandDownbtn()
    {
        HookDownBtn!.SetActive(true);
        HookUpbtn!.SetActive(true);
        Signals.Raise("line ready");
    }

    public void playwatersound() => Schedule(nameof(playsound), 0.2f);

    public void playsound()
    {
        hookParticle!.Play();
        ManageSound._SoundHandler!.PlayHookIntoWaterSound();
    }

    /// <summary>
    /// Only sets flags; neither the hook nor the camera moves during this call.
    /// </summary>
    public void ResetHookController()
    {
        StopincreasingLength = false;
        ReSetCampositon = true;
    }

    /// <summary>Turns the rod from a start rotation toward an angle about the depth axis, set in the world.</summary>
    private void TurnRod(Quaternion start, float degrees, float fraction) =>
        SHopHook!.Transform.Rotation = Rotations.Nlerp(start, Rotations.AboutZ(degrees), fraction);

    private static void SetBoatAnimationSpeed(float speed)
    {
        // A ship without an AnimationPlayer is left alone.
        var shop = InventoryHandler._inventoryManagement!;
        shop.AllShips[shop.SelectedShip].Get<AnimationPlayer>()?.Speed = speed;
    }

    /// <summary>
    /// Lands exactly on the target once within a step, so it can't overshoot: 1.995 toward 2 by
    /// 0.009 gives 2. The gauge's test for full relies on this.
    /// </summary>
    private static float MoveTowards(float current, float target, float step) =>
        MathF.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
}
