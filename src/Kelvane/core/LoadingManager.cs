using System.Collections;
using Lumora.Engine;
using Lumora.Engine.Coroutines;
using Lumora.Engine.Scenes;

namespace Kelvane;

/// <summary>
/// Loads scenes asynchronously behind the loading view and runs each scene's completion action once the scene
/// is in place. The completion actions are kept across loads.
/// </summary>
public sealed class LoadingManager : Singleton<LoadingManager>
{
    private static Func<ILoadingView?>? loadingViewSource;
    private static RuntimeStamp sourceStamp;

    private ILoadingView? loading;
    private readonly Dictionary<SCENE_INDEX, Action?> sceneLoadedSpecialAction = new();

    /// <summary>The scene loaded last; <see cref="SCENE_INDEX.Splash"/> until the first load completes.</summary>
    public SCENE_INDEX CurrentSceneIndex { get; set; } = SCENE_INDEX.Splash;

    /// <summary>
    /// Where the loader takes its loading view from on the first load: the panel manager installs
    /// <c>() =&gt; GUIManager.Instance.LoadingUI</c> here when it is initialised. Without one the loads run with no view.
    /// </summary>
    public static Func<ILoadingView?>? LoadingViewSource
    {
        get
        {
            if (sourceStamp.Renew()) loadingViewSource = null;
            return loadingViewSource;
        }
        set
        {
            sourceStamp.Renew();
            loadingViewSource = value;
        }
    }

    /// <summary>
    /// Starts loading <paramref name="type"/>. A given <paramref name="action"/>, or any action when
    /// <paramref name="overrideNullAction"/> is true, becomes the scene's completion action (so null with true
    /// clears it); otherwise the scene keeps its earlier action.
    /// </summary>
    public void LoadScene(SCENE_INDEX type, Action? action, bool overrideNullAction)
    {
        if (loading == null) loading = LoadingViewSource?.Invoke();
        if (action != null || overrideNullAction) SetSceneAction(type, action);
        EventGlobalManager.Instance.OnStartLoadScene.Dispatch();
        StartCoroutine(LoadSceneSequence((int)type));
    }

    /// <summary>Sets or replaces the completion action of <paramref name="scene"/>.</summary>
    public void SetSceneAction(SCENE_INDEX scene, Action? action) => sceneLoadedSpecialAction[scene] = action;

    private IEnumerator LoadSceneSequence(int index)
    {
        yield return Wait.Seconds(0.1f);
        // The engine loads in the background at one fixed priority, so there is no priority to set here.
        var operation = SceneManager.LoadSceneAsync(index);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            if (operation.Progress >= 0.9f) operation.AllowSceneActivation = true;
            yield return null;
        }

        Resources.CollectGarbage();
        Resources.UnloadUnusedAssets();
        EventGlobalManager.Instance.OnFinishLoadScene.Dispatch();
        if (sceneLoadedSpecialAction.TryGetValue((SCENE_INDEX)index, out var action) && action != null) action();

        yield return Wait.Seconds(0.05f);
        if (loading is not null && loading.GameObject) loading.GameObject.SetActive(false);
        CurrentSceneIndex = (SCENE_INDEX)index;
    }
}
