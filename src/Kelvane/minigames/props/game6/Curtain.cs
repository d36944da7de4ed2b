using Lumora.Engine;

namespace Kelvane.Game6;

/// <summary>The curtain of level 6, with an opened and a closed look.</summary>
public sealed class Curtain : Behaviour
{
    internal GameObject? openedCurtain;
    internal GameObject? closedCurtain;

    /// <summary>Shows the opened look when <paramref name="open"/>, the closed one otherwise.</summary>
    public void SetState(bool open)
    {
        if (openedCurtain != null) openedCurtain.SetActive(open);
        if (closedCurtain != null) closedCurtain.SetActive(!open);
    }
}
