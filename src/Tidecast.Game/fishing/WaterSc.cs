/*
 * Reports the hook's passage through the surface to HookManage, which counts the entry, holds the
 * flags and plays the splash; colliders without the hook tag are ignored.
 */
using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Fishing;

/// <summary>The sea's surface volume: splashes and sounds as the hook goes in and comes out.</summary>
public sealed class WaterSc : Script
{
    public HookManage? _hookController;

    protected override void OnTriggerBegin(Collider2D other)
    {
        if (!other.CompareTag("hook")) return;
        Log.Write("Collision Done");
        _hookController!.WaterEntries++;
        _hookController.StopincreasingLength = true;
        // This splash comes 0.2 seconds late, while the exit below calls playsound without delay.
        _hookController.playwatersound();
    }

    protected override void OnTriggerEnd(Collider2D other)
    {
        if (!other.CompareTag("hook")) return;
        Log.Write("Collision exit");
        _hookController!.playsound();
        ManageSound._SoundHandler!.HookOutOfWaterSound!.Play();
        _hookController.ResetHookController();
    }
}
