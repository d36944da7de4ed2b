namespace Kelvane;

/// <summary>The panel template table: one template per panel, matched to an id by its <see cref="PanelTemplate.GetID"/>.</summary>
public sealed class PanelInstance
{
    public readonly List<PanelTemplate> Instances = new();

    /// <summary>The table of every panel of the game: each static method marked with <see cref="PanelEntryAttribute"/> (listed in <see cref="ShippedEntries"/>).</summary>
    public static PanelInstance CreateShipped()
    {
        var table = new PanelInstance();
        ShippedEntries.AddPanels(table);
        return table;
    }
}
