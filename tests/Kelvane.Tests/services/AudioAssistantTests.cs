/*
 * Tests the sound service: how often effects may repeat, how music fades, and how the sound
 * setting acts on both. Fixture builds a world, an optional driver with game data, a small
 * configuration and then the service, in that order, because the service takes its volumes and
 * clips from what already exists. Tests then call the service and step the host frame by frame,
 * reading the number of sounding one-shots and the music volume. Several run at different frame
 * rates, since the service counts in frames and not in seconds.
 */
using Kelvane.Content.Audio;
using Kelvane.Tests.Core;
using Lumora.Engine;
using Lumora.Engine.Audio;

namespace Kelvane.Tests.Services;

public sealed class AudioAssistantTests
{
    /// <summary>
    /// 44100 samples at 44100 per second make a clip of one second.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, 44100, 1, 44100);

    /// <summary>A sound service over a configuration of one-second clips, so every one-shot is still sounding when counted.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestWorld World;
        public readonly SoundConfig Config = new();
        public readonly AudioAssistant Service;

        public Fixture(GameData? data = null, bool withDriver = true, double frameSeconds = 1.0 / 60.0)
        {
            World = new TestWorld();
            World.Host.FrameSeconds = frameSeconds;
            if (withDriver) World.UseDriver(data);
            foreach (var id in new[] { TYPE_SOUND.BUTTON, TYPE_SOUND.LASER, TYPE_SOUND.NEGATIVE, TYPE_SOUND.POSITIVE })
                Config.ListSfx.Add(new Sfx(id, Clip(id.ToString())));
            // An entry that exists but has no clip, unlike an id with no entry at all; the two
            // cases behave differently.
            Config.ListSfx.Add(new Sfx(TYPE_SOUND.WIN, null));
            Config.ListBgm.Add(new Bgm("Dancing", Clip("Dancing")));
            Config.ListBgm.Add(new Bgm("Final Hour", Clip("Final Hour")));
            var config = Config;
            new Template("Config", root =>
            {
                var manager = root.AddComponent<ConfigManager>();
                manager.Audio = config;
                manager.Game = new GameConfig();
                manager.Minigame = new MiniGameConfig();
                manager.Skin = new SkinConfig();
            }).Instantiate();
            Service = AudioAssistant.Template.Instantiate<AudioAssistant>();
        }

        /// <summary>
        /// Counts the one-shots still sounding. It equals the number played only while a test stays
        /// within the one second a clip lasts.
        /// </summary>
        public int Playing => Service.sfx.OneShotsPlaying;

        /// <summary>The music volume after each frame until the fade ends (volume steady for two frames).</summary>
        public List<float> FadeVolumes(int maxFrames = 200)
        {
            var volumes = new List<float> { Service.music.Volume };
            for (int i = 0; i < maxFrames; i++)
            {
                World.Host.Step();
                volumes.Add(Service.music.Volume);
                // A cross-fade starts at full volume, so a steady full volume alone would end the
                // loop before the fade began. The count forces at least three frames first, and
                // IsPlaying excludes silence between tracks.
                if (volumes.Count > 3 && volumes[^1] == Service.musicVolume && volumes[^2] == volumes[^1] && Service.music.IsPlaying) break;
            }
            return volumes;
        }

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void The_same_effect_plays_once_per_three_frame_window()
    {
        using var f = new Fixture();
        AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
        AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
        AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
        Assert.Equal(1, f.Playing);

        // Four frames lie safely beyond the three-frame window, so the next request counts as new.
        f.World.Host.StepFrames(4);
        AudioAssistant.Shot(TYPE_SOUND.POSITIVE);
        Assert.Equal(2, f.Playing);
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 144.0)]
    public void Asked_every_frame_an_effect_plays_every_third_frame_whatever_the_frame_rate(double frameSeconds)
    {
        using var f = new Fixture(frameSeconds: frameSeconds);
        var plays = new List<int>();
        for (int frame = 0; frame < 13; frame++)
        {
            int before = f.Playing;
            AudioAssistant.Shot(TYPE_SOUND.LASER);
            if (f.Playing > before) plays.Add(frame);
            f.World.Host.Step();
        }
        // Over frames 0 to 12, one play in three gives at most five, for example 0, 3, 6, 9 and
        // 12. The first gap may differ with where the window starts, so the loop below compares
        // from the second gap on.
        Assert.InRange(plays.Count, 4, 5);
        for (int i = 2; i < plays.Count; i++) Assert.Equal(3, plays[i] - plays[i - 1]);
    }

    [Fact]
    public void Different_effects_in_one_frame_all_play_and_NONE_never_does()
    {
        using var f = new Fixture();
        AudioAssistant.Shot(TYPE_SOUND.BUTTON);
        AudioAssistant.Shot(TYPE_SOUND.LASER);
        AudioAssistant.Shot(TYPE_SOUND.NONE);

        Assert.Equal(2, f.Playing);
        Assert.DoesNotContain(TYPE_SOUND.NONE, AudioAssistant.mixBuffer);
    }

    [Fact]
    public void An_id_without_an_entry_gets_the_button_clip_and_an_entry_without_a_clip_is_silent()
    {
        using var f = new Fixture();
        // DIE has no entry and falls back to the button clip, which is first in the list because
        // Fixture adds BUTTON first.
        Assert.Same(f.Config.ListSfx[0].Audioclip, f.Config.GetAudio(TYPE_SOUND.DIE));
        AudioAssistant.Shot(TYPE_SOUND.DIE);
        Assert.Equal(1, f.Playing);
        AudioAssistant.Shot(TYPE_SOUND.WIN);
        Assert.Equal(1, f.Playing);
    }

    [Fact]
    public void Two_entries_for_one_id_are_a_configuration_fault()
    {
        var config = new SoundConfig();
        config.ListSfx.Add(new Sfx(TYPE_SOUND.BUTTON, Clip("a")));
        config.ListSfx.Add(new Sfx(TYPE_SOUND.BUTTON, Clip("b")));
        // Adding the duplicate is accepted; the fault shows at the first lookup.
        Assert.Throws<ArgumentException>(() => config.GetAudio(TYPE_SOUND.BUTTON));
    }

    [Theory]
    [InlineData(1.0 / 30.0)]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 144.0)]
    public void Music_fades_in_and_across_by_fixed_steps_per_frame(double frameSeconds)
    {
        using var f = new Fixture(frameSeconds: frameSeconds);
        f.Service.PlayMusic("Dancing", 0.3f, 0f);
        var fadeIn = f.FadeVolumes();

        // No fade-out from silence; one frame of wait, then the countdown climbs 0.02 per frame: 0 to 0.15 of volume.
        Assert.True(f.Service.music.IsPlaying);
        Assert.Equal("Dancing", f.Service.music.Clip!.Name);
        Assert.Equal(Ramp(up: true), Audible(fadeIn));
        // The ramp ends at 0.15, which is 0.3 times the full 0.5, and the volume then jumps
        // straight to 0.5.
        Assert.Equal(0.5f, fadeIn[^1]);

        // Across: down from 0.15 by 0.01 per frame, the new clip, and up again; about 15 frames each way.
        f.Service.PlayMusic("Final Hour", 0.3f, 0f);
        var across = f.FadeVolumes();
        Assert.Equal([.. Ramp(up: false), .. Ramp(up: true)], Audible(across));
        Assert.Equal("Final Hour", f.Service.music.Clip!.Name);
        Assert.Equal(0.5f, f.Service.music.Volume);
    }

    /// <summary>
    /// Drops silence and full volume, leaving only the moving part of the fade. Rounding to three
    /// decimals hides the float error gathered over the steps.
    /// </summary>
    private static List<float> Audible(List<float> volumes)
        => volumes.Where(v => v > 0.005f && v < 0.5f).Select(v => MathF.Round(v, 3)).ToList();

    /// <summary>
    /// Fifteen steps from 0.01 to 0.15, reversed for a fade-out: a countdown of 0.3 in steps of
    /// 0.02 gives 15 frames, each worth 0.01 of volume.
    /// </summary>
    private static List<float> Ramp(bool up)
    {
        var ramp = Enumerable.Range(1, 15).Select(i => i / 100f).ToList();
        if (!up) ramp.Reverse();
        return ramp;
    }

    [Fact]
    public void The_current_track_is_not_restarted_even_after_StopMusic()
    {
        using var f = new Fixture();
        f.Service.PlayMusic("Dancing", 0.3f, 0f);
        f.FadeVolumes();
        f.Service.StopMusic();

        // StopMusic leaves currentTrack set, so asking for the same name again is taken as already
        // playing and nothing starts.
        f.Service.PlayMusic("Dancing", 0.3f, 0f);
        f.World.Host.StepFrames(30);

        Assert.False(f.Service.music.IsPlaying);
        Assert.Equal("Dancing", f.Service.currentTrack);

        f.Service.PlayMusic("", 0.3f, 0f);
        Assert.Equal("Dancing", f.Service.currentTrack);
        // The name is recorded before the track is looked up, so the failed call still leaves it
        // as the current track. An empty name, by contrast, is ignored.
        Assert.Throws<KeyNotFoundException>(() => f.Service.PlayMusic("Unknown", 0.3f, 0f));
        Assert.Equal("Unknown", f.Service.currentTrack);
    }

    [Fact]
    public void With_sound_off_everything_is_silent_and_turning_it_on_restores_both_volumes_at_once()
    {
        var data = new GameData();
        data.Setting.Sound = 0;
        using var f = new Fixture(data);
        Assert.Equal(0f, f.Service.sfx.Volume);
        Assert.Equal(0f, f.Service.musicVolume);

        f.Service.PlayMusic("Dancing", 0.3f, 0f);
        // The track does start with sound off, only at volume 0, which is why turning sound on can
        // make it audible without another PlayMusic.
        Assert.All(f.FadeVolumes(), v => Assert.Equal(0f, v));

        data.Setting.Sound = 1;
        // The fixture's driver holds this same data object, and the event tells the service to
        // read it again. No frame is stepped, so both volumes must change within the dispatch and
        // without a fade.
        EventGlobalManager.Instance.OnUpdateSetting.Dispatch();
        Assert.Equal(1f, f.Service.sfx.Volume);
        Assert.Equal(0.5f, f.Service.music.Volume);
    }

    [Fact]
    public void A_second_service_removes_itself_and_the_first_keeps_playing_across_scene_loads()
    {
        using var f = new Fixture();
        var second = AudioAssistant.Template.Instantiate();
        // The second copy is gone only after a frame has passed, so the host is stepped before
        // looking.
        f.World.Host.Step();
        Assert.False(second.IsAlive);
        Assert.Same(f.Service, AudioAssistant.instance);
        // No scene is loaded here; belonging to this scene is what keeps the service alive across
        // loads.
        Assert.Same(Lumora.Engine.Scenes.SceneManager.DontDestroyOnLoadScene, f.Service.GameObject.Scene);
    }

    [Fact]
    public void Without_a_driver_the_sound_is_on()
    {
        using var f = new Fixture(withDriver: false);
        Assert.Equal(1f, f.Service.sfx.Volume);
        Assert.Equal(0.5f, f.Service.musicVolume);
    }

    [Fact]
    public void The_shipped_configuration_has_an_effect_for_every_id_but_NONE_and_the_seven_tracks()
    {
        var config = SoundConfig.CreateShipped();
        var ids = config.ListSfx.ConvertAll(s => s.m_typeSound);
        var expected = new List<TYPE_SOUND>(Enum.GetValues<TYPE_SOUND>());
        expected.Remove(TYPE_SOUND.NONE);
        // Order counts as well: GetValues returns the ids by value, and the shipped list must
        // follow that order without a gap or a duplicate.
        Assert.Equal(expected, ids);
        Assert.All(config.ListSfx, s => Assert.NotNull(s.Audioclip));
        Assert.Equal(
            ["Dancing", "Funny and Cute", "Undying Love", "Mushroom Dance", "Curious Critters", "Final Hour", "Dark City"],
            config.ListBgm.ConvertAll(b => b.name));
        // Same asks for the very clip object SoundBank hands out for that name, not an equal copy.
        Assert.All(config.ListBgm, b => Assert.Same(SoundBank.Music(b.name), b.track));
    }
}
