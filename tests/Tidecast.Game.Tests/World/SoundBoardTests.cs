/*
 * Checks how the game's sound board starts, restarts, mutes, pauses and stops its channels, each
 * test on a fresh game. Channel looks a channel up by field name, so lists of names can drive the
 * loops and the cue theory. Playback is advanced by running the host's frames, so the tests run
 * some wherever a position has to move on from zero.
 */
using Tidecast.Engine;
using Tidecast.Game.UI;

namespace Tidecast.Game.Tests;

public sealed class SoundBoardTests
{
    /// <summary>
    /// These strings must match the field names of ManageSound letter for letter, odd spellings
    /// included. MainSound and fishEat are left out because muting must not touch them.
    /// </summary>
    private static readonly string[] Effects =
    [
        "ButtonSound", "PurchaseSuccesSound", "PurchaseFailedSound", "FishSellSound", "EmptyNetSound",
        "ThroughHookSound", "PullHookSound", "HookIntoWaterSound", "HookOutOfWaterSound", "BoatMovesound",
    ];

    /// <summary>
    /// GetField with a name alone finds public fields only, so a renamed or hidden field gives null
    /// and the test stops with an exception, not a failed assertion.
    /// </summary>
    private static SoundChannel Channel(ManageSound board, string name) =>
        (SoundChannel)typeof(ManageSound).GetField(name)!.GetValue(board)!;

    [Fact]
    public void Muting_silences_the_ten_effects_and_leaves_the_music_and_the_fish_eat_cue()
    {
        using var game = new Game();
        var board = game.Sound;
        // Neither 0 nor 1, and different from each other, so a mute or unmute that reached these
        // channels would show.
        board.MainSound!.Volume = 0.6f;
        board.fishEat!.Volume = 0.7f;

        board.MuteSound();
        foreach (var name in Effects) Assert.Equal(0f, Channel(board, name).Volume);
        Assert.Equal(0.6f, board.MainSound.Volume);
        Assert.Equal(0.7f, board.fishEat.Volume);

        board.UnmuteSound();
        foreach (var name in Effects) Assert.Equal(1f, Channel(board, name).Volume);
        Assert.Equal(0.6f, board.MainSound.Volume);
        Assert.Equal(0.7f, board.fishEat.Volume);
    }

    [Fact]
    public void Unmuting_gives_full_volume_to_effects_that_were_set_lower()
    {
        using var game = new Game();
        var board = game.Sound;
        // No mute comes first: unmuting writes 1 whatever the level was, so 0.4 is not kept.
        foreach (var name in Effects) Channel(board, name).Volume = 0.4f;
        board.UnmuteSound();
        foreach (var name in Effects) Assert.Equal(1f, Channel(board, name).Volume);
    }

    /// <summary>
    /// The pairs are spelled out because the names do not always follow from each other:
    /// PlayFishEatSound drives fishEat, and PlayBoatMoveSound drives BoatMovesound.
    /// </summary>
    [Theory]
    [InlineData("PlayButtonSound", "ButtonSound")]
    [InlineData("PlayPurchaseSuccesSound", "PurchaseSuccesSound")]
    [InlineData("PlayPurchaseFailedSound", "PurchaseFailedSound")]
    [InlineData("PlayFishSellSound", "FishSellSound")]
    [InlineData("PlayEmptyNetSound", "EmptyNetSound")]
    [InlineData("PlayThroughHookSound", "ThroughHookSound")]
    [InlineData("PlayPullHookSound", "PullHookSound")]
    [InlineData("PlayHookIntoWaterSound", "HookIntoWaterSound")]
    [InlineData("PlayHookOutOfWaterSound", "HookOutOfWaterSound")]
    [InlineData("PlayFishEatSound", "fishEat")]
    [InlineData("PlayBoatMoveSound", "BoatMovesound")]
    public void A_cue_plays_its_own_channel_and_a_second_cue_starts_it_over(string cue, string channel)
    {
        using var game = new Game();
        var board = game.Sound;
        var sound = Channel(board, channel);
        var play = typeof(ManageSound).GetMethod(cue)!;
        string[] all = ["MainSound", "fishEat", .. Effects];
        // The music has already been started once by the scene, so counts are compared with these
        // and not with zero.
        int[] before = Array.ConvertAll(all, name => Channel(board, name).PlayCount);

        play.Invoke(board, null);
        game.Host.Frames(2); // shorter than the shortest cue
        Assert.True(sound.IsPlaying);
        Assert.True(sound.Position > 0f);
        // No frame runs between this cue and the checks, so a position of 0 can only come from
        // starting over.
        play.Invoke(board, null);
        Assert.True(sound.IsPlaying);
        Assert.Equal(0f, sound.Position);

        // The cue's own channel gains two plays and the rest none: the music stays at 1 while a
        // cued effect goes from 0 to 2.
        for (int i = 0; i < all.Length; i++)
            Assert.Equal(before[i] + (all[i] == channel ? 2 : 0), Channel(board, all[i]).PlayCount);
    }

    [Fact]
    public void The_boat_sound_pauses_where_it_is_and_sounds_again_at_the_next_move()
    {
        using var game = new Game();
        var board = game.Sound;
        var boat = board.BoatMovesound!;
        board.PlayBoatMoveSound();
        game.Host.Frames(12);
        // Stopping the boat sound is a pause: it keeps its position, unlike the reel sound, which
        // goes back to 0.
        board.StopBoatMoveSound();
        Assert.False(boat.IsPlaying);
        Assert.True(boat.IsPaused);
        Assert.True(boat.Position > 0f);

        board.PlayBoatMoveSound();
        Assert.True(boat.IsPlaying);
    }

    [Fact]
    public void The_reel_sound_stops_and_rewinds_and_stopping_it_while_silent_does_nothing()
    {
        using var game = new Game();
        var board = game.Sound;
        var reel = board.PullHookSound!;
        // Stopping before any play must not count as one, hence a PlayCount of 0.
        board.StopPullHookSound();
        Assert.False(reel.IsPlaying);
        Assert.Equal(0, reel.PlayCount);

        board.PlayPullHookSound();
        game.Host.Frames(6);
        board.StopPullHookSound();
        Assert.False(reel.IsPlaying);
        Assert.False(reel.IsPaused);
        Assert.Equal(0f, reel.Position);
    }

    [Fact]
    public void The_music_begins_with_the_scene_and_loops()
    {
        using var game = new Game();
        var music = game.Sound.MainSound!;
        Assert.True(music.IsPlaying);
        Assert.Equal(1, music.PlayCount);
        // One second past the full length takes the music over its end once, so it should stand
        // near 1 s. PlayCount stays at 1 because a loop is not a new play.
        game.Host.Seconds(music.Sound!.Duration + 1f);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, music.PlayCount);
        Assert.InRange(music.Position, 0.9f, 1.1f);
    }

    [Fact]
    public void Two_cues_on_two_channels_sound_together()
    {
        using var game = new Game();
        var board = game.Sound;
        // Each cue has a channel of its own, so the second must not cut off the first.
        board.PlayFishSellSound();
        board.PlayHookIntoWaterSound();
        game.Host.Frame();
        Assert.True(board.FishSellSound!.IsPlaying);
        Assert.True(board.HookIntoWaterSound!.IsPlaying);
    }
}
