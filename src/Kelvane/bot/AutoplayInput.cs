namespace Kelvane.Bot;

/// <summary>How the autoplayer aims and fires.</summary>
public enum AutoplayInput
{
    /// <summary>Presses the pointer on the target, as a mouse or a finger.</summary>
    Pointer = 0,

    /// <summary>Steers the aim reticle with the arrow keys and fires with Space.</summary>
    Keyboard,

    /// <summary>Steers the aim reticle with a simulated gamepad's left stick and fires with its A button.</summary>
    Gamepad,
}
