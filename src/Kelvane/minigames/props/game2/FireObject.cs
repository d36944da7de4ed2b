using Lumora.Engine;

namespace Kelvane.Game2;

/// <summary>The fire effects of level 2, lit together by the template's timeline.</summary>
public sealed class FireObject : Behaviour
{
    internal GameObject[] allFireFXObjects = [];

    /// <summary>Activates every fire effect, in array order.</summary>
    public void ShowAllFireFXs()
    {
        for (int i = 0; i < allFireFXObjects.Length; i++)
            if (allFireFXObjects[i] != null) allFireFXObjects[i].SetActive(true);
    }
}
