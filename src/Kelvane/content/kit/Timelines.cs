using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Animation;
using Lumora.Engine.Timeline;

namespace Kelvane.Content.Kit;

/// <summary>
/// The level timelines: a director on the level root that plays once when the level
/// appears, moves what it is given, and ends on a signal that calls the controller's done-callback.
/// </summary>
public static class Timelines
{
    /// <summary>How long the view rests on the finished opening before the gun comes up.</summary>
    public const double SettleSeconds = 0.25;

    /// <summary>
    /// A director on <paramref name="root"/> with an empty timeline whose last marker calls
    /// <paramref name="doneMethod"/> of <paramref name="controller"/> at <paramref name="doneAt"/> seconds.
    /// Tracks are added to the returned asset by the caller.
    /// </summary>
    public static TimelineAsset Timeline(GameObject root, string name, double doneAt, Component controller, string doneMethod)
    {
        var asset = new TimelineAsset(name);
        var done = new SignalAsset(doneMethod);
        asset.Markers.AddSignal(doneAt, done);
        var receiver = root.GetComponent<SignalReceiver>() ?? root.AddComponent<SignalReceiver>();
        receiver.AddReaction(done, controller, doneMethod);
        var director = root.AddComponent<Director>();
        director.Asset = asset;
        director.PlayOnAwake = true;
        return asset;
    }

    /// <summary>Adds a signal at <paramref name="time"/> that calls <paramref name="method"/> of <paramref name="target"/>.</summary>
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
    public static void Path(TimelineAsset asset, Transform mover, params (double Time, Vector3 Position, float Yaw)[] keys)
    {
        var track = asset.AddTrack(new TransformTrack(mover, TransformSpace.World));
        foreach (var (time, position, yaw) in keys)
            track.AddKey(TransformKey.Euler(time, position, new Vector3(0f, yaw, 0f), Interpolation.Smooth));
    }
}
