namespace Lumora.Platform.Haptics;

/// <summary>The haptics library: plays preset patterns on the device and on game controllers. Main thread.</summary>
public interface IHapticsService
{
    /// <summary>The library's own switch; while false every call is ignored.</summary>
    bool HapticsEnabled { get; set; }

    /// <summary>Plays <paramref name="pattern"/>.</summary>
    /// <param name="pattern">The vibration to play.</param>
    /// <param name="defaultToRegularVibrate">Fall back to a plain vibration where patterns are not supported.</param>
    /// <param name="allowRumble">Let game controllers rumble too.</param>
    /// <param name="controllerId">The controller to rumble; −1 for all.</param>
    void PlayPattern(HapticPattern pattern, bool defaultToRegularVibrate, bool allowRumble, int controllerId);
}
