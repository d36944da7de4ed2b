namespace Lumora.Engine.Controls;

/// <summary>The kinds of device a player plays with; <see cref="Input.LastDevice"/> says which was used last.</summary>
public enum InputDevice
{
    /// <summary>The mouse or a touch.</summary>
    Pointer = 0,

    Keyboard,

    Gamepad,
}
