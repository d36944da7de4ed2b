/*
 * Steps LoadingManager through scene loads on a headless host and checks the order of what
 * happens. The Fixture registers two scenes, supplies a loading view and appends each event to
 * Order. The action built by Completion also records the scene index and the view's state at the
 * moment it runs, which places it within the sequence. Loading advances only when a test steps the
 * host.
 */
using Lumora.Engine;
using Lumora.Engine.Scenes;

namespace Kelvane.Tests.Core;

public sealed class LoadingManagerTests
{
    private sealed class LoadingView : Behaviour, ILoadingView { }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world's runtime exists before
        /// scenes, objects and listeners are added to it.
        /// </summary>
        public readonly TestWorld World = new();
        public readonly List<string> Order = new();
        public readonly LoadingView View;

        public Fixture()
        {
            SceneManager.AddToBuild(new Scene("Splash", 0, null));
            SceneManager.AddToBuild(new Scene("GamePlay", 1, () => new GameObject("Level root")));
            View = new GameObject("Loading").AddComponent<LoadingView>();
            // Kept out of the scene, since loading GamePlay would otherwise destroy the view in
            // the middle of the sequence.
            EngineObject.DontDestroyOnLoad(View.GameObject);
            View.GameObject.SetActive(false);
            LoadingManager.LoadingViewSource = () => View;
            var events = EventGlobalManager.Instance;
            events.OnStartLoadScene.AddListener(() =>
            {
                Order.Add("start");
                // The fixture shows the view, but nothing here hides it again; that is left to
                // LoadingManager, and the tests check it.
                View.GameObject.SetActive(true);
            });
            events.OnFinishLoadScene.AddListener(() => Order.Add("finish"));
            Resources.UnloadingUnusedAssets += OnUnload;
        }

        public LoadingManager Loader => LoadingManager.Instance;

        /// <summary>
        /// The state is read when the action runs, not when it is created, so "scene Splash, view
        /// on" proves that the index had not changed yet.
        /// </summary>
        public Action Completion(string name) => () =>
        {
            Order.Add(name + " (scene " + Loader.CurrentSceneIndex + ", view " + (View.GameObject.ActiveSelf ? "on" : "off") + ")");
        };

        /// <summary>
        /// Only useful for a first load. When GamePlay is already current the condition holds at
        /// once, so the second load below waits for "finish" instead.
        /// </summary>
        public void StepUntilLoaded() => World.Host.StepUntil(() => Loader.CurrentSceneIndex == SCENE_INDEX.GamePlay, 200, "scene loaded");

        private void OnUnload() => Order.Add("unload");

        public void Dispose()
        {
            Resources.UnloadingUnusedAssets -= OnUnload;
            World.Dispose();
        }
    }

    [Fact]
    public void The_sequence_waits_loads_collects_then_runs_the_action_before_the_view_is_hidden()
    {
        using var f = new Fixture();
        f.Loader.LoadScene(SCENE_INDEX.GamePlay, f.Completion("ready"), false);
        Assert.Equal(["start"], f.Order);
        Assert.True(f.View.GameObject.ActiveSelf);

        // Nothing is loaded during the first 0.1 s.
        f.World.Host.StepSeconds(0.09);
        Assert.Null(GameObject.Find("Level root"));

        // This stops at the first entry after "start", yet all four are expected below, so unload,
        // finish and the action must fall within the same frame.
        f.World.Host.StepUntil(() => f.Order.Count > 1, 200, "load finished");
        Assert.NotNull(GameObject.Find("Level root"));
        Assert.Equal(["start", "unload", "finish", "ready (scene Splash, view on)"], f.Order);

        // The view stays up 0.05 s after the action, then goes with the scene index change.
        f.World.Host.StepSeconds(0.03);
        Assert.Equal(SCENE_INDEX.Splash, f.Loader.CurrentSceneIndex);
        Assert.True(f.View.GameObject.ActiveSelf);
        f.StepUntilLoaded();
        Assert.False(f.View.GameObject.ActiveSelf);
    }

    [Fact]
    public void Activation_is_held_until_the_load_reports_ready()
    {
        using var f = new Fixture();
        SceneManager.LoadFrames = 5;
        f.Loader.LoadScene(SCENE_INDEX.GamePlay, null, false);
        // Uses up the initial 0.1 s wait, so that the frames counted next belong to the load
        // itself.
        f.World.Host.StepSeconds(0.1);
        int frames = f.World.Host.StepUntil(() => GameObject.Find("Level root") is not null, 50, "scene built");
        // Five frames of loading; activation is allowed on the frame the progress reaches 0.9 and happens at its end.
        Assert.InRange(frames, 5, 7);
    }

    /// <summary>
    /// With false, a null action leaves the earlier one in place and it runs again; with true, the
    /// null replaces it and nothing runs.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_null_action_keeps_or_clears_the_earlier_one(bool overrideNullAction, bool runsAgain)
    {
        using var f = new Fixture();
        f.Loader.LoadScene(SCENE_INDEX.GamePlay, f.Completion("ready"), false);
        f.StepUntilLoaded();
        f.Order.Clear();

        f.Loader.LoadScene(SCENE_INDEX.GamePlay, null, overrideNullAction);
        f.World.Host.StepUntil(() => f.Order.Contains("finish"), 200, "second load");
        f.World.Host.StepSeconds(0.1);

        // The entry reads "scene GamePlay" because the index still holds the scene of the first
        // load while the second one runs.
        Assert.Equal(runsAgain, f.Order.Exists(e => e.StartsWith("ready (scene GamePlay", StringComparison.Ordinal)));
        Assert.Equal(SCENE_INDEX.GamePlay, f.Loader.CurrentSceneIndex);
    }

    [Fact]
    public void Without_a_loading_view_the_load_still_completes()
    {
        using var f = new Fixture();
        LoadingManager.LoadingViewSource = null;
        f.Loader.LoadScene(SCENE_INDEX.GamePlay, f.Completion("ready"), false);
        f.StepUntilLoaded();
        // The view is on only because the fixture's start listener showed it; LoadingManager has
        // no view to work with here.
        Assert.Contains("ready (scene Splash, view on)", f.Order);
    }
}
