using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Rendering;
using Lumora.Engine.Timeline;

namespace Kelvane.Content.Kit;

/// <summary>
/// The level timelines: the opening (a director on the level root that plays once when the level appears and ends
/// on a signal calling the controller's done-callback), the end, win and kidnap timelines (directors that wait
/// until the controller plays them), and what goes on them: camera glides, paths, characters' poses and walks,
/// cuts to extra virtual cameras, signals.
/// </summary>
public static class Timelines
{
    /// <summary>How long the view rests on the finished opening before the gun comes up.</summary>
    public const double SettleSeconds = 0.25;

    /// <summary>The pose a walk plays (a state of both characters' controllers).</summary>
    public const string WalkPose = "WalkNormal";

    /// <summary>Names of the extra virtual cameras the levels switch to.</summary>
    public const string VCam2 = "vCam2", VCam3 = "vCam3", VCamEnd = "vCamEnd", VCamClosup = "vCamClosup";

    /// <summary>
    /// A director on <paramref name="root"/> with an empty timeline whose last marker calls
    /// <paramref name="doneMethod"/> of <paramref name="controller"/> at <paramref name="doneAt"/> seconds; it plays
    /// when the level appears. Tracks are added to the returned asset by the caller.
    /// </summary>
    public static TimelineAsset Timeline(GameObject root, string name, double doneAt, Component controller, string doneMethod)
    {
        var director = Directed(root, name, playOnAwake: true);
        Signal(director, doneAt, controller, doneMethod);
        return director.Asset!;
    }

    /// <summary>
    /// An end timeline on its own child of <paramref name="root"/> (named <paramref name="name"/>): it does not play
    /// on awake; the controller plays it (<c>endSceneTimeline.Play()</c>), and at <paramref name="doneAt"/> it calls
    /// <c>OnEndSceneTimelineDone</c>.
    /// </summary>
    public static Director EndTimeline(GameObject root, Component controller, double doneAt, string name = "endSceneTimeline")
        => Played(root, name, doneAt, controller, "OnEndSceneTimelineDone");

    /// <summary>A win timeline: <c>PlayGladAnimation</c> at <paramref name="gladAt"/>, <c>OnWinTimelineDone</c> at <paramref name="doneAt"/>.</summary>
    public static Director WinTimeline(GameObject root, Component controller, double gladAt, double doneAt, string name = "winTimeline")
    {
        var director = Played(root, name, doneAt, controller, "OnWinTimelineDone");
        Signal(director, gladAt, controller, "PlayGladAnimation");
        return director;
    }

    /// <summary>A kidnap timeline: <c>OnKidnapTimelineClearShotBegin</c> at <paramref name="clearShotAt"/>, <c>OnKidnapTimelineDone</c> at <paramref name="doneAt"/>.</summary>
    public static Director KidnapTimeline(GameObject root, Component controller, double clearShotAt, double doneAt, string name = "kidnapTimeline")
    {
        var director = Played(root, name, doneAt, controller, "OnKidnapTimelineDone");
        Signal(director, clearShotAt, controller, "OnKidnapTimelineClearShotBegin");
        return director;
    }

    /// <summary>A timeline on its own child that the controller plays, ending on <paramref name="doneMethod"/> at <paramref name="doneAt"/>.</summary>
    public static Director Played(GameObject root, string name, double doneAt, Component controller, string doneMethod)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(root.Transform, false);
        var director = Directed(holder, name, playOnAwake: false);
        Signal(director, doneAt, controller, doneMethod);
        return director;
    }

    /// <summary>Adds a signal at <paramref name="time"/> that calls <paramref name="method"/> of <paramref name="target"/>.</summary>
    public static void Signal(Director director, double time, Component target, string method)
    {
        var signal = new SignalAsset(method);
        director.Asset!.Markers.AddSignal(time, signal);
        var receiver = director.GetComponent<SignalReceiver>() ?? director.GameObject.AddComponent<SignalReceiver>();
        receiver.AddReaction(signal, target, method);
    }

    /// <summary>Adds a signal to the opening on <paramref name="root"/> (its director's object) at <paramref name="time"/>.</summary>
    public static void Signal(GameObject root, TimelineAsset asset, double time, Component target, string method)
    {
        var signal = new SignalAsset(method);
        asset.Markers.AddSignal(time, signal);
        var receiver = root.GetComponent<SignalReceiver>() ?? root.AddComponent<SignalReceiver>();
        receiver.AddReaction(signal, target, method);
    }

    /// <summary>The camera glides from a wide shot in to its playing pose, looking at <paramref name="target"/> all the way.</summary>
    public static void CameraGlide(TimelineAsset asset, Transform camera, Vector3 from, Vector3 to, Vector3 target, double seconds)
    {
        var track = asset.AddTrack(new TransformTrack(camera, TransformSpace.World));
        track.AddKey(0, from, MathUtil.LookRotation(target - from, Vector3.UnitY), Interpolation.Smooth);
        track.AddKey(seconds, to, MathUtil.LookRotation(target - to, Vector3.UnitY), Interpolation.Smooth);
    }

    /// <summary>Moves <paramref name="mover"/> through world poses given as (time, position, yaw in degrees).</summary>
    public static TransformTrack Path(TimelineAsset asset, Transform mover, params (double Time, Vector3 Position, float Yaw)[] keys)
    {
        var track = asset.AddTrack(new TransformTrack(mover, TransformSpace.World));
        foreach (var (time, position, yaw) in keys)
            track.AddKey(TransformKey.Euler(time, position, new Vector3(0f, yaw, 0f), Interpolation.Smooth));
        return track;
    }

    /// <summary>
    /// A track that plays <paramref name="character"/>'s poses (the state names of its animator controller, one per
    /// animation name) whatever its own state machine does: paused for the opening, detached, or running. Add clips
    /// with <see cref="PoseTrack.AddClip"/>; once the track lets go, a resumed state machine blends back.
    /// </summary>
    public static PoseTrack Poses(TimelineAsset asset, CharacterControllerBase character)
    {
        var animator = character.characterAnimator;
        var controller = animator.Controller ?? character.OriginalAnimatorController
            ?? throw new InvalidOperationException($"'{character.Name}' has no animator controller to take poses from.");
        return asset.AddTrack(new PoseTrack(animator, controller));
    }

    /// <summary>
    /// <paramref name="character"/> walks from <paramref name="from"/> to <paramref name="to"/> (walking pose, facing
    /// the way it goes) from <paramref name="start"/> for <paramref name="seconds"/>, then turns on the spot to
    /// <paramref name="endYaw"/> degrees over <paramref name="turnSeconds"/>, still stepping; with
    /// <paramref name="endPose"/> it then settles into that pose until the timeline ends. Returns the pose track
    /// for further clips.
    /// </summary>
    public static PoseTrack Walk(TimelineAsset asset, CharacterControllerBase character, double start, double seconds,
        Vector3 from, Vector3 to, float endYaw, string? endPose = null, double turnSeconds = 0.5)
    {
        if (!(seconds > 0) || !(turnSeconds >= 0)) throw new ArgumentOutOfRangeException(nameof(seconds), "A walk takes some time and turns in 0 or more.");
        var d = to - from;
        float heading = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        var track = asset.AddTrack(new TransformTrack(character.Transform, TransformSpace.World));
        track.AddKey(TransformKey.Euler(start, from, new Vector3(0f, heading, 0f)));
        track.AddKey(TransformKey.Euler(start + seconds, to, new Vector3(0f, heading, 0f)));
        double turned = start + seconds + turnSeconds;
        if (turnSeconds > 0) track.AddKey(TransformKey.Euler(turned, to, new Vector3(0f, Nearest(heading, endYaw), 0f), Interpolation.Smooth));
        var poses = Poses(asset, character).AddClip(start, turned, WalkPose);
        if (endPose is not null) poses.AddClip(turned, Math.Max(turned + 0.5, asset.Duration), endPose);
        return poses;
    }

    /// <summary>
    /// An extra virtual camera (<see cref="VCam2"/>, <see cref="VCam3"/>, <see cref="VCamEnd"/>, <see cref="VCamClosup"/>):
    /// inactive until the level activates it, when it takes the view from the level camera, blending over
    /// <paramref name="blendSeconds"/>.
    /// </summary>
    public static VirtualCamera ExtraCamera(GameObject root, string name, Vector3 position, Vector3 target, float blendSeconds = 1f,
        float fieldOfView = LevelKit.FieldOfView)
        => LevelKit.AddVirtualCamera(root, name, position, target, fieldOfView, priority: 20, active: false, blendSeconds: blendSeconds);

    /// <summary>On <paramref name="asset"/>, <paramref name="camera"/> takes the view at <paramref name="at"/> and keeps it after the timeline.</summary>
    public static void CutTo(TimelineAsset asset, VirtualCamera camera, double at)
    {
        var track = asset.AddTrack(new ActivationTrack(camera.GameObject) { PostPlayback = ActivationPostPlayback.Active });
        track.AddClip(at, Math.Max(at, asset.Duration));
    }

    private static Director Directed(GameObject holder, string name, bool playOnAwake)
    {
        var director = holder.AddComponent<Director>();
        director.Asset = new TimelineAsset(name);
        director.PlayOnAwake = playOnAwake;
        return director;
    }

    // The end yaw written within half a turn of the heading, so the turn goes the short way round.
    private static float Nearest(float heading, float yaw)
    {
        float delta = ((yaw - heading) % 360f + 540f) % 360f - 180f;
        return heading + delta;
    }
}
