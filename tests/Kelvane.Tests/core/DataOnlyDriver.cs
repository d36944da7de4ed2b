namespace Kelvane.Tests.Core;

/// <summary>
/// The game driver reduced to its data, for tests of the parts that read <c>GameManager.Instance.Data</c>
/// (the save, notifications, sound, haptics): it registers as the driver but runs none of the driver's own
/// steps (no start-up, no per-frame counters, no exit report). Scenario tests use the real driver.
/// </summary>
internal sealed class DataOnlyDriver : GameManager
{
    protected override void Awake() { }

    protected override void OnEnable() { }

    protected override void Update() { }

    protected override void OnDestroy() { }

    protected override void OnApplicationQuit() { }

    protected override void OnApplicationFocus(bool focused) { }

    protected override void OnApplicationPause(bool paused) { }
}
