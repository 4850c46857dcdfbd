/*
 * Holds the game's music and effect channels behind a static handle, so that menus and other
 * scripts can play a cue without a reference to this object. The cue methods call straight through
 * to one channel. Muting works on volume alone: a cue asked for while effects are muted is still
 * played, at volume zero, so callers don't check the switch first. MenuHandler sets the music
 * channel's volume itself.
 */
using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>The sound board: owns the music channel and the eleven effect channels, and plays cues by name.</summary>
public sealed class ManageSound : Script
{
    /// <summary>
    /// Set in OnCreated, so a newer instance takes the place of the last. MenuHandler uses it
    /// without a null check and needs it set before its own first activation.
    /// </summary>
    public static ManageSound? _SoundHandler;

    public SoundChannel? MainSound;
    public SoundChannel? ButtonSound;
    public SoundChannel? PurchaseSuccesSound;
    public SoundChannel? PurchaseFailedSound;
    public SoundChannel? FishSellSound;
    public SoundChannel? EmptyNetSound;
    public SoundChannel? ThroughHookSound;
    public SoundChannel? PullHookSound;
    public SoundChannel? HookIntoWaterSound;
    public SoundChannel? HookOutOfWaterSound;
    public SoundChannel? BoatMovesound;
    public SoundChannel? fishEat;

    protected override void OnCreated() => _SoundHandler = this;

    public void MuteSound() => SetEffectsVolume(0f);
    public void UnmuteSound() => SetEffectsVolume(1f);

    // The music has its own switch and the fish-eat cue stays audible: neither is an effect here.
    private void SetEffectsVolume(float volume)
    {
        ButtonSound!.Volume = volume;
        PurchaseSuccesSound!.Volume = volume;
        PurchaseFailedSound!.Volume = volume;
        FishSellSound!.Volume = volume;
        EmptyNetSound!.Volume = volume;
        ThroughHookSound!.Volume = volume;
        PullHookSound!.Volume = volume;
        HookIntoWaterSound!.Volume = volume;
        HookOutOfWaterSound!.Volume = volume;
        BoatMovesound!.Volume = volume;
    }

    public void PlayButtonSound() => ButtonSound!.Play();
    public void PlayPurchaseSuccesSound() => PurchaseSuccesSound!.Play();
    public void PlayPurchaseFailedSound() => PurchaseFailedSound!.Play();
    public void PlayFishSellSound() => FishSellSound!.Play();
    public void PlayEmptyNetSound() => EmptyNetSound!.Play();
    public void PlayThroughHookSound() => ThroughHookSound!.Play();
    public void PlayPullHookSound() => PullHookSound!.Play();
    public void StopPullHookSound() => PullHookSound!.Stop();
    public void PlayHookIntoWaterSound() => HookIntoWaterSound!.Play();
    public void PlayHookOutOfWaterSound() => HookOutOfWaterSound!.Play();
    public void PlayFishEatSound() => fishEat!.Play();
    public void PlayBoatMoveSound() => BoatMovesound!.Play();
    /// <summary>
    /// Calls Pause on the channel, where StopPullHookSound calls Stop, although both methods are
    /// named Stop.
    /// </summary>
    public void StopBoatMoveSound() => BoatMovesound!.Pause();
}
