namespace Lumora.Engine.Hosting;

/// <summary>The per-frame and app hooks a behaviour type can override; each has its own list.</summary>
internal enum HookKind
{
    Update = 0,
    LateUpdate = 1,
    FixedUpdate = 2,
    ApplicationPause = 3,
    ApplicationFocus = 4,
    ApplicationQuit = 5,
}
