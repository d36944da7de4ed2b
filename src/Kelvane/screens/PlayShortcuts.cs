using System.Numerics;
using Kelvane.Content.UI;
using Lumora.Engine;
using Lumora.Engine.Controls;
using Lumora.Engine.UI;

namespace Kelvane;

/// <summary>
/// The play screen's keys: hint = H or the gamepad's Y, reset = R or X, gift = G or the left shoulder, shop = P
/// or the right shoulder. A key presses its button exactly as a tap would, and only when a tap could reach it
/// (no popup over it, its drawer not slid away, the button switched on). Each button wears a small glyph of its
/// key while the keyboard or the gamepad was used last. The arrows, Space and Enter are the reticle's and the
/// gun's here, so they are left alone.
/// </summary>
public sealed class PlayShortcuts : Behaviour
{
    /// <summary>One shortcut: its key, its gamepad button and the glyph texts.</summary>
    public readonly record struct Shortcut(Key Key, GamepadButton Pad, string KeyGlyph, string PadGlyph);

    public static readonly Shortcut Hint = new(Key.H, GamepadButton.Y, "H", "Y");
    public static readonly Shortcut Reset = new(Key.R, GamepadButton.X, "R", "X");
    public static readonly Shortcut Gift = new(Key.G, GamepadButton.LeftShoulder, "G", "LB");
    public static readonly Shortcut Shop = new(Key.P, GamepadButton.RightShoulder, "P", "RB");

    private readonly List<(Shortcut Shortcut, Button Button, GameObject Glyph, Text Label)> bound = new(4);
    private InputDevice shownFor = InputDevice.Pointer;
    private PlayScreen? screen;

    protected override void Start()
    {
        screen = GetComponent<PlayScreen>();
        if (screen == null) return;
        Bind(Hint, screen.hintButton);
        Bind(Reset, screen.resetButton);
        Bind(Gift, screen.giftButton);
        Bind(Shop, screen.shopButton);
        ShowGlyphs(Input.LastDevice);
    }

    protected override void Update()
    {
        if (Input.LastDevice != shownFor) ShowGlyphs(Input.LastDevice);
        var gui = GUIManager.ExistingInstance;
        if (gui == null || KeyboardFocus.InterfaceOwnsKeys(gui!)) return;
        if (gui!.GetTopPopup() != null || !ReferenceEquals(gui.GetCurrentScreen(), screen)) return;
        foreach (var (shortcut, button, _, _) in bound)
        {
            if (!Input.GetKeyDown(shortcut.Key) && !Input.GetGamepadButtonDown(shortcut.Pad)) continue;
            if (button != null && UiNavigation.IsReachable(button.GameObject)) EventSystem.Submit(button.GameObject);
            // One button per frame: the first can open a popup that the others must not act under.
            return;
        }
    }

    private void Bind(Shortcut shortcut, Button? button)
    {
        if (button == null) return;
        var chip = UIFactory.CreateImage("ShortcutGlyph", button.Transform, UiPalette.Hex(0x1B1030), 22f);
        chip.RaycastTarget = false;
        chip.OutlineWidth = 4f;
        chip.OutlineColor = UiPalette.White;
        chip.RectTransform.Place(new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(70f, 52f));
        var label = UIFactory.CreateText("Key", chip.Transform, shortcut.KeyGlyph, 36f, UiPalette.White);
        label.RaycastTarget = false;
        label.RectTransform.Stretch(4f, 2f, 4f, 2f);
        label.BestFit = true;
        label.MinFontSize = 18f;
        UiBuild.StyleBold(label);
        label.OutlineWidth = 0f;
        bound.Add((shortcut, button, chip.GameObject, label));
    }

    private void ShowGlyphs(InputDevice device)
    {
        shownFor = device;
        foreach (var (shortcut, _, glyph, label) in bound)
        {
            glyph.SetActive(device != InputDevice.Pointer);
            label.Value = device == InputDevice.Gamepad ? shortcut.PadGlyph : shortcut.KeyGlyph;
        }
    }
}
