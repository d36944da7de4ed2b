/*
 * Builds the rating prompt and hands its parts to the PopupRate component, whose methods then
 * switch between them. The question and the thanks are built on the same card, and ShowThanks
 * later shows one set and hides the other. Tapping a star calls SetStar, and the buttons lead to
 * Refuse, Rate and Close.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PopupRate
{
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.PopupRate, new Template("PopupRate", Build));

    /// <summary>The question, a row of five star buttons, "Later" and "Rate"; the thanks and its OK in the same place.</summary>
    private static void Build(GameObject root)
    {
        var p = PopupFrame.Panel<PopupRate>(root, 0.35f, 0.2f);
        var card = PopupFrame.Build(root.Transform, "RATE US", UiPalette.Blue, new Vector2(940f, 860f), new Vector2(0f, 60f), out _, withClose: false);
        var c = card.Transform;
        p.starSprite = PopupIcons.StarEmpty;
        p.starFillSprite = UiIcons.Star;

        p.text = PopupFrame.Line("Text", c, "Enjoying the game?\nTap a star to rate it!", 56f,
            PopupFrame.Center, new Vector2(0f, 170f), new Vector2(800f, 160f)).GameObject;

        var row = UIFactory.CreateRect("StarContainer", c);
        row.Place(PopupFrame.Center, new Vector2(0f, -10f), new Vector2(820f, 170f));
        p.starContainer = row.GameObject;
        // Stars sit 160 apart around the middle, at x = -320, -160, 0, 160 and 320; being 150
        // wide, they leave gaps of 10.
        for (int i = 0; i < 5; i++)
        {
            var star = UIFactory.CreateButton("Star" + (i + 1), row.Transform, "", Color.White, 0f);
            var image = (Image)star.TargetGraphic!;
            image.Sprite = UiIcons.Star;
            image.PreserveAspect = true;
            Lumora.Engine.UI.RectTransform.Of(star.GameObject).Place(PopupFrame.Center, new Vector2((i - 2) * 160f, 0f), new Vector2(150f, 150f));
            // Added from left to right, because SetStar fills the images whose list index is below
            // the chosen rate.
            p.stars.Add(image);
            // The lambda needs a copy made inside the loop. It would share i itself across the
            // five stars, and after the loop i + 1 is 6 for them all.
            int rate = i + 1;
            star.OnClick.AddListener(() => p.SetStar(rate));
        }

        var later = UiBuild.LabelButton("LaterButton", c, "LATER", UiPalette.Hex(0x9A8FB0), PopupFrame.Bottom, new Vector2(-210f, 130f), new Vector2(360f, 150f), null, 64f);
        var rateButton = UiBuild.LabelButton("RateButton", c, "RATE", UiPalette.Green, PopupFrame.Bottom, new Vector2(210f, 130f), new Vector2(360f, 150f), UiIcons.Star, 64f);
        later.OnClick.AddListener(p.Refuse);
        rateButton.OnClick.AddListener(p.Rate);
        p.laterButton = later.GameObject;
        p.rateButton = rateButton.GameObject;

        var thanks = PopupFrame.Line("ThanksText", c, "Thank you for your feedback!\nWe will keep making the game better.", 54f,
            PopupFrame.Center, new Vector2(0f, 60f), new Vector2(800f, 240f));
        p.thanksText = thanks.GameObject;
        var ok = UiBuild.LabelButton("OkButton", c, "OK", UiPalette.Green, PopupFrame.Bottom, new Vector2(0f, 130f), new Vector2(460f, 150f), UiIcons.Check, 72f);
        ok.OnClick.AddListener(p.Close);
        p.okButton = ok.GameObject;
        // The thanks and its OK overlap the question's area, so they start hidden; OnAppear
        // restores this state on each opening.
        p.thanksText.SetActive(false);
        p.okButton.SetActive(false);
    }
}
