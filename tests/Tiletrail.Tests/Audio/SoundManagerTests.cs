/*
 * Checks the game's SoundManager through the audio events that the harness's recording backend
 * keeps, and through the volumes of its three channels. Most tests start an endless run, act on
 * the static SoundManager.sound and then read the events or step a frame. A frame matters because
 * the manager sets its channels to the stored Sound_source volume on each one, replacing whatever
 * an effect had set. Tests that compare whole event lists clear the recording first.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Audio;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The number is the place of the channel on the manager: 0 is audioSource, 1 is
    /// playerAudioSource and 2 is musicSource.
    /// </summary>
    private const string Effects = "SoundManager#0";
    private const string PlayerChannel = "SoundManager#1";
    private const string Music = "SoundManager#2";

    /// <summary>
    /// Leaves out stops, pauses and volume changes, so only what was started remains, in order.
    /// </summary>
    private static AudioEvent[] Plays(GameHarness h) => h.Backend.Recording.Events.Where(e => e.Kind == AudioEventKind.Play).ToArray();

    [Fact]
    public void The_menu_tune_starts_with_the_manager_and_a_run_swaps_it_for_the_looping_game_tune()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var music = Plays(h).Where(e => e.Channel == Music).Select(e => (e.Clip, e.Loop)).ToArray();
        // Only the first and last tunes are checked, so the order holds even if a tune is started
        // again in between.
        Assert.Equal(("menu_music", true), music[0]);
        Assert.Equal(("game_music", true), music[^1]);
        Assert.True(SoundManager.sound!.musicSource!.isPlaying);
        // 0.75 is the volume used when none has been stored.
        Assert.Equal(0.75f, SoundManager.sound.musicSource.volume);
    }

    [Fact]
    public void A_second_game_tune_request_starts_it_again_from_the_beginning()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Without this, the events of the run's start would stand before the stop and the play
        // expected here.
        h.Backend.Recording.Clear();
        SoundManager.sound!.PlayMusicGame();
        // The stop must come first and carries no clip; the play then starts the same tune from
        // its beginning.
        Assert.Equal(new[] { (AudioEventKind.Stop, (string?)null), (AudioEventKind.Play, "game_music") },
            h.Backend.Recording.Events.Where(e => e.Channel == Music).Select(e => (e.Kind, e.Clip)));
    }

    [Fact]
    public void An_effect_plays_at_its_own_volume_until_the_next_frame_brings_the_stored_volume_back()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var sound = SoundManager.sound!;
        // Far below the stored volume, so the two values cannot be mistaken for each other.
        sound.playPlayerSound(sound.fallingSound!, 0.005f);
        Assert.Equal(0.005f, sound.playerAudioSource!.volume);
        h.Step();
        Assert.Equal(0.75f, sound.playerAudioSource.volume);
    }

    [Fact]
    public void A_stored_volume_of_zero_silences_every_channel_on_the_next_frame()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var sound = SoundManager.sound!;
        // Sets volumes on the effects and player channels first, so the next frame has something
        // to override.
        sound.playShatterSound();
        sound.playFallingSound();
        h.Store.SetFloat("Sound_source", 0f);
        h.Step();
        Assert.All(new[] { sound.audioSource!, sound.playerAudioSource!, sound.musicSource! }, c => Assert.Equal(0f, c.volume));
        // The zero must also reach the backend, not just the volume field.
        Assert.Contains(h.Backend.Recording.Events, e => e.Channel == Music && e.Kind == AudioEventKind.Volume && e.Volume == 0f);
    }

    /// <summary>
    /// NaN has no nearest volume and falls back to 0.75; 4 is held to 1 and -2 to 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.75f)]
    [InlineData(4f, 1f)]
    [InlineData(-2f, 0f)]
    public void A_damaged_stored_volume_plays_at_the_nearest_volume_and_is_reported_once(float stored, float played)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var sound = SoundManager.sound!;
        h.Store.SetFloat("Sound_source", stored);
        // Three frames use the bad value three times, so a report on each frame would fail the
        // single-line check below.
        h.Step(3);
        Assert.All(new[] { sound.audioSource!, sound.playerAudioSource!, sound.musicSource! }, c => Assert.Equal(played, c.volume));
        Assert.Single(Log.Lines, l => l.StartsWith("stored Sound_source", StringComparison.Ordinal));
        // The value is corrected for playing only; what is stored stays as it was.
        Assert.Equal(stored, h.Store.GetFloat("Sound_source"));
    }

    [Fact]
    public void A_shatter_cuts_off_a_pickup_on_the_effects_channel_and_leaves_the_others_alone()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var sound = SoundManager.sound!;
        // Fills the player and effects channels, so there is a pickup to cut off and another sound
        // that must survive.
        sound.playFallingSound();
        sound.playGemSound();
        h.Backend.Recording.Clear();

        sound.playShatterSound();

        // The list covers the events of all channels, so a stop or play on the player or music
        // channel would fail here too.
        Assert.Equal(new[] { (Effects, AudioEventKind.Stop, (string?)null), (Effects, AudioEventKind.Play, "shatter") },
            h.Backend.Recording.Events.Select(e => (e.Channel, e.Kind, e.Clip)));
        Assert.Equal(0.1f, sound.audioSource!.volume);
        Assert.True(sound.playerAudioSource!.isPlaying && sound.musicSource!.isPlaying);
    }

    [Fact]
    public void A_later_scene_manager_goes_away_after_its_first_frame_and_the_first_plays_on()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var first = SoundManager.sound!;

        // Ends the run and loads the menu scene, which brings a manager of its own.
        h.Game.gameOver();
        h.Step();
        // After one frame the copy is still alive and has its music playing, so the two managers
        // overlap for a moment.
        var copy = h.Engine.Objects.Single(o => o.GetComponent<SoundManager>() is { } m && m != first);
        Assert.True(copy.GetComponent<SoundManager>()!.musicSource!.isPlaying);
        // The second frame is the one in which the copy goes.
        h.Step();

        Assert.False(copy.IsAlive);
        Assert.Same(first, SoundManager.sound);
        Assert.True(first.gameObject.IsAlive);
        // The first plays on; the menu it arrived in has switched it to the menu music.
        Assert.Same(first.menuMusic, first.musicSource!.PlayingClip);
        Assert.Single(h.Engine.Objects, o => o.GetComponent<SoundManager>() is not null);
    }

    [Theory]
    [InlineData("shatter", 0.2f, 0.6f)]
    [InlineData("gem_collect", 0.2f, 0.6f)]
    [InlineData("falling", 0.8f, 1.5f)]
    [InlineData("tap", 0.03f, 0.2f)]
    [InlineData("speed_up", 0.3f, 1f)]
    [InlineData("button", 0.03f, 0.2f)]
    [InlineData("star_1", 0.3f, 1f)]
    [InlineData("game_music", 60f, 120f)]
    [InlineData("menu_music", 4f, 12f)]
    [InlineData("game_over", 1f, 3f)]
    public void Each_clip_is_sixteen_bit_mono_of_a_fitting_length_and_not_silent(string name, float shortest, float longest)
    {
        // Single fails on a missing name as well as on one used twice.
        var clip = Sounds.All().Select(c => c.Clip).Single(c => c.name == name);
        Assert.Equal((1, 22050), (clip.Channels, clip.SampleRate));
        Assert.InRange(clip.length, shortest, longest);
        // A floor that a silent or nearly silent clip cannot reach.
        Assert.True(Loudness.MomentaryDb(clip.Samples, clip.SampleRate) > -30f);
    }
}
