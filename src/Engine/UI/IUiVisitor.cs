namespace Lumora.Engine.UI;

/// <summary>Receives the graphics of a canvas walk in drawing order.</summary>
internal interface IUiVisitor
{
    void Visit(Graphic graphic, in UiNode node, Canvas layer);
}
