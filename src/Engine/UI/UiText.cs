namespace Lumora.Engine.UI;

/// <summary>Text settings of the current runtime's whole interface.</summary>
public static class UiText
{
    /// <summary>
    /// The factor every <see cref="Text"/> is drawn at (1 = as made, larger for players who need bigger text). A
    /// text grows only as far as its rectangle allows and never shrinks below its own size. From 1 to 2.
    /// </summary>
    public static float Scale
    {
        get => UiModule.Current.TextScale;
        set
        {
            if (!float.IsFinite(value) || value < 1f || value > 2f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The text scale runs from 1 to 2.");
            UiModule.Current.TextScale = value;
        }
    }
}
