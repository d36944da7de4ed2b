using Lumora.Engine;

namespace Kelvane;

/// <summary>
/// One entry of the panel template table: the id the panel answers with <see cref="UIPanel.GetID"/> and the
/// template that builds it (its layout).
/// </summary>
public sealed class PanelTemplate
{
    public PanelTemplate(UI_PANEL id, Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Id = id;
        Template = template;
    }

    /// <summary>The id the built panel returns from <see cref="UIPanel.GetID"/>.</summary>
    public UI_PANEL Id { get; }

    /// <summary>Builds the panel object; its root carries the <see cref="UIPanel"/> component.</summary>
    public Template Template { get; }

    /// <summary>Matches the template to an id, as the panel it builds would.</summary>
    public UI_PANEL GetID() => Id;
}
