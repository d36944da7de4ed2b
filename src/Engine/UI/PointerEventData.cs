using System.Numerics;

namespace Lumora.Engine.UI;

/// <summary>The state of the primary pointer as UI handlers see it. One instance is reused for every event.</summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in screen pixels (bottom-left origin).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current (or last) press went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The topmost element under the pointer this frame, or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the current press (the one a click must come back to), or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The topmost hit under the pointer this frame, when <see cref="HasHit"/>.</summary>
    public UIRaycastHit CurrentHit { get; internal set; }

    public bool HasHit { get; internal set; }

    /// <summary>True while the pointer is held down.</summary>
    public bool IsPressed { get; internal set; }
}
