using Lumora.Engine;
using Lumora.Engine.Rendering;

namespace Kelvane;

/// <summary>
/// The high-contrast look of a shootable object's reminder and hint glow: a thick solid line that pulses between
/// white and black, so it stands out by brightness on any background and for any colour vision. Steady white
/// while the player also asked for reduced motion. The object's own glow look comes back when the setting is off.
/// </summary>
public sealed class ContrastGlow : Behaviour
{
    /// <summary>Thickness of the high-contrast line in world units.</summary>
    public const float LineWidth = 0.06f;

    /// <summary>Seconds of one white-black-white pulse.</summary>
    public const float PulseSeconds = 1.2f;

    private Outline? outline;
    private bool applied;
    private OutlineMode savedMode;
    private Color savedColor;
    private float savedWidth;

    /// <summary>The glow this component restyles.</summary>
    public Outline? Target => outline;

    /// <summary>Whether the high-contrast look is on the glow now.</summary>
    public bool Applied => applied;

    /// <summary>Restyles <paramref name="glow"/>, which may sit on another object than this one.</summary>
    public void Attach(Outline glow) => outline = glow;

    protected override void LateUpdate()
    {
        if (outline == null) return;
        var settings = GameManager.CurrentPlayerSettings;
        bool want = settings is { HighContrast: true };
        if (want && !applied)
        {
            (savedMode, savedColor, savedWidth) = (outline.Mode, outline.Color, outline.Width);
            outline.Mode = OutlineMode.Solid;
            outline.Width = LineWidth;
            applied = true;
        }
        else if (!want && applied)
        {
            Restore();
            return;
        }
        if (!applied || !outline.Highlighted) return;
        outline.Color = settings!.ReduceMotion ? Color.White : Pulse((float)(Time.UnscaledTime % ContrastGlow.PulseSeconds));
    }

    protected override void OnDestroy()
    {
        if (applied && outline != null) Restore();
    }

    /// <summary>The line's colour at <paramref name="seconds"/>: mostly full white or full black, crossing quickly.</summary>
    public static Color Pulse(float seconds)
    {
        float wave = MathF.Sin(seconds * MathF.Tau / PulseSeconds);
        float level = 0.5f + 0.5f * MathF.Tanh(4f * wave) / MathF.Tanh(4f);
        return new Color(level, level, level);
    }

    private void Restore()
    {
        outline!.Mode = savedMode;
        outline.Color = savedColor;
        outline.Width = savedWidth;
        applied = false;
    }
}
