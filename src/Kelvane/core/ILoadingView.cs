using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// The loading view as the scene loader sees it: an object the panel manager switches on when a load starts
/// and the loader switches off when the load has finished. The loading panel (a component) implements it.
/// </summary>
public interface ILoadingView
{
    GameObject GameObject { get; }
}
