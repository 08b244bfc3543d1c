/*
 * Checks music, ducking and the effect pool of AudioManager against the simulated audio output of
 * a GameWorld, which counts plays by clip name. Each test drives the manager, moves time on with
 * Test.Step or Test.Run, then reads the source's state or the play counts. The music source and
 * the effect sources are found through helpers of OptionManagerTests. The last test leaves
 * GameWorld aside and sets up a manager with nothing to play on.
 */
using Tessary.Engine;

namespace Tessary.Tests.Game;

public sealed class AudioManagerTests
{
    private static AudioSource Music(GameWorld world) => OptionManagerTests.MusicSource(world);

    [Fact]
    public void The_music_source_streams_the_track_in_a_loop()
    {
        var world = new GameWorld();

        var music = Music(world);

        Assert.True(music.Streamed);
        Assert.True(music.Loop);
        Assert.Equal("music", music.Clip?.Name);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_pool_of_k_sources_plays_k_effects_at_once_and_drops_the_next_without_cutting_one(int k)
    {
        var world = new GameWorld(effectSources: k);

        // With k = 3, three clears take all three sources and the button effect is the fourth
        // request, so it finds none idle.
        for (var i = 0; i < k; i++) world.AudioManager.PlayAudio(AudioSourceType.Clear);
        world.AudioManager.PlayAudio(AudioSourceType.Button);

        Assert.Equal(k, world.PlayedCount("clear"));
        Assert.Equal(0, world.PlayedCount("button"));
        // The clips still held by the sources show that the refused effect did not take one over.
        Assert.All(OptionManagerTests.EffectSources(world), s => Assert.Equal("clear", s.Clip?.Name));
    }

    [Fact]
    public void A_source_that_has_finished_is_used_again()
    {
        var world = new GameWorld(effectSources: 1);
        world.AudioManager.PlayAudio(AudioSourceType.Button);
        // The one source has to finish the button clip first; without this wait the slide would be
        // dropped as in the full-pool test.
        world.Test.Run(0.1);

        world.AudioManager.PlayAudio(AudioSourceType.Slide);

        Assert.Equal(1, world.PlayedCount("slide"));
    }

    [Fact]
    public void A_clear_ducks_the_music_holds_it_low_for_a_second_and_brings_it_back_by_itself()
    {
        var world = new GameWorld();
        var music = Music(world);
        world.AudioManager.PlayMusic();
        world.Test.Step();

        // Times count from this call: on the way down at 0.15 s, at 0.2 by 0.35 s, still there at
        // 1.25 s, rising at 1.75 s and back at full by 2.35 s.
        world.AudioManager.TinyMusicVolume();
        world.Test.Run(0.15);
        // Both ends are left out of the range, so a volume that jumped straight to 0.2 would fail
        // here.
        Assert.InRange(music.Volume, 0.21f, 0.99f);
        world.Test.Run(0.2);
        Assert.Equal(0.2f, music.Volume, 3);
        world.Test.Run(0.9);
        Assert.Equal(0.2f, music.Volume, 3);
        world.Test.Run(0.5);
        Assert.InRange(music.Volume, 0.21f, 0.99f);
        world.Test.Run(0.6);

        Assert.Equal(1f, music.Volume);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void With_music_off_only_stop_and_pause_act()
    {
        var world = new GameWorld();
        var music = Music(world);
        world.AudioManager.PlayMusic();
        world.Test.Step();
        // The key is written straight to the store because switching Options.EnableMusic off
        // starts a fade-out, which would spoil the check that the volume stays at 1.
        world.Engine.Settings.SetInt(OptionManager.MusicKey, 0);

        world.AudioManager.TinyMusicVolume();
        world.AudioManager.RestoreMusicVolume();
        world.Test.Run(0.5);
        Assert.Equal(1f, music.Volume);
        world.AudioManager.PauseMusic();
        Assert.False(music.IsPlaying);
        world.AudioManager.ResumeMusic();
        Assert.False(music.IsPlaying);
        world.AudioManager.PlayMusic();

        Assert.False(music.IsPlaying);
        // The one play is the PlayMusic made before the option went off, so the later resume and
        // play never reached the output.
        Assert.Equal(1, world.PlayedCount("music"));
    }

    [Fact]
    public void Pausing_and_resuming_carry_on_the_same_track()
    {
        var world = new GameWorld();
        var music = Music(world);
        world.AudioManager.PlayMusic();

        world.AudioManager.PauseMusic();
        world.AudioManager.ResumeMusic();

        Assert.True(music.IsPlaying);
        // A resume is not counted as a play; a count of 2 would mean the track had started over.
        Assert.Equal(1, world.PlayedCount("music"));
    }

    [Fact]
    public void Turning_music_on_during_its_fade_out_restarts_it_at_full_volume()
    {
        var world = new GameWorld();
        var music = Music(world);
        world.AudioManager.PlayMusic();
        world.Test.Step();
        world.Options.EnableMusic = false;
        world.Test.Run(0.5);

        world.Options.EnableMusic = true;
        // This runs well past the interrupted fade-out, so a leftover of it that still lowered or
        // stopped the music would show in the checks below.
        world.Test.Run(1.5);

        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        Assert.Equal(2, world.PlayedCount("music"));
    }

    [Fact]
    public void An_effect_asked_for_while_effects_are_off_is_never_played_later()
    {
        var world = new GameWorld();
        world.Options.EnableAudio = false;
        world.AudioManager.PlayAudio(AudioSourceType.PickUp);

        world.Options.EnableAudio = true;
        // Gives an effect that had been kept back some frames in which to come out.
        world.Test.Run(0.5);

        Assert.Equal(0, world.Audio.TotalPlayed);
    }

    [Fact]
    public void Stopping_all_effects_silences_the_pool_but_not_the_music()
    {
        var world = new GameWorld();
        world.AudioManager.PlayMusic();
        world.AudioManager.PlayAudio(AudioSourceType.Clear);

        world.AudioManager.StopAllAudio();

        Assert.All(OptionManagerTests.EffectSources(world), s => Assert.False(s.IsPlaying));
        Assert.True(world.AudioManager.IsPlayingMusic());
    }

    [Fact]
    public void A_manager_without_sources_or_clips_plays_nothing_and_reports_no_music()
    {
        // Built by hand, since GameWorld would equip the manager with sources and clips. The three
        // calls below must also get through without throwing.
        var test = new Tessary.Tests.Engine.TestEngine();
        var o = new SceneObject("Bare");
        var manager = o.AddComponent<AudioManager>();
        o.AddComponent<OptionManager>();
        test.Scene.Add(o);
        manager.Initialize();

        manager.PlayMusic();
        manager.PlayAudio(AudioSourceType.Button);
        manager.TinyMusicVolume();

        Assert.False(manager.IsPlayingMusic());
    }
}
