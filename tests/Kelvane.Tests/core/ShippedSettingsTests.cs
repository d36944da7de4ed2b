/*
 * Checks what the game reads from the settings file shipped with it, what it falls back to without
 * one, and how a user's override file changes single values. Settings are turned into game records
 * by the FromSettings methods, while the driver's version is read through a TestWorld that was
 * given the settings. The last test covers the ads switch, which follows remote configuration and
 * not the file.
 */
using Lumora.Platform;

namespace Kelvane.Tests.Core;

public sealed class ShippedSettingsTests
{
    [Fact]
    public void The_shipped_settings_hold_the_keys_as_secrets_of_the_right_lengths()
    {
        var settings = TestWorld.ShippedSettings();

        Assert.True(settings.IsSecret(SettingKeys.MediationSdkKey));
        Assert.True(settings.IsSecret(SettingKeys.AttributionDevKey));
        Assert.Equal(86, settings.GetSecret(SettingKeys.MediationSdkKey).Length);
        Assert.Equal(22, settings.GetSecret(SettingKeys.AttributionDevKey).Length);
        Assert.Matches("^[A-Za-z0-9]{22}$", settings.GetSecret(SettingKeys.AttributionDevKey).Reveal());
        // Printing the settings must not reveal the key, so the revealed text is searched for in
        // ToString.
        Assert.DoesNotContain(settings.GetSecret(SettingKeys.AttributionDevKey).Reveal(), settings.ToString());
    }

    [Fact]
    public void The_game_setting_record_and_the_configuration_come_from_the_settings()
    {
        var settings = TestWorld.ShippedSettings();

        var game = LMGameSetting.FromSettings(settings);
        Assert.Equal("1.0", game.GameVersion);
        Assert.Equal(GameConst.PACKAGE_NAME, game.PackageName);
        Assert.Equal(3, game.AOAListIds.Count);
        Assert.False(string.IsNullOrEmpty(game.InterAd));
        Assert.Equal(720, GameConfig.FromSettings(settings).MaxOfflineRemindMinute);
        Assert.Equal("GameNotification", PushNotificationManager.Channel(settings).Id);

        // The driver is not handed the settings directly. They go in through the world's platform
        // services, so the world has to be created before the driver.
        using var world = new TestWorld(settings: settings);
        var driver = world.UseDriver();
        Assert.Equal("1.0.0.1", driver.GameVersion);
    }

    [Fact]
    public void Without_settings_every_value_keeps_its_default()
    {
        // Empty settings must give usable defaults and not throw, and the list of ad ids is empty
        // rather than null.
        var game = LMGameSetting.FromSettings(Settings.Empty);
        Assert.Equal("Prototype", game.GameName);
        Assert.Equal("1.0", game.GameVersion);
        Assert.Empty(game.AOAListIds);
        Assert.Equal(720, GameConfig.FromSettings(Settings.Empty).MaxOfflineRemindMinute);

        using var world = new TestWorld();
        Assert.Equal("1.0.0.0", world.UseDriver().GameVersion);
    }

    [Fact]
    public void The_user_override_replaces_single_values()
    {
        string folder = Path.Combine(Path.GetTempPath(), "kelvane-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string overridePath = Path.Combine(folder, Settings.FileName);
            // The override names one value only. It replaces 720 with 60, and the version must
            // still be readable afterwards, so the override may not discard the rest.
            File.WriteAllText(overridePath, "{\"config\": {\"maxOfflineRemindMinute\": 60}}");
            var settings = Settings.Load(Path.Combine(AppContext.BaseDirectory, Settings.FileName), overridePath);
            Assert.Equal(60, GameConfig.FromSettings(settings).MaxOfflineRemindMinute);
            Assert.Equal("1.0", LMGameSetting.FromSettings(settings).GameVersion);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Ads_are_enabled_until_remote_configuration_switches_them_off()
    {
        using var world = new TestWorld();
        Assert.True(GameManager.EnableAds);
        var remote = RemoteConfigManager.Instance;
        // Asked again once the manager exists, because creating it must not change the default;
        // only setting AdsEnabled to false does.
        Assert.True(GameManager.EnableAds);
        remote.AdsEnabled = false;
        Assert.False(GameManager.EnableAds);
    }
}
