namespace Lumora.Platform.Haptics;

/// <summary>One recorded haptic request.</summary>
/// <param name="Frame">The engine frame of the call.</param>
/// <param name="Pattern">The pattern asked for.</param>
/// <param name="DefaultToRegularVibrate">Whether a device without pattern support should vibrate plainly instead.</param>
/// <param name="AllowRumble">Whether game controllers may rumble.</param>
/// <param name="ControllerId">The controller to rumble; −1 for all.</param>
public readonly record struct HapticCall(int Frame, HapticPattern Pattern, bool DefaultToRegularVibrate, bool AllowRumble, int ControllerId);
