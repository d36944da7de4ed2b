using Lumora.Engine;

namespace Kelvane;

/// <summary>Ends its object's life <see cref="timeOut"/> seconds of game time after it became active or was spawned.</summary>
public sealed class AutoDestroy : LMMonobehavior
{
    public float timeOut = 0.5f;
    public TYPE_DESTROY typeDestroy;
    public POOL Pool;
    private double timeStart;

    protected override void OnEnable() => timeStart = Time.GameTime;

    public override void OnSpawned() => timeStart = Time.GameTime;

    protected override void Update()
    {
        if (Time.GameTime - timeStart > timeOut) Action();
    }

    /// <summary>Ends the object now: deactivates it, returns it to its pool or destroys it.</summary>
    public void Action()
    {
        switch (typeDestroy)
        {
            case TYPE_DESTROY.DISABLE:
                GameObject.SetActive(false);
                break;
            case TYPE_DESTROY.DESPAWN:
                PoolHelper.Despawn(Transform, Pool);
                break;
            case TYPE_DESTROY.DESTROY:
                Destroy(GameObject);
                break;
        }
    }
}
