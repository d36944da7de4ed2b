/*
 * Checks scene loading by stepping a headless host frame by frame. Scenes are registered by index
 * with an optional function that fills them, and an asynchronous load advances only as the host
 * steps. One test holds activation back and then lets it go; the other follows progress to the
 * end.
 */
using Lumora.Engine;
using Lumora.Engine.Hosting;
using Lumora.Engine.Scenes;

namespace Lumora.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    [Fact]
    public void Held_activation_stops_at_nine_tenths_then_replaces_the_scene_and_keeps_survivors()
    {
        using var host = new HeadlessHost();
        SceneManager.AddToBuild(new Scene("First", 0, () => new GameObject("FirstThing")));
        SceneManager.AddToBuild(new Scene("Second", 1, () => new GameObject("SecondThing")));
        SceneManager.LoadScene(0);
        host.Step();
        Assert.Equal("First", SceneManager.ActiveScene.Name);
        var survivor = new GameObject("Manager");
        EngineObject.DontDestroyOnLoad(survivor);
        var firstThing = GameObject.Find("FirstThing");

        var op = SceneManager.LoadSceneAsync(1);
        op.AllowSceneActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        // Twenty frames more than a load takes, so the stop at 0.9 comes from the held activation
        // and not from unfinished loading.
        host.StepFrames(SceneManager.LoadFrames + 20);
        Assert.Equal(0.9f, op.Progress, 5);
        Assert.False(op.IsDone);
        Assert.Equal("First", SceneManager.ActiveScene.Name);

        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        // The variable still holds a reference; a destroyed object converts to false, while the
        // survivor below converts to true.
        Assert.False(firstThing);
        Assert.NotNull(GameObject.Find("SecondThing"));
        Assert.True(survivor);
        Assert.Same(SceneManager.DontDestroyOnLoadScene, survivor.Scene);
    }

    [Fact]
    public void Progress_climbs_over_frames_and_unknown_indices_are_refused()
    {
        using var host = new HeadlessHost();
        SceneManager.AddToBuild(new Scene("Only", 0, null));
        var op = SceneManager.LoadSceneAsync(0);
        var seen = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(seen.Count >= SceneManager.LoadFrames);
        // Equal neighbours are allowed: progress may pause but must not fall.
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        // Only index 0 was registered.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadSceneAsync(7));
    }
}
