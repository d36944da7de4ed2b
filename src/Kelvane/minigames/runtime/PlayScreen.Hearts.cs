using Lumora.Engine.UI;

namespace Kelvane;

// The hearts link of the play screen: the runtime owns the lives display it shows.
public sealed partial class PlayScreen
{
    partial void BuildHearts(RectTransform parent, ref HeartContainer? hearts) => hearts = HeartContainer.Build(parent);
}
