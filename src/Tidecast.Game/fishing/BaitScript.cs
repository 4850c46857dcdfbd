using Tidecast.Engine;
using Tidecast.Game.Economy;
using Tidecast.Game.UI;
using Tidecast.Game.World;

namespace Tidecast.Game.Fishing;

/// <summary>The bait at the end of the line: hooks a fish the rod can hold, loses the bait to a stronger one,
/// and loses the catch to a bigger one.</summary>
public sealed class BaitScript : Script
{
    public bool IsBaitOccupied;
    public HookManage? _hookController;

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag("Fish")) return;
        var rod = _hookController!;
        var fishObject = other.SceneObject;
        var fish = fishObject.Require<AIFish>();
        var sound = ManageSound._SoundHandler!;
        if (!IsBaitOccupied)
        {
            if (rod.HookPower < fish.FishStar)
            {
                rod.BaitObject!.SetActive(false);
                Log.Write("Bait Is Snatched By BiggerFish");
                MotionComfort.Shake();
                IsBaitOccupied = true;
                sound.PlayFishEatSound();
                SoundCaptions.Say("caption.bait_snatched");
                GamController._gamePlayController!.BaitSnateched();
                Signals.Raise("bite bait lost");
                return;
            }
            MotionComfort.Shake();
            sound.PlayPurchaseFailedSound();
            SoundCaptions.Say("caption.fish_on");
            fish.IsHunted = true;
            if (fish.fishanimator is { } animator)
            {
                animator.ResetToDefaultPose();
                animator.Enabled = false;
            }
            var body = fish.Body;
            var joint = SceneObject.Require<HingeJoint2D>();
            joint.ConnectedBody = body;
            joint.Enabled = true;
            body.Kind = BodyKind.Dynamic;
            IsBaitOccupied = true;
            rod.HookOccupied = true;
            rod.CurrentFishName = fish.FishName;
            rod.CurrentFish = fishObject;
            Signals.Raise("bite fish on");
            return;
        }
        // Only a fish hanging on the hook in this throw can be taken; a fish landed earlier is away and due back.
        if (rod.HookOccupied && rod.CurrentFish.IsAlive()
            && rod.CurrentFish.Require<AIFish>().FishStar < fish.FishStar)
        {
            rod.BaitObject!.SetActive(false);
            Log.Write("Fish Is Snatched By BiggerFish");
            MotionComfort.Shake();
            sound.PlayFishEatSound();
            SoundCaptions.Say("caption.fish_snatched");
            Destroy(rod.CurrentFish);
            IsBaitOccupied = true;
            rod.HookOccupied = true;
        }
    }
}
