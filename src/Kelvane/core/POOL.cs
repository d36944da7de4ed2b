namespace Kelvane;

/// <summary>Named object pools; with <see cref="NONE"/> the pool is found by the object's name.</summary>
public enum POOL
{
    NONE = 0,
}
