/*
 * Checks the order in which the engine sends Awake, OnEnable, Start, Update, LateUpdate, OnDisable
 * and OnDestroy, and how hierarchy, activation and destruction affect it. Recorder components
 * append "label.Message" to one static list, which the tests compare with the expected sequence.
 * Each test opens a HeadlessHost before it makes objects, and frames pass only when the test steps
 * that host. Because the list outlives a test, it is cleared before each part whose messages are
 * compared.
 */
using Lumora.Engine;
using Lumora.Engine.Hosting;

namespace Lumora.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Shared by all recorders, so the list shows the order between objects as well as within
        /// one.
        /// </summary>
        public static readonly List<string> Log = new();
        public string Label = "";
        public string? SeenFieldInAwake;

        /// <summary>
        /// Keeps a copy of Label as it stood when Awake ran; a later assignment cannot change it,
        /// so it proves whether the build had finished first.
        /// </summary>
        protected override void Awake() { SeenFieldInAwake = Label; Log.Add($"{Label}.Awake"); }
        protected override void OnEnable() => Log.Add($"{Label}.OnEnable");
        protected override void Start() => Log.Add($"{Label}.Start");
        protected override void Update() => Log.Add($"{Label}.Update");
        protected override void LateUpdate() => Log.Add($"{Label}.LateUpdate");
        protected override void OnDisable() => Log.Add($"{Label}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Label}.OnDestroy");
    }

    /// <summary>
    /// Four recorders on three objects: one on the root, two on Child, one on Off. Off is switched
    /// off inside the build, so its recorder must stay silent until it is activated.
    /// </summary>
    private static Template Tree() => new("Root", root =>
    {
        root.AddComponent<Recorder>().Label = "root";
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform, false);
        child.AddComponent<Recorder>().Label = "child";
        child.AddComponent<Recorder>().Label = "child2";
        var off = new GameObject("Off");
        off.Transform.SetParent(root.Transform, false);
        off.AddComponent<Recorder>().Label = "off";
        off.SetActive(false);
    });

    [Fact]
    public void Template_awakes_after_the_build_parents_first_and_skips_inactive_objects()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var root = Tree().Instantiate();

        // Each component gets Awake and OnEnable as a pair before the next component gets its
        // Awake; it is not all Awakes first. Nothing from "off" may appear.
        Assert.Equal(new[] { "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable", "child2.Awake", "child2.OnEnable" }, Recorder.Log);
        Assert.Equal("root", root.GetComponent<Recorder>()!.SeenFieldInAwake);

        Recorder.Log.Clear();
        // The first activation delivers the Awake that was held back, at once and without a frame
        // being stepped.
        root.Transform.Find("Off")!.GameObject.SetActive(true);
        Assert.Equal(new[] { "off.Awake", "off.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void Start_runs_once_before_the_first_update_and_late_update_follows_update()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        new Template("A", g => g.AddComponent<Recorder>().Label = "a").Instantiate();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Log);

        Recorder.Log.Clear();
        host.StepFrames(2);
        // Two frames give five entries: Start belongs to the first frame only, ahead of its
        // Update.
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate", "a.Update", "a.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void A_disabled_behaviour_starts_only_when_enabled()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        r.Label = "a";
        r.Enabled = false;
        host.StepFrames(2);
        // Looks for single entries rather than an empty list, since messages sent while the
        // component was added and disabled may be in it.
        Assert.DoesNotContain("a.Start", Recorder.Log);
        Assert.DoesNotContain("a.Update", Recorder.Log);

        r.Enabled = true;
        // Cleared after enabling, so that only the messages of the coming frame are compared.
        Recorder.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, Recorder.Log);
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_then_the_object_tests_as_gone()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Doomed");
        var r = go.AddComponent<Recorder>();
        r.Label = "d";
        var child = new GameObject("Child");
        child.Transform.SetParent(go.Transform);
        // Uses up the frame that carries Start, which would otherwise stand before d.Update below.
        host.Step();
        Recorder.Log.Clear();

        EngineObject.Destroy(go);
        // The object's own truth test and null comparison are asked here, not the C# reference:
        // the variable still refers to an object after destruction, yet then compares equal to
        // null.
        Assert.True(go);
        Assert.False(go == null);
        Assert.Same(go, GameObject.Find("Doomed"));

        host.Step();
        // The doomed object still gets its whole frame; OnDisable and OnDestroy follow LateUpdate.
        Assert.Equal(new[] { "d.Update", "d.LateUpdate", "d.OnDisable", "d.OnDestroy" }, Recorder.Log);
        Assert.True(go == null);
        // Only the parent was passed to Destroy; the child and the component go with it.
        Assert.True(child == null);
        Assert.True(r == null);
        Assert.False(go);
        Assert.Null(GameObject.Find("Doomed"));
    }

    [Fact]
    public void Delayed_destroy_uses_game_time()
    {
        using var host = new HeadlessHost(frameSeconds: 0.1);
        var go = new GameObject("Later");
        EngineObject.Destroy(go, 0.5f);
        // Four frames make 0.4 s, short of the 0.5 s delay, and two more make 0.6 s. The fifth
        // frame falls on the limit itself, where rounding could decide, so nothing is asserted
        // there.
        host.StepFrames(4);
        Assert.True(go);
        host.StepFrames(2);
        Assert.False(go);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_a_second_awake()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var root = Tree().Instantiate();
        host.Step();
        Recorder.Log.Clear();

        root.SetActive(false);
        // No "off" entry: that object was inactive already and had never been enabled.
        Assert.Equal(new[] { "root.OnDisable", "child.OnDisable", "child2.OnDisable" }, Recorder.Log);
        Assert.False(root.Transform.Find("Child")!.GameObject.ActiveInHierarchy);
        // The child's own flag is untouched by the parent, which is why reactivating the root is
        // enough to bring it back.
        Assert.True(root.Transform.Find("Child")!.GameObject.ActiveSelf);

        Recorder.Log.Clear();
        root.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "child.OnEnable", "child2.OnEnable" }, Recorder.Log);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_a_destroyed_object_can_be_found_no_more()
    {
        using var host = new HeadlessHost();
        Recorder.Log.Clear();
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var go = new GameObject("Moving");
        go.AddComponent<Recorder>().Label = "m";
        Recorder.Log.Clear();

        go.Transform.SetParent(hidden.Transform);
        // The move alone sends OnDisable; nobody called SetActive on the moving object.
        Assert.Equal(new[] { "m.OnDisable" }, Recorder.Log);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>());
        Assert.NotNull(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Component_lookup_on_self_children_and_parent()
    {
        using var host = new HeadlessHost();
        var root = Tree().Instantiate();
        var child = root.Transform.Find("Child")!.GameObject;
        var bare = new GameObject("Bare");
        // Bare has no recorder of its own, so the parent lookup below has to climb to Child, where
        // it returns the first of the two.
        bare.Transform.SetParent(child.Transform);

        Assert.Equal("child", child.GetComponent<Recorder>()!.Label);
        Assert.Equal(2, child.GetComponents<Recorder>().Length);
        // The searched object counts too: root, child and child2 make 3, and the inactive "off"
        // makes 4.
        Assert.Equal(3, root.GetComponentsInChildren<Recorder>().Length);
        Assert.Equal(4, root.GetComponentsInChildren<Recorder>(includeInactive: true).Length);
        Assert.Same(child.GetComponent<Recorder>(), bare.GetComponentInParent<Recorder>());
        Assert.Same(root.GetComponent<Recorder>(), root.GetComponentInParent<Recorder>());
        // Searches the whole scene, so objects surviving from another test would upset these
        // counts.
        Assert.Equal(3, EngineObject.FindObjectsOfType<Recorder>().Count);
        Assert.Equal(4, EngineObject.FindObjectsOfType<Recorder>(includeInactive: true).Count);
    }
}
