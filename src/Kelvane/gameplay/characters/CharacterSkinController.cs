using Lumora.Engine;

namespace Kelvane;

/// <summary>A female character's outfit groups ("Tight", "Bikini", "Naked", "Inside", ...): one shown at a time.</summary>
public sealed class CharacterSkinController : Behaviour
{
    public SkinGroupEntry[] skinGroupEntries = [];

    public IReadOnlyList<SkinGroupEntry> SkinGroupEntries => skinGroupEntries;

    /// <summary>Shows group <paramref name="groupIndex"/> alone; an index outside the array hides every group.</summary>
    public void SetSkin(int groupIndex)
    {
        for (int i = 0; i < skinGroupEntries.Length; i++)
            if (i != groupIndex) SetGroupActive(skinGroupEntries[i], false);
        if ((uint)groupIndex < (uint)skinGroupEntries.Length) SetGroupActive(skinGroupEntries[groupIndex], true);
    }

    /// <summary>Shows the last group named exactly <paramref name="groupName"/>; with no match every group is hidden.</summary>
    public void SetSkin(string groupName)
    {
        SkinGroupEntry? match = null;
        for (int i = 0; i < skinGroupEntries.Length; i++)
        {
            var entry = skinGroupEntries[i];
            if (string.Equals(entry.GroupName, groupName, StringComparison.Ordinal)) match = entry;
            else SetGroupActive(entry, false);
        }
        if (match != null) SetGroupActive(match, true);
    }

    private static void SetGroupActive(SkinGroupEntry entry, bool active)
    {
        for (int i = 0; i < entry.SkinObjects.Length; i++)
            if (entry.SkinObjects[i] != null) entry.SkinObjects[i].SetActive(active);
    }
}
