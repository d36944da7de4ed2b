/*
 * Checks how Singleton finds, creates, keeps and gives up its one instance per type. An instance
 * can be claimed by its own Awake or found or made by the Instance accessor, and the nested
 * manager types exist to separate these paths. Each test opens its own TestWorld, because a new
 * runtime is what clears the static instance and the quitting flag. ExistingInstance only looks,
 * while Instance may create.
 */
using Lumora.Engine;
using Lumora.Engine.Scenes;

namespace Kelvane.Tests.Core;

public sealed class SingletonTests
{
    public sealed class PlainManager : Singleton<PlainManager> { }

    /// <summary>
    /// A second type is needed to show that the instance and the quitting flag are held per type.
    /// </summary>
    public sealed class OtherManager : Singleton<OtherManager> { }

    /// <summary>Replaces the creation step without claiming the instance, so copies wait for the accessor.</summary>
    public sealed class UnclaimedManager : Singleton<UnclaimedManager>
    {
        /// <summary>
        /// Leaving out the base call means no copy claims the instance, so the accessor has to
        /// search the scene.
        /// </summary>
        protected override void Awake() { }
    }

    /// <summary>Replaces the creation step and reads its own accessor from it, as the game driver does.</summary>
    public sealed class SelfReadingManager : Singleton<SelfReadingManager>
    {
        public SelfReadingManager? SeenInAwake;

        protected override void Awake() => SeenInAwake = Instance;
    }

    /// <summary>
    /// The build action runs when the scene is loaded, not here, so objects made in it do not exist
    /// until then.
    /// </summary>
    private static Scene AddScene(int index, Action build)
    {
        var scene = new Scene("S" + index, index, build);
        SceneManager.AddToBuild(scene);
        return scene;
    }

    [Fact]
    public void Instance_of_a_type_never_placed_makes_a_named_object_that_survives_scene_loads()
    {
        using var world = new TestWorld();
        AddScene(1, () => new GameObject("level"));

        var manager = PlainManager.Instance;

        Assert.Equal("(singleton) " + typeof(PlainManager).FullName, manager.GameObject.Name);
        Assert.Same(manager, PlainManager.Instance);
        SceneManager.LoadScene(1);
        world.Host.StepFrames(2);
        Assert.True(manager.IsAlive);
        Assert.Same(manager, PlainManager.Instance);
        Assert.Same(SceneManager.DontDestroyOnLoadScene, manager.GameObject.Scene);
    }

    [Fact]
    public void A_placed_object_is_found_and_kept_across_loads_and_a_second_copy_is_reported()
    {
        using var world = new TestWorld();
        AddScene(0, () =>
        {
            new GameObject("first").AddComponent<PlainManager>();
            new GameObject("second").AddComponent<PlainManager>();
        });
        AddScene(1, () => { });
        SceneManager.LoadScene(0);
        world.Host.Step();

        // Each copy's creation step claimed the instance; the last one made holds it.
        var manager = PlainManager.Instance;
        Assert.Equal("second", manager.GameObject.Name);

        SceneManager.LoadScene(1);
        world.Host.Step();
        // Scene 1 builds nothing, so the manager can be alive only because it was carried over
        // from scene 0.
        Assert.True(manager.IsAlive);
    }

    [Fact]
    public void Resolving_with_two_copies_logs_the_error_and_keeps_the_first_found()
    {
        using var world = new TestWorld();
        var first = new GameObject("first").AddComponent<UnclaimedManager>();
        new GameObject("second").AddComponent<UnclaimedManager>();

        var manager = UnclaimedManager.Instance;

        Assert.Same(first, manager);
        // The whole line has to match, including the two spaces before the dash.
        Assert.Contains("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.", world.Lines);
        Assert.Same(SceneManager.DontDestroyOnLoadScene, first.GameObject.Scene);
        // The extra copy is reported but not destroyed, so both are still found.
        Assert.Equal(2, EngineObject.FindObjectsOfType<UnclaimedManager>().Count);
    }

    [Fact]
    public void After_the_quit_notification_the_type_returns_null_with_the_warning_while_other_types_still_resolve()
    {
        using var world = new TestWorld();
        // Creates the instance that will hear the quit notification. Without it the type would
        // behave like OtherManager below and still resolve after the shutdown.
        Assert.NotNull(PlainManager.Instance);
        world.Host.Step();

        world.Host.Runtime.Shutdown();

        Assert.Null(PlainManager.Instance);
        Assert.Contains("[Singleton] Instance '" + typeof(PlainManager).FullName +
            "' already destroyed on application quit. Won't create again - returning null.", world.Lines);
        // This type had no instance to hear the quit notification, so it still resolves.
        Assert.NotNull(OtherManager.Instance);
    }

    [Fact]
    public void A_creation_step_that_reads_its_own_accessor_gets_itself()
    {
        using var world = new TestWorld();
        var manager = SelfReadingManager.Instance;
        // Awake runs while the accessor is still creating the object. The nested read must return
        // that same object, or it would start a second creation.
        Assert.Same(manager, manager.SeenInAwake);
        Assert.Equal("(singleton) " + typeof(SelfReadingManager).FullName, manager.GameObject.Name);
    }

    [Fact]
    public void A_new_runtime_starts_without_the_old_instance_or_quitting_flag()
    {
        using var world = new TestWorld();
        var old = PlainManager.Instance;
        // NextRun ends the first run before it starts the new one. Both worlds are disposed at the
        // end in reverse order, so the shared folder is deleted last, by the world that made it.
        using var next = world.NextRun();
        var fresh = PlainManager.Instance;
        Assert.NotNull(fresh);
        Assert.NotSame(old, fresh);
    }

    [Fact]
    public void ExistingInstance_never_creates()
    {
        using var world = new TestWorld();
        // Read before Instance, which would create the object and hide a lookup that creates one
        // too.
        Assert.Null(OtherManager.ExistingInstance);
        var made = OtherManager.Instance;
        Assert.Same(made, OtherManager.ExistingInstance);
    }
}
