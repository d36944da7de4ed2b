using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.UI;

namespace Kelvane;

public sealed partial class PopupSetting
{
    [PanelEntry]
    private static PanelTemplate Entry() => new(UI_PANEL.PopupSetting, new Template("PopupSetting", Build));

    /// <summary>A card with two rows, each an icon, a name and an on/off switch; a wide close button under them.</summary>
    private static void Build(GameObject root)
    {
        var p = PopupFrame.Panel<PopupSetting>(root, 0.3f, 0.2f);
        var card = PopupFrame.Build(root.Transform, "SETTINGS", UiPalette.Purple, new Vector2(900f, 860f), new Vector2(0f, 60f), out var close);

        p.btnSound = Row(card.Transform, "Sound", "Sound", PopupIcons.Sound, UiPalette.Orange, 170f, out p.soundOn, out p.soundOff);
        p.btnVibrate = Row(card.Transform, "Vibrate", "Vibration", PopupIcons.Vibrate, UiPalette.Blue, -50f, out p.vibrateOn, out p.vibrateOff);
        var done = UiBuild.LabelButton("DoneButton", card.Transform, "OK", UiPalette.Green, PopupFrame.Bottom, new Vector2(0f, 130f), new Vector2(460f, 150f), UiIcons.Check, 72f);
        p.closeButtons = [close!, done];
        p.btnSound.OnClick.AddListener(p.SwitchSound);
        p.btnVibrate.OnClick.AddListener(p.SwitchVibrate);
    }

    /// <summary>One setting row; the switch is the button, with its on and off looks as children.</summary>
    private static Button Row(Transform card, string name, string caption, Sprite icon, Color disc, float y, out GameObject on, out GameObject off)
    {
        var row = UIFactory.CreateImage(name + "Row", card, UiPalette.PanelInset, 40f);
        row.RaycastTarget = false;
        row.RectTransform.Place(PopupFrame.Center, new Vector2(0f, y), new Vector2(780f, 180f));
        var badge = UIFactory.CreateImage("Badge", row.Transform, disc, 60f);
        badge.RaycastTarget = false;
        badge.OutlineWidth = 5f;
        badge.OutlineColor = UiPalette.Outline;
        badge.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(100f, 0f), new Vector2(120f, 120f));
        UiBuild.Icon("Icon", badge.Transform, icon, PopupFrame.Center, Vector2.Zero, 86f);
        var label = UiBuild.Title("Caption", row.Transform, caption, 58f, UiPalette.TextDark, new Vector2(0f, 0.5f), new Vector2(246f, 0f), new Vector2(270f, 100f));
        label.BestFit = true;
        label.MinFontSize = 36f;
        label.OutlineWidth = 0f;
        label.ShadowColor = Color.Clear;
        label.Alignment = TextAnchor.MiddleLeft;

        var button = UIFactory.CreateButton(name + "Switch", row.Transform, "", Color.Clear, 50f);
        Lumora.Engine.UI.RectTransform.Of(button.GameObject).Place(new Vector2(1f, 0.5f), new Vector2(-36f, 0f), new Vector2(220f, 110f));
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
        knob.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var text = UiBuild.Title("Word", look.Transform, word, 40f, UiPalette.White, new Vector2(knobRight ? 0f : 1f, 0.5f), new Vector2(knobRight ? 62f : -62f, 0f), new Vector2(110f, 70f));
        text.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        text.RaycastTarget = false;
        return look.GameObject;
    }
}
