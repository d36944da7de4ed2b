using System.Diagnostics.CodeAnalysis;
using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// Base of the scene-object managers, reached through <see cref="Instance"/>. Each closed type has its own
/// instance, lock and quitting flag. The instance survives scene loads.
/// </summary>
public abstract class Singleton<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Behaviour where T : Singleton<T>
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;
    private static RuntimeStamp stamp;

    /// <summary>
    /// The manager: the one already known, else the first found in the loaded scenes, else a new object named
    /// "(singleton) " + the type's full name. Null (with a warning) once this type has heard the quit notification.
    /// Main thread.
    /// </summary>
    public static T Instance
    {
        get
        {
            Sync();
            if (applicationIsQuitting)
            {
                LMDebug.LogWarning("[Singleton] Instance '" + typeof(T).FullName +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null!;
            }
            lock (_lock)
            {
                if (_instance == null)
                {
                    _instance = FindObjectOfType<T>();
                    if (_instance != null) DontDestroyOnLoad(_instance.GameObject);
                    if (FindObjectsOfType<T>().Count > 1)
                    {
                        LMDebug.LogError("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return _instance!;
                    }
                    if (_instance == null && !applicationIsQuitting)
                    {
                        var singleton = new GameObject("(singleton) " + typeof(T).FullName);
                        _instance = (T)singleton.AddComponent(typeof(T));
                        DontDestroyOnLoad(singleton);
                    }
                }
                return _instance!;
            }
        }
    }

    /// <summary>
    /// The live instance if there is one, without finding, creating or the quitting check: for teardown code
    /// that must not bring a manager back to life.
    /// </summary>
    public static T? ExistingInstance
    {
        get
        {
            Sync();
            return _instance == null ? null : _instance;
        }
    }

    /// <summary>The creation step: this component becomes the instance and its object survives scene loads.</summary>
    protected override void Awake()
    {
        Sync();
        _instance = this as T;
        if (_instance != null) DontDestroyOnLoad(GameObject);
    }

    /// <summary>The quit notification: from now on <see cref="Instance"/> of this type returns null.</summary>
    protected override void OnApplicationQuit()
    {
        Sync();
        applicationIsQuitting = true;
    }

    private static void Sync()
    {
        if (!stamp.Renew()) return;
        _instance = null;
        applicationIsQuitting = false;
    }
}
