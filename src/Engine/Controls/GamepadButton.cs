namespace Lumora.Engine.Controls;

/// <summary>The gamepad buttons the game reads, by position on a common pad (A is the bottom face button).</summary>
public enum GamepadButton
{
    None = 0,

    /// <summary>Bottom face button: confirm, fire.</summary>
    A,

    /// <summary>Right face button: back.</summary>
    B,

    /// <summary>Left face button.</summary>
    X,

    /// <summary>Top face button.</summary>
    Y,

    /// <summary>Left shoulder (LB, L1).</summary>
    LeftShoulder,

    /// <summary>Right shoulder (RB, R1).</summary>
    RightShoulder,

    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,

    /// <summary>The right middle button (Start, Menu, Options).</summary>
    Start,

    /// <summary>The left middle button (Back, View, Select, Share).</summary>
    Back,
}
