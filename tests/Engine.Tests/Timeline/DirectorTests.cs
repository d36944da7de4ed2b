/*
 * Plays short timelines through a Director in a HeadlessHost and checks which markers fire, on
 * which frame, and what time and state the director ends in. Apart from the template test, each
 * test gets an inactive object from Timeline, finishes the setup, activates the object and steps
 * the host. Log then holds entries such as "Half#3", a marker's Id and the frame count it was
 * heard on. The first frame of play shows the start time itself, so with 0.25 s frames and a start
 * at 0, frame n stands at (n − 1) × 0.25 s.
 */
using Lumora.Engine.Hosting;
using Lumora.Engine.Timeline;

namespace Lumora.Engine.Tests.Timeline;

public class DirectorTests
{
    private sealed class Cue(double time, string name) : Marker(time)
    {
        public override string Id => name;
    }

    private sealed class Log : Behaviour, INotificationReceiver
    {
        public readonly List<string> Heard = new();
        public Action<Director, INotification>? Then;

        public void OnNotify(Director origin, INotification notification)
        {
            // The entry is written before Then runs, so a marker whose handler stops the timeline
            // is still in Heard.
            Heard.Add($"{notification.Id}#{Time.FrameCount}");
            Then?.Invoke(origin, notification);
        }
    }

    /// <summary>An inactive timeline object with a director and a log on its own marker track.</summary>
    private static (GameObject Go, Director Director, Log Log) Timeline(TimelineAsset asset, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var go = new GameObject("Timeline");
        // Activation is what starts play, so the object stays off until the asset and wrap mode
        // are set and the caller has made its own changes.
        go.SetActive(false);
        var log = go.AddComponent<Log>();
        var director = go.AddComponent<Director>();
        director.Asset = asset;
        director.WrapMode = wrap;
        return (go, director, log);
    }

    [Fact]
    public void Markers_fire_on_the_frame_time_reaches_them_in_time_order_across_tracks()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var asset = new TimelineAsset();
        asset.Markers.Add(new Cue(0.7, "B")).Add(new Cue(0.5, "Half")).Add(new Cue(0, "Start"));
        var (go, _, log) = Timeline(asset);
        // The track is bound to go, which exists only once Timeline has returned, so it joins the
        // asset after the director has it but before play starts.
        asset.AddTrack(new MarkerTrack(go)).Add(new Cue(0.6, "A"));

        go.SetActive(true);
        host.StepFrames(2);
        Assert.Equal(["Start#1"], log.Heard);
        host.Step();
        Assert.Equal(["Start#1", "Half#3"], log.Heard);
        // One longer frame goes from 0.5 to 0.8 s and passes 0.6 and 0.7 together. A must come
        // before B, although they lie on different tracks and B was added first.
        host.Step(0.3);
        Assert.Equal(["Start#1", "Half#3", "A#4", "B#4"], log.Heard);
    }

    /// <summary>
    /// Columns are wrap mode, markers heard, final state, final time and number of stops, all after
    /// 8 frames of 0.25 s on a 1 s timeline. Frame 5 reaches the duration: None stops and resets
    /// the time to 0, Hold stays Playing at 1, and Loop starts its second pass in that same frame,
    /// so "End#5" is followed by "Start#5". The clock has then run 7 × 0.25 = 1.75 s, which leaves
    /// 0.75 in the second pass.
    /// </summary>
    public static TheoryData<DirectorWrapMode, string[], DirectorState, double, int> EndCases => new()
    {
        { DirectorWrapMode.None, ["Start#1", "Once#3", "End#5"], DirectorState.Stopped, 0, 1 },
        { DirectorWrapMode.Hold, ["Start#1", "Once#3", "End#5"], DirectorState.Playing, 1, 0 },
        { DirectorWrapMode.Loop, ["Start#1", "Once#3", "End#5", "Start#5"], DirectorState.Playing, 0.75, 0 },
    };

    [Theory]
    [MemberData(nameof(EndCases))]
    public void At_the_duration_the_director_stops_holds_or_loops(DirectorWrapMode wrap, string[] heard, DirectorState state, double time, int stops)
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var asset = new TimelineAsset { Duration = 1 };
        // "Once" tells the loop case apart: the second pass goes by 0.5 again on frame 7, and
        // EmitOnce keeps it silent. "Beyond" lies past the duration and must not be heard in any
        // mode.
        asset.Markers.Add(new Cue(0, "Start")).Add(new Cue(1, "End")).Add(new Cue(0.5, "Once") { EmitOnce = true }).Add(new Cue(1.5, "Beyond"));
        var (go, director, log) = Timeline(asset, wrap);
        int played = 0, stopped = 0;
        director.Played += _ => played++;
        director.Stopped += _ => stopped++;

        go.SetActive(true);
        host.StepFrames(8);
        Assert.Equal(heard, log.Heard);
        Assert.Equal(state, director.State);
        Assert.Equal(time, director.Time, 6);
        Assert.Equal(1, played);
        Assert.Equal(stops, stopped);
    }

    [Fact]
    public void Starting_past_a_marker_fires_it_only_when_retroactive()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var asset = new TimelineAsset();
        asset.Markers.Add(new Cue(0.25, "Late") { Retroactive = true }).Add(new Cue(0.5, "Missed")).Add(new Cue(0.6, "Here")).Add(new Cue(1, "Next"));
        var (go, director, log) = Timeline(asset);
        // Play begins at 0.6, so the frames stand at 0.6, 0.85 and 1.1. "Late" is behind the start
        // but retroactive, "Missed" is behind it and dropped, "Here" lies exactly on it and counts
        // as reached, and "Next" is passed on frame 3.
        director.Time = 0.6;
        go.SetActive(true);
        host.StepFrames(3);
        Assert.Equal(["Late#1", "Here#1", "Next#3"], log.Heard);
    }

    [Fact]
    public void Activation_plays_deactivation_stops_and_reactivation_replays_from_the_start()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var asset = new TimelineAsset { Duration = 2 };
        asset.Markers.Add(new Cue(0, "Start"));
        var (go, director, log) = Timeline(asset);
        int stopped = 0;
        director.Stopped += _ => stopped++;

        go.SetActive(true);
        Assert.Equal(DirectorState.Playing, director.State);
        host.StepFrames(3);
        Assert.Equal(0.5, director.Time, 6);

        go.SetActive(false);
        Assert.Equal(DirectorState.Stopped, director.State);
        Assert.Equal(1, stopped);
        // Time had reached 0.5 before the stop. Hearing "Start" again on frame 4 with the time at
        // 0 shows that reactivation rewinds and does not resume.
        go.SetActive(true);
        host.Step();
        Assert.Equal(["Start#1", "Start#4"], log.Heard);
        Assert.Equal(0, director.Time, 6);
    }

    [Fact]
    public void A_director_built_in_a_template_plays_once_the_build_is_done()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var asset = new TimelineAsset();
        asset.Markers.Add(new Cue(0, "Start"));
        Log? log = null;
        var level = new Template("Level", go =>
        {
            log = go.AddComponent<Log>();
            // The asset is assigned after AddComponent returns, so play can only start properly
            // once the whole build callback has run.
            go.AddComponent<Director>().Asset = asset;
        });
        var director = level.Instantiate().GetComponent<Director>()!;
        Assert.Equal(DirectorState.Playing, director.State);
        host.Step();
        Assert.Equal(["Start#1"], log!.Heard);
    }

    [Fact]
    public void Pause_holds_the_time_and_play_on_awake_off_waits_for_play()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var asset = new TimelineAsset { Duration = 2 };
        var (go, director, _) = Timeline(asset);
        director.PlayOnAwake = false;
        go.SetActive(true);
        host.Step();
        Assert.Equal(DirectorState.Stopped, director.State);

        director.Play();
        host.StepFrames(3);
        // The three frames since Play stood at 0, 0.25 and 0.5. Resume continues from there, so
        // its first frame already shows 0.75 and does not repeat 0.5.
        director.Pause();
        host.StepFrames(4);
        Assert.Equal(DirectorState.Paused, director.State);
        Assert.Equal(0.5, director.Time, 6);
        director.Resume();
        host.Step();
        Assert.Equal(0.75, director.Time, 6);
    }

    [Fact]
    public void A_marker_that_stops_its_timeline_ends_the_markers_of_that_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.25);
        var asset = new TimelineAsset { Duration = 2 };
        // "Switch" and "After" share a time and fire in the order they were added, so the
        // deactivation made by the first must cut off the second within the same frame.
        asset.Markers.Add(new Cue(0.5, "Switch")).Add(new Cue(0.5, "After")).Add(new Cue(0.75, "Later"));
        var (go, director, log) = Timeline(asset);
        log.Then = (d, n) => { if (n.Id == "Switch") d.GameObject.SetActive(false); };
        go.SetActive(true);
        host.StepFrames(5);
        Assert.Equal(["Switch#3"], log.Heard);
        Assert.Equal(DirectorState.Stopped, director.State);
    }
}
