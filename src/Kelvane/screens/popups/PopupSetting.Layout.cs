/*
 * Builds the settings card and stores its buttons and switch looks in the PopupSetting fields that
 * the click handlers use. Build stacks the rows from top to bottom through Row, which calls
 * SwitchLook twice to make the on and off pictures of a switch. Which picture is visible is not
 * decided here: ShowSwitch sets that from the stored value.
 */
using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PopupSetting
{
    /// <summary>
    /// Show casts the panel created under this id to PopupSetting, so Build has to put that
    /// component on the root.
    /// </summary>
    [PanelEntry]
    internal static PanelTemplate Entry() => new(UI_PANEL.PopupSetting, new Template("PopupSetting", Build));

    private const float RowHeight = 136f;
    /// <summary>
    /// Distance between row centres; with rows 136 high it leaves a gap of 14.
    /// </summary>
    private const float RowStep = 150f;

    /// <summary>
    /// A tall card of seven rows, each an icon, a name and an on/off switch: sound and vibration, then the
    /// player's own settings (reduce motion, high contrast, tap to fire, large text, analytics); under them the
    /// line that says where the analytics files are, and a wide OK button.
    /// </summary>
    private static void Build(GameObject root)
    {
        var p = PopupFrame.Panel<PopupSetting>(root, 0.3f, 0.2f);
        var card = PopupFrame.Build(root.Transform, "SETTINGS", UiPalette.Purple, new Vector2(900f, 1640f), new Vector2(0f, 20f), out var close);
        var t = card.Transform;

        // Centre of the first row, measured from the card's centre. Each later call lowers y by
        // RowStep while passing it, giving 590, 440, 290, 140, -10, -160 and -310, so a new row
        // moves those after it.
        float y = 590f;
        p.btnSound = Row(t, "Sound", "Sound", PopupIcons.Sound, UiPalette.Orange, y, out p.soundOn, out p.soundOff);
        p.btnVibrate = Row(t, "Vibrate", "Vibration", PopupIcons.Vibrate, UiPalette.Blue, y -= RowStep, out p.vibrateOn, out p.vibrateOff);
        p.btnReduceMotion = Row(t, "ReduceMotion", "Reduce motion", PopupIcons.Motion, UiPalette.Green, y -= RowStep, out p.reduceMotionOn, out p.reduceMotionOff);
        p.btnHighContrast = Row(t, "HighContrast", "High contrast", PopupIcons.Contrast, UiPalette.Hex(0x3A3450), y -= RowStep, out p.highContrastOn, out p.highContrastOff);
        p.btnTapToFire = Row(t, "TapToFire", "Tap to fire", PopupIcons.Tap, UiPalette.Red, y -= RowStep, out p.tapToFireOn, out p.tapToFireOff);
        p.btnLargeText = Row(t, "LargeText", "Large text", PopupIcons.TextSize, UiPalette.Purple, y -= RowStep, out p.largeTextOn, out p.largeTextOff);
        p.btnAnalytics = Row(t, "Analytics", "Analytics", PopupIcons.Chart, UiPalette.Pink, y -= RowStep, out p.analyticsOn, out p.analyticsOff);

        // Placed relative to the last row: y is -310 here, so the note's centre is at -485 and its
        // top at -400, 22 below that row's lower edge.
        p.analyticsNote = PopupFrame.Line("AnalyticsNote", t, "", 34f, PopupFrame.Center, new Vector2(0f, y - 175f), new Vector2(780f, 170f));
        p.analyticsNote.BestFit = true;
        p.analyticsNote.MinFontSize = 22f;
        p.analyticsNote.Alignment = TextAnchor.MiddleCenter;

        var done = UiBuild.LabelButton("DoneButton", t, "OK", UiPalette.Green, PopupFrame.Bottom, new Vector2(0f, 100f), new Vector2(420f, 130f), UiIcons.Check, 68f);
        // RegisterEvent adds Close to these buttons and UnregisterEvent removes it. Adding it here
        // as well would run Close twice for one tap.
        p.closeButtons = [close!, done];
        p.btnSound.OnClick.AddListener(p.SwitchSound);
        p.btnVibrate.OnClick.AddListener(p.SwitchVibrate);
        p.btnReduceMotion.OnClick.AddListener(p.SwitchReduceMotion);
        p.btnHighContrast.OnClick.AddListener(p.SwitchHighContrast);
        p.btnTapToFire.OnClick.AddListener(p.SwitchTapToFire);
        p.btnLargeText.OnClick.AddListener(p.SwitchLargeText);
        p.btnAnalytics.OnClick.AddListener(p.SwitchAnalytics);
    }

    /// <summary>One setting row; the switch is the button, with its on and off looks as children.</summary>
    private static Button Row(Transform card, string name, string caption, Sprite icon, Color disc, float y, out GameObject on, out GameObject off)
    {
        var row = UIFactory.CreateImage(name + "Row", card, UiPalette.PanelInset, 36f);
        row.RaycastTarget = false;
        row.RectTransform.Place(PopupFrame.Center, new Vector2(0f, y), new Vector2(780f, RowHeight));
        var badge = UIFactory.CreateImage("Badge", row.Transform, disc, 50f);
        badge.RaycastTarget = false;
        badge.OutlineWidth = 5f;
        badge.OutlineColor = UiPalette.Outline;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(100f, 100f));
        UiBuild.Icon("Icon", badge.Transform, icon, PopupFrame.Center, Vector2.Zero, 72f);
        // The caption takes the space between badge and switch: it runs from 148 to 512, and the
        // switch starts at 780 - 24 - 220 = 536. Longer captions shrink from 54 down to 30 instead
        // of running under the switch.
        var label = UiBuild.Title("Caption", row.Transform, caption, 54f, UiPalette.TextDark, new Vector2(0f, 0.5f), new Vector2(148f, 0f), new Vector2(364f, 100f));
        label.BestFit = true;
        label.MinFontSize = 30f;
        label.OutlineWidth = 0f;
        label.ShadowColor = Color.Clear;
        label.Alignment = TextAnchor.MiddleLeft;

        // The button itself is transparent and takes the taps; the two looks drawn over it have
        // raycasts off so that they don't block it.
        var button = UIFactory.CreateButton(name + "Switch", row.Transform, "", Color.Clear, 50f);
        Lumora.Engine.UI.RectTransform.Of(button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(220f, 100f));
        // Both looks are active and cover the same area after building, until ShowSwitch turns at
        // least one of them off.
        on = SwitchLook(button.Transform, "On", UiPalette.Green, "ON", knobRight: true);
        off = SwitchLook(button.Transform, "Off", UiPalette.Hex(0x9A8FB0), "OFF", knobRight: false);
        return button;
    }

    private static GameObject SwitchLook(Transform parent, string name, Color track, string word, bool knobRight)
    {
        var look = UIFactory.CreateImage(name, parent, track, 55f);
        look.RaycastTarget = false;
        look.OutlineWidth = 6f;
        look.OutlineColor = UiPalette.Outline;
        look.RectTransform.Stretch();
        var knob = UIFactory.CreateImage("Knob", look.Transform, UiPalette.White, 42f);
        knob.RaycastTarget = false;
        knob.OutlineWidth = 5f;
        knob.OutlineColor = UiPalette.Outline;
        // The offsets are to the centres of the knob and the word, at opposite ends of the track.
        knob.RectTransform.Place(new Vector2(knobRight ? 1f : 0f, 0.5f), new Vector2(knobRight ? -52f : 52f, 0f), new Vector2(84f, 84f));
        // Set after Place so that the offset counts to the knob's middle. On the 220 wide track
        // the ON knob is centred at 168 and spans 126 to 210, while its word, centred at 62, ends
        // at 117, so they don't touch.
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var text = UiBuild.Title("Word", look.Transform, word, 40f, UiPalette.White, new Vector2(knobRight ? 0f : 1f, 0.5f), new Vector2(knobRight ? 62f : -62f, 0f), new Vector2(110f, 70f));
        text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        text.RaycastTarget = false;
        return look.GameObject;
    }
}
