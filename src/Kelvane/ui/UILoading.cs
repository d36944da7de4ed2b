using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>The loading view: switched on when a scene load starts, off when it has finished.</summary>
public sealed partial class UILoading : Behaviour, ILoadingView
{
    public Canvas Root = null!;
    public SpriteAtlas? Atlas;
    public UISprite? LoadingBG;
    public UILabel? HintLb;
    public UILabel LoadingLb = null!;
    public UIProgressBar ProgressBar = null!;

    /// <summary>Each time the view comes up its bar runs most of the way while the scene loads.</summary>
    protected override void OnEnable()
    {
        if (ProgressBar != null) ProgressBar.SetValue(0f, 0.9f, true);
    }

    public void Write(string s) => LoadingLb.text = s;

    public void Progress(float p) => ProgressBar.SetValue(p, false);
}
