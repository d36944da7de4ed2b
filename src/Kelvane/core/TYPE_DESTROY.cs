namespace Kelvane;

/// <summary>What ending an object's life means for <see cref="AutoDestroy"/>.</summary>
public enum TYPE_DESTROY
{
    DISABLE = 0,
    DESPAWN = 1,
    DESTROY = 2,
}
