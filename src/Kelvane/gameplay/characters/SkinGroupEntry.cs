using Lumora.Engine;

namespace Kelvane;

/// <summary>One outfit of a character: its name and the objects it is made of.</summary>
public sealed class SkinGroupEntry
{
    public string GroupName = "";
    public GameObject[] SkinObjects = [];
}
