/*
 * Checks where the simulated ad network's options come from and which source wins. The two
 * theories feed raw command-line text to the parsers, the settings test passes JSON through
 * FromSettings with and without overrides, and the runtime test follows the values into the
 * network that AdSdks hands out. That last test changes static state (services, SDKs, the data
 * path), so it restarts the fixture between stages and cleans up in a finally block.
 */
using Lumora.Engine;
using Lumora.Platform.Ads;

namespace Lumora.Platform.Tests.Ads;

public sealed class AdNetworkOptionsTests
{
    [Theory]
    [InlineData("0", true)]
    [InlineData("0.35", true)]
    [InlineData("1", true)]
    [InlineData("1.01", false)]
    [InlineData("-0.1", false)]
    [InlineData("0,5", false)]
    [InlineData("lots", false)]
    [InlineData("NaN", false)]
    public void Command_line_fill_rates_are_checked(string text, bool ok)
    {
        // "0,5" must fail, so a comma is not taken as a decimal separator. "NaN" must fail too,
        // although double parsing can accept it.
        Assert.Equal(ok, AdNetworkOptions.TryParseFillRate(text, out _, out string error));
        // The error is empty exactly when parsing succeeds, so a caller may test either one.
        Assert.Equal(ok, error.Length == 0);
        if (!ok) Assert.Contains("--ad-fill", error);
    }

    [Theory]
    [InlineData("0", true)]
    [InlineData("2.5", true)]
    [InlineData("-1", false)]
    [InlineData("Infinity", false)]
    [InlineData("soon", false)]
    public void Command_line_latencies_are_checked(string text, bool ok)
    {
        Assert.Equal(ok, AdNetworkOptions.TryParseLatency(text, out _, out string error));
        if (!ok) Assert.Contains("--ad-latency", error);
    }

    [Fact]
    public void Settings_are_read_the_command_line_wins_and_bad_values_fall_back_with_an_error()
    {
        using var fixture = new PlatformFixture();
        var settings = Settings.Load(fixture.Write("settings.json", """{ "adNetwork": { "fillRate": 0.4, "latencySeconds": 2 } }"""), null);
        var read = AdNetworkOptions.FromSettings(settings);
        Assert.Equal((0.4, 2.0), (read.FillRate, read.LatencySeconds));

        var overridden = AdNetworkOptions.FromSettings(settings, fillRateOverride: 1.0, latencyOverride: 0.25);
        Assert.Equal((1.0, 0.25), (overridden.FillRate, overridden.LatencySeconds));

        var bad = Settings.Load(fixture.Write("bad.json", """{ "adNetwork": { "fillRate": 3, "latencySeconds": -2 } }"""), null);
        var fallback = AdNetworkOptions.FromSettings(bad);
        // A fill rate of 3 is above 1 and a latency of -2 is below 0. Each falls back on its own
        // to its default, 0.9 and 1.0, and logs one error, hence the count of 2.
        Assert.Equal((0.9, 1.0), (fallback.FillRate, fallback.LatencySeconds));
        Assert.Equal(2, fixture.ErrorCount);
    }

    [Fact]
    public void Each_runtime_gets_the_simulated_network_from_the_installed_settings()
    {
        using var fixture = new PlatformFixture();
        // The data path is static and outlives this test, so the old value is kept for the finally
        // block.
        var saved = Application.PersistentDataPath;
        Application.PersistentDataPath = fixture.DataFolder;
        try
        {
            var settings = Settings.Load(fixture.Write("settings.json", """{ "adNetwork": { "fillRate": 0.25, "latencySeconds": 3 } }"""), null);
            PlatformServices.Current = PlatformServices.CreateDesktop(settings, "Kelvane");
            Assert.Same(AdSdks.Mediation, AdSdks.Simulated!.Mediation);
            Assert.Equal((0.25, 3.0), (AdSdks.Simulated.Options.FillRate, AdSdks.Simulated.Options.LatencySeconds));
            Assert.Same(AdSdks.Simulated.AppOpen, AdSdks.AppOpen);

            // The run's overrides win over the settings.
            fixture.Restart();
            PlatformServices.Current = PlatformServices.CreateDesktop(settings, "Kelvane");
            // A null override leaves the setting alone: fill goes from 0.25 to 0 while latency
            // stays at 3. Zero counts as a real override, not as "unset".
            AdSdks.OverrideNetwork(fillRate: 0, latencySeconds: null);
            Assert.NotNull(AdSdks.Mediation);
            Assert.Equal((0.0, 3.0), (AdSdks.Simulated!.Options.FillRate, AdSdks.Simulated.Options.LatencySeconds));

            // A new runtime starts with fresh SDKs, no services and no overrides: the defaults.
            fixture.Restart();
            Assert.False(PlatformServices.IsInstalled);
            Assert.NotNull(AdSdks.Mediation);
            Assert.Equal((0.9, 1.0), (AdSdks.Simulated!.Options.FillRate, AdSdks.Simulated.Options.LatencySeconds));
        }
        finally
        {
            PlatformServices.Uninstall();
            Application.PersistentDataPath = saved;
        }
    }

    [Fact]
    public void The_country_code_is_two_letters()
    {
        Assert.Matches("^[A-Z]{2}$", new AdNetworkOptions().CountryCode);
    }
}
