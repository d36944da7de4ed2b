/*
 * Creates the loading view's objects in code and hands the caller a UILoading with its fields
 * filled in. Each visible part is first made as a plain image or text, then the ones the view must
 * change later get a wrapper component stored on it, which Write and Progress use. The glow, title
 * and star stay fixed, so no reference to them is kept.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class UILoading
{
    /// <summary>Builds the loading view under <paramref name="layer"/>: backdrop, title, hint, bar and its label.</summary>
    public static UILoading Build(Transform layer)
    {
        var root = UIFactory.CreateCanvas("UILoading", 0, layer);
        // ProgressBar is still null at this point, so an OnEnable run this early relies on its own
        // null test.
        var view = root.GameObject.AddComponent<UILoading>();
        view.Root = root;

        var bg = UIFactory.CreateImage("Background", root.Transform, UiPalette.Backdrop);
        bg.RectTransform.Stretch();
        view.LoadingBG = bg.GameObject.AddComponent<UISprite>();
        view.LoadingBG.image = bg;

        var glow = UIFactory.CreateImage("Glow", root.Transform, UiPalette.BackdropGlow, 420f);
        glow.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 220f), new Vector2(840f, 840f));
        glow.RaycastTarget = false;

        var title = UIFactory.CreateText("Title", root.Transform, "KELVANE", 150f, UiPalette.Accent);
        title.OutlineWidth = 6f;
        title.OutlineColor = UiPalette.Outline;
        title.ShadowColor = UiPalette.Shadow;
        title.ShadowOffset = new Vector2(0f, -10f);
        title.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(1000f, 200f));

        var star = UIFactory.CreateImage("Star", root.Transform, Color.White);
        star.Sprite = UiIcons.Star;
        star.RaycastTarget = false;
        star.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 470f), new Vector2(200f, 200f));

        var hint = UIFactory.CreateText("Hint", root.Transform, "They need a hand. Shoot what helps!", 46f, UiPalette.TextSoft);
        hint.BalanceLines = true;
        hint.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(900f, 80f));
        view.HintLb = hint.GameObject.AddComponent<UILabel>();
        view.HintLb.uiText = hint;
        // UILabel reads its text from myValue and not from the component, so without this copy
        // HintLb.text would return an empty string while the hint is on screen.
        view.HintLb.myValue = hint.Value;

        var barBg = UIFactory.CreateImage("BarBG", root.Transform, UiPalette.BarTrack, 30f);
        barBg.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 420f), new Vector2(760f, 60f));
        barBg.OutlineWidth = 5f;
        barBg.OutlineColor = UiPalette.Outline;
        var barFg = UIFactory.CreateImage("BarFG", barBg.Transform, UiPalette.Accent, 30f);
        // An inset of 6 on each side leaves a 748 by 48 fill inside the 760 by 60 track.
        barFg.RectTransform.Stretch(6f, 6f, 6f, 6f);
        barFg.Type = ImageType.Filled;
        barFg.FillMethod = FillMethod.Horizontal;
        // Starts empty; OnEnable and Progress move the bar later through UIProgressBar.
        barFg.FillAmount = 0f;
        view.ProgressBar = barBg.GameObject.AddComponent<UIProgressBar>();
        view.ProgressBar.BG = barBg;
        view.ProgressBar.FG = barFg;

        var label = UIFactory.CreateText("LoadingLb", root.Transform, "Loading...", 44f, UiPalette.TextLight);
        // Shares the bar's bottom-centre anchor, 80 units lower (340 against 420), so the two keep
        // their spacing at any screen height.
        label.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 340f), new Vector2(760f, 70f));
        view.LoadingLb = label.GameObject.AddComponent<UILabel>();
        view.LoadingLb.uiText = label;
        view.LoadingLb.myValue = label.Value;
        return view;
    }
}
