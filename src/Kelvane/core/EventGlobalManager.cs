using Lumora.Engine.Events;

namespace Kelvane;

/// <summary>The game's four parameterless global events, created with the manager.</summary>
public sealed class EventGlobalManager : Singleton<EventGlobalManager>
{
    /// <summary>Dispatched by the scene loader when a load starts; the panel manager shows its loading view.</summary>
    public readonly GameEvent OnStartLoadScene = new();

    /// <summary>Dispatched by the scene loader when a load has completed, before the scene's completion action.</summary>
    public readonly GameEvent OnFinishLoadScene = new();

    /// <summary>Dispatched once at start-up and after each settings toggle; the listeners apply the settings.</summary>
    public readonly GameEvent OnUpdateSetting = new();

    public readonly GameEvent OnChangeName = new();
}
