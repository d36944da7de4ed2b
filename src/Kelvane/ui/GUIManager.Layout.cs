using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class GUIManager
{
    /// <summary>Drawing order of the root canvas; the simulated ad views draw above it.</summary>
    public const int RootSortingOrder = 100;

    /// <summary>
    /// The root canvas (1080 × 1920 reference, following the height) with one nested canvas per layer, drawn in
    /// this order: UI, screens, popups, notifications, loading. Popups always draw over the screens.
    /// </summary>
    private void BuildLayers()
    {
        GameObject.Layer = Layers.UI;
        Root = GameObject.GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        Root.SortingOrder = RootSortingOrder;
        Root.ReferenceResolution = new System.Numerics.Vector2(1080f, 1920f);
        Root.MatchWidthOrHeight = 1f;
        RootRect = Root.RectTransform;

        LayerUI = MakeLayer("LayerUI", 1);
        LayerScreen = MakeLayer("LayerScreen", 2);
        LayerPopup = MakeLayer("LayerPopup", 3);
        LayerNotify = MakeLayer("LayerNotify", 4);
        LayerLoading = MakeLayer("LayerLoading", 5);
        LoadingUI = UILoading.Build(LayerLoading.Transform);
        LoadingUI.GameObject.SetActive(false);
    }

    private Canvas MakeLayer(string name, int order)
    {
        var layer = UIFactory.CreateCanvas(name, RootSortingOrder + order, Transform);
        layer.OverrideSorting = true;
        return layer;
    }
}
