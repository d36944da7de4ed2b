using System.Diagnostics;
using System.Net.NetworkInformation;

namespace Lumora.Engine;

/// <summary>
/// The app's life and its surroundings: pause, focus and quit notifications, data folders, internet
/// reachability, the frame-rate target and the system URL opener. Main thread unless stated.
/// </summary>
public static class Application
{
    // The network state is read once, then again only when the system reports a change (off the main thread):
    // reading it walks /proc and allocates about 140 KB, too much for the once-a-second readers.
    private static volatile int reachability = -1;
    private static int watching;

    /// <summary>Raised when the app is paused (true) or resumed (false), after behaviours hear it.</summary>
    public static event Action<bool>? PauseChanged;

    /// <summary>Raised when the app gains (true) or loses (false) focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised once when the app is about to exit.</summary>
    public static event Action? Quitting;

    public static bool IsPaused { get; private set; }

    public static bool IsFocused { get; private set; } = true;

    public static bool IsQuitting { get; private set; }

    private static string? persistentDataPath;
    private static string? userConfigPath;

    /// <summary>
    /// The product's name, set by the program before it makes a host: the window's default title, and (in lower
    /// case) the name of the default data and configuration folders. By default the entry assembly's name.
    /// </summary>
    public static string ProductName { get; set; } = System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "app";

    /// <summary>The folder for saved data, logs and caches; made on first use. By default <see cref="ProductName"/>'s folder under the user's data folder.</summary>
    public static string PersistentDataPath
    {
        get => persistentDataPath ?? DefaultDataPath(ProductName.ToLowerInvariant());
        set => persistentDataPath = value;
    }

    /// <summary>The user's configuration folder, where setting overrides live. By default <see cref="ProductName"/>'s folder under the user's configuration folder.</summary>
    public static string UserConfigPath
    {
        get => userConfigPath ?? DefaultConfigPath(ProductName.ToLowerInvariant());
        set => userConfigPath = value;
    }

    /// <summary>The folder holding the game's shipped files (next to the binaries).</summary>
    public static string ContentPath { get; set; } = AppContext.BaseDirectory;

    public static string Version { get; set; } = "0.1.0";

    /// <summary>Forces <see cref="InternetReachability"/> to "not reachable" (the <c>--offline</c> switch, tests); off again in a new runtime.</summary>
    public static bool ForceOffline { get; set; }

    /// <summary>Frames per second the window host aims for; −1 leaves it to the display.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Starts the system opener with an argument list (never a shell). Tests replace it.</summary>
    public static Func<ProcessStartInfo, bool> ProcessLauncher { get; set; } = DefaultLauncher;

    /// <summary>
    /// The system's network state: read on first use, then kept up to date from the system's network-change
    /// notifications (a background re-read every few seconds where there are none). Any thread.
    /// </summary>
    public static InternetReachability InternetReachability
    {
        get
        {
            if (ForceOffline) return InternetReachability.NotReachable;
            int r = reachability;
            if (r < 0)
            {
                r = (int)ProbeNetwork();
                reachability = r;
                WatchNetwork();
            }
            return (InternetReachability)r;
        }
    }

    private static Timer? reprobe;

    private static void WatchNetwork()
    {
        if (Interlocked.Exchange(ref watching, 1) != 0) return;
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => reachability = (int)ProbeNetwork();
            NetworkChange.NetworkAvailabilityChanged += (_, _) => reachability = (int)ProbeNetwork();
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            reprobe = new Timer(static _ => reachability = (int)ProbeNetwork(), null, TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(5));
        }
    }

    /// <summary>
    /// Opens an https address with the system opener. Anything that is not an absolute https URL is refused
    /// (logged, returns false), so outside text can never start a program or open a local file.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(uri.Host))
        {
            Debug.LogWarning("OpenURL refused an address that is not an absolute https URL.");
            return false;
        }
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = false,
        };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        return ProcessLauncher(psi);
    }

    /// <summary>Asks the host to end the run after this frame.</summary>
    public static void Quit() => Hosting.EngineRuntime.Current.QuitRequested = true;

    /// <summary>Ends the run after this frame with <paramref name="exitCode"/> as the process's exit status.</summary>
    public static void Quit(int exitCode)
    {
        ExitCode = exitCode;
        Quit();
    }

    /// <summary>The exit status the hosts return: 0 unless <see cref="Quit(int)"/> set another.</summary>
    public static int ExitCode { get; private set; }

    internal static void ResetState()
    {
        PauseChanged = null;
        FocusChanged = null;
        Quitting = null;
        IsPaused = false;
        IsFocused = true;
        IsQuitting = false;
        ExitCode = 0;
        ForceOffline = false;
    }

    internal static void SetPaused(bool paused)
    {
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }

    internal static void SetFocused(bool focused)
    {
        IsFocused = focused;
        FocusChanged?.Invoke(focused);
    }

    internal static void SetQuitting()
    {
        IsQuitting = true;
        Quitting?.Invoke();
    }

    private static bool DefaultLauncher(ProcessStartInfo psi)
    {
        try
        {
            using var p = Process.Start(psi);
            return p is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Could not start {psi.FileName}: {e.Message}");
            return false;
        }
    }

    private static InternetReachability ProbeNetwork()
    {
        try
        {
            if (!NetworkInterface.GetIsNetworkAvailable()) return InternetReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                return nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2
                    ? InternetReachability.ReachableViaCarrierDataNetwork
                    : InternetReachability.ReachableViaLocalAreaNetwork;
            }
            return InternetReachability.NotReachable;
        }
        catch (NetworkInformationException)
        {
            return InternetReachability.NotReachable;
        }
    }

    private static string DefaultDataPath(string product)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, product);
    }

    private static string DefaultConfigPath(string product)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(baseDir, product);
    }
}
