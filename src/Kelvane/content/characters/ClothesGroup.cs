using Lumora.Engine;

namespace Kelvane.Content.Characters;

/// <summary>
/// On a male character's clothes root: the garments stay on the joints they follow, and are shown exactly while
/// this root is active, so switching the root on and off dresses and undresses the character.
/// </summary>
public sealed class ClothesGroup : Behaviour
{
    public GameObject[] garments = [];

    protected override void OnEnable() => SetGarments(true);

    protected override void OnDisable() => SetGarments(false);

    private void SetGarments(bool on)
    {
        for (int i = 0; i < garments.Length; i++)
            if (garments[i] != null) garments[i].SetActive(on);
    }
}
