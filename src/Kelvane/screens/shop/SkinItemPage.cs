using Lumora.Engine;

namespace Kelvane;

/// <summary>A page of shop items; the items sit under <see cref="ItemContainer"/>.</summary>
public sealed class SkinItemPage : Behaviour
{
    public Transform itemContainer = null!;

    public Transform ItemContainer => itemContainer;
}
