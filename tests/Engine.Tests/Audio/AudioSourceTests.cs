/*
 * Checks playback state on a device that makes no sound, where the position comes from frames
 * stepped by the host. Each test makes a HeadlessHost with 0.1 s frames, builds a source through
 * NewSource, steps a counted number of frames and compares the state with the clip's length. Clip
 * lengths such as 0.45 s fall between two frames, so the frame on which a clip ends does not hang
 * on rounding. The host has to exist before the source is made and is disposed at the end of each
 * test.
 */
using Lumora.Engine.Audio;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Audio;

/// <summary>Source state on the null device: it must behave exactly as with sound, by the engine clock.</summary>
public class AudioSourceTests
{
    /// <summary>
    /// Silent mono at 8000 Hz, so only the length matters: 0.45 s gives 3600 samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip")
        => AudioClip.Create(name, new short[(int)(seconds * 8000)], 1, 8000);

    private static AudioSource NewSource(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_of_unscaled_time_and_a_loop_goes_on()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        Assert.False(AudioDevice.Current.IsRealDevice);
        var once = NewSource(Clip(0.45f));
        var looped = NewSource(Clip(0.45f), loop: true);
        once.Play();
        looped.Play();
        // Stopped game time does not stop sound.
        Time.TimeScale = 0f;

        // Four frames reach 0.4 s of 0.45 s. The fifth reaches 0.5 s, which ends the single play
        // and wraps the loop to 0.05 s.
        host.StepFrames(4);
        Assert.True(once.IsPlaying);
        Assert.Equal(0.4f, once.PlaybackTime, 3);
        host.Step();
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
        Assert.Equal(0.05f, looped.PlaybackTime, 3);

        host.StepFrames(20);
        Assert.True(looped.IsPlaying);
        // Clearing Loop lets the current pass run out instead of cutting it off. After 2.5 s the
        // loop is 0.25 s into a pass, so the remaining 0.2 s fits within five frames.
        looped.Loop = false;
        host.StepFrames(5);
        Assert.False(looped.IsPlaying);
    }

    [Fact]
    public void Paused_time_does_not_count_and_play_restarts_from_the_start()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var source = NewSource(Clip(0.45f));
        source.Play();
        host.StepFrames(2);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Three seconds pass, far more than the clip lasts, yet the position must stay at the 0.2
        // s reached before the pause.
        host.StepFrames(30);
        Assert.Equal(0.2f, source.PlaybackTime, 3);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // Playback resumes from 0.2 s: two frames bring it to 0.4 s, still inside the clip, and
        // the third passes 0.45 s.
        host.StepFrames(2);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);

        source.Play();
        host.StepFrames(3);
        // Play on a source already playing goes back to 0. Without the restart, the four frames
        // below would end at 0.7 s, past the end of the clip.
        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        host.StepFrames(4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_clip_and_stop_with_it()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var source = NewSource(Clip(2f), loop: true);
        var shot = Clip(0.25f, "shot");
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        source.PlayOneShot(shot);
        Assert.Equal(2, source.OneShotsPlaying);
        // The 0.25 s shots are still alive at 0.2 s and gone at 0.3 s, while the 2 s clip under
        // them goes on.
        host.StepFrames(2);
        Assert.Equal(2, source.OneShotsPlaying);
        host.Step();
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.True(source.IsPlaying);

        // More one-shots than slots: the ones closest to their end give way.
        for (int i = 0; i < 12; i++) source.PlayOneShot(shot);
        Assert.Equal(8, source.OneShotsPlaying);
        source.Stop();
        Assert.Equal(0, source.OneShotsPlaying);
        Assert.False(source.IsPlaying);

        Assert.Throws<ArgumentNullException>(() => source.PlayOneShot(null!));
    }

    [Fact]
    public void Settings_are_kept_and_disabling_or_changing_the_clip_stops_playback()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var first = Clip(1f);
        var source = NewSource(first, loop: true);
        // Too high a volume is clamped to 1, but NaN throws and leaves the earlier value in place.
        source.Volume = 1.7f;
        Assert.Equal(1f, source.Volume);
        source.Volume = 0.25f;
        Assert.Throws<ArgumentOutOfRangeException>(() => source.Volume = float.NaN);
        Assert.Equal(0.25f, source.Volume);

        source.Play();
        source.Clip = Clip(1f, "other");
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // A disabled source also leaves the device's count, and Play on it does nothing, without
        // throwing.
        Assert.Equal(0, AudioDevice.Current.SourceCount);
        source.Play();
        Assert.False(source.IsPlaying);

        source.Enabled = true;
        Assert.Equal(0.25f, source.Volume);
        Assert.True(source.Loop);
        // Enabling brings back the settings but not the playback, so Play is called again.
        source.Play();
        host.StepFrames(3);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_made_empty_plays_its_length_before_and_after_its_samples_arrive()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        // The length is known from the count alone: 4000 samples at 8000 Hz last 0.5 s. Samples
        // arriving at 0.2 s do not restart the clock, so the clip still ends on the fifth frame.
        var pending = AudioClip.Create("pending", 4000, 1, 8000);
        Assert.False(pending.IsLoaded);
        var source = NewSource(pending);
        source.Play();
        host.StepFrames(2);
        pending.SetData(new float[4000]);
        Assert.True(pending.IsLoaded);
        host.StepFrames(2);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }
}
