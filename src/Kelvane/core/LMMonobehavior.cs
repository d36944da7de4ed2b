using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// Base component of the panels and small scene components: cached accessors of the component's transform,
/// the game driver and the configuration manager, and the hooks of pooled objects.
/// </summary>
public abstract class LMMonobehavior : Behaviour
{
    private Transform? _transform;
    private GameManager? _gm;
    private ConfigManager? _cfg;

    /// <summary>This component's transform, cached.</summary>
    public new Transform Transform
    {
        get
        {
            if (_transform == null) _transform = base.Transform;
            return _transform!;
        }
    }

    /// <summary>The game driver, cached while it lives.</summary>
    public GameManager GM
    {
        get
        {
            if (_gm == null) _gm = GameManager.Instance;
            return _gm!;
        }
    }

    /// <summary>The configuration manager, cached while it lives.</summary>
    public ConfigManager Cfg
    {
        get
        {
            if (_cfg == null) _cfg = ConfigManager.Instance;
            return _cfg!;
        }
    }

    /// <summary>Runs when a pool hands this object out (see <see cref="PoolHelper"/>).</summary>
    public virtual void OnSpawned() { }

    /// <summary>Runs when this object goes back to its pool.</summary>
    public virtual void OnDespawned() { }
}
