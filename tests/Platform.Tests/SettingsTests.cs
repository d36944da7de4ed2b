/*
 * Checks how settings are read from a shipped JSON file overlaid by an optional user override.
 * Each test writes its files through the fixture, loads them with Settings.Load, then compares the
 * typed getters' results with the lines the fixture recorded. Problems surface as recorded errors
 * and default values rather than exceptions, so the error count is asserted beside the values.
 * That count accumulates over a whole test, and xUnit builds a new instance, hence a new fixture,
 * for each test case.
 */
namespace Lumora.Platform.Tests;

public sealed class SettingsTests : IDisposable
{
    private const string DevKey = "abcDEF1234567890ghijKL";
    private readonly PlatformFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    private string Shipped(string json) => fixture.Write("content/settings.json", json);

    private string Override(string json) => fixture.Write("config/settings.json", json);

    /// <summary>
    /// Only names the file; nothing is created here. A test that loads this path without calling
    /// Override first exercises the missing-override case.
    /// </summary>
    private string OverridePath => Path.Combine(fixture.ConfigFolder, "settings.json");

    [Fact]
    public void TheUserOverrideReplacesShippedKeysOneByOne()
    {
        // One secret key is written flat with a dot in its name and the other is nested under
        // "ads", yet both are read below by dotted path.
        string shipped = Shipped("""
            {
              "store": { "pageUrl": "https://store.example/app", "rating": 4.5 },
              "ads": { "bannerUnitId": "banner-1", "appOpenUnitIds": ["aoa-1", "aoa-2"], "fillRate": 80 },
              "debug": false,
              "secrets": { "attribution.devKey": "SHIPPEDKEY00000000000", "ads": { "sdkKey": "sdk-shipped" } }
            }
            """);
        // The comment and the trailing comma must be tolerated, and the string "true" must read as
        // a boolean. Only fillRate is given under "ads", so the shipped appOpenUnitIds must
        // survive: objects merge by key instead of replacing each other whole.
        Override("""
            // a comment, as people write in hand-edited files
            { "ads": { "fillRate": 100 }, "debug": "true", "secrets": { "attribution.devKey": "abcDEF1234567890ghijKL" }, }
            """);

        var settings = Settings.Load(shipped, OverridePath);

        Assert.Equal("https://store.example/app", settings.GetString("store.pageUrl"));
        Assert.Equal(4.5, settings.GetDouble("store.rating"));
        Assert.Equal(100, settings.GetInt("ads.fillRate"));
        Assert.True(settings.GetBool("debug"));
        Assert.Equal(["aoa-1", "aoa-2"], settings.GetStringList("ads.appOpenUnitIds"));
        Assert.Equal(DevKey, settings.GetSecret("attribution.devKey").Reveal());
        Assert.Equal("sdk-shipped", settings.GetSecret("ads.sdkKey").Reveal());
        Assert.Equal("fallback", settings.GetString("missing", "fallback"));
        Assert.Equal(0, fixture.ErrorCount);
    }

    /// <summary>
    /// The truncated case does contain "a": 1, yet GetInt must return the default 7, so nothing
    /// parsed before the break may leak through. The override is absent in all three cases and must
    /// not add a second line.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ \"a\": 1, ", "not valid JSON (line 1")]
    [InlineData("[1, 2]", "does not hold a JSON object")]
    public void AMissingOrBrokenShippedFileSaysSoOnOneLineAndGivesDefaults(string? content, string expected)
    {
        string path = content is null ? Path.Combine(fixture.ContentFolder, "settings.json") : Shipped(content);

        var settings = Settings.Load(path, OverridePath);

        Assert.Equal(7, settings.GetInt("a", 7));
        var error = Assert.Single(fixture.Lines, l => l.Level == 2);
        Assert.Contains(expected, error.Text);
        Assert.Contains(path, error.Text);
        Assert.DoesNotContain('\n', error.Text);
    }

    [Fact]
    public void ABrokenOverrideKeepsTheShippedValuesAndAMissingOneIsSilent()
    {
        string shipped = Shipped("""{ "level": 3 }""");
        Assert.Equal(3, Settings.Load(shipped, OverridePath).GetInt("level"));
        Assert.Equal(0, fixture.ErrorCount);

        // The text ends before its closing braces, after a readable "level": 9. The shipped 3 must
        // still win, because a broken override is dropped whole, and the error line must not quote
        // the file's content.
        Override("""{ "level": 9, "secrets": { "k": "SECRET-IN-BROKEN-FILE" """);
        var settings = Settings.Load(shipped, OverridePath);

        Assert.Equal(3, settings.GetInt("level"));
        Assert.Equal(1, fixture.ErrorCount);
        Assert.DoesNotContain("SECRET-IN-BROKEN-FILE", fixture.AllText);
    }

    [Fact]
    public void AValueOfTheWrongTypeGivesTheDefaultWithAClearLine()
    {
        // 9999999999 is above int's maximum of 2147483647 but fits a long, so GetInt reports it
        // and GetLong does not. The four errors are therefore count, flag, big read as an int, and
        // the list whose element is a number.
        var settings = Settings.Load(Shipped("""{ "count": "many", "flag": 3, "big": 9999999999, "list": [1] }"""), null);

        Assert.Equal(5, settings.GetInt("count", 5));
        Assert.True(settings.GetBool("flag", true));
        Assert.Equal(-1, settings.GetInt("big", -1));
        Assert.Equal(9999999999, settings.GetLong("big"));
        Assert.Empty(settings.GetStringList("list"));
        Assert.Equal(4, fixture.ErrorCount);
        Assert.Contains("\"count\" is not a whole number", fixture.AllText);
    }

    [Fact]
    public void SecretsNeverShowInTextGetsMessagesOrToString()
    {
        var settings = Settings.Load(Shipped($$"""{ "secrets": { "attribution.devKey": "{{DevKey}}", "bad": 12 } }"""), null);

        // Asking for a secret through the ordinary getter yields an empty string and a recorded
        // line naming the problem, never the value.
        Assert.Equal("", settings.GetString("attribution.devKey"));
        Assert.True(settings.IsSecret("attribution.devKey"));
        var secret = settings.GetSecret("attribution.devKey");
        Assert.Equal(22, secret.Length);
        Assert.DoesNotContain(DevKey, secret.ToString());
        Assert.DoesNotContain(DevKey, $"{secret} {settings}");
        Assert.DoesNotContain(DevKey, fixture.AllText);
        Assert.Contains("is a secret", fixture.AllText);
        // A secret that is not a string is reported by its key.
        Assert.Contains("\"bad\"", fixture.AllText);
        Assert.True(settings.GetSecret("absent").IsEmpty);
    }

    [Fact]
    public void AnOverrideWithAByteOrderMarkBadTextOrAnObjectForAValueIsReadKeyByKeyWithOneLineEach()
    {
        string shipped = Shipped("""{ "config": { "maxOfflineRemindMinute": 720 }, "name": "Kelvane", "channel": "GameNotification" }""");
        // Built as raw bytes because writing a string would encode it as valid UTF-8. 0xC3 opens a
        // two-byte sequence that 0x28 cannot continue, which spoils the value of "name"; 0xFF
        // never occurs in UTF-8, which spoils a key.
        var bytes = new List<byte> { 0xEF, 0xBB, 0xBF };
        bytes.AddRange("{ \"name\": \"bad "u8.ToArray());
        bytes.AddRange(new byte[] { 0xC3, 0x28 });
        bytes.AddRange("\", \"k"u8.ToArray());
        bytes.Add(0xFF);
        bytes.AddRange("\": 1, \"level\": 9, \"config\": { \"maxOfflineRemindMinute\": { \"minutes\": 5 } }, \"channel\": \" \" }"u8.ToArray());
        Directory.CreateDirectory(fixture.ConfigFolder);
        File.WriteAllBytes(OverridePath, bytes.ToArray());

        var settings = Settings.Load(shipped, OverridePath);

        // The mark is accepted; the bad text and the bad key are each ignored, the rest applies.
        Assert.Equal(9, settings.GetInt("level"));
        Assert.Equal("Kelvane", settings.GetString("name"));
        // One error for the bad value and one for the bad key. The three reads below add one each,
        // giving five.
        Assert.Equal(2, fixture.ErrorCount);
        Assert.Contains("\"name\" in " + OverridePath + " is not valid UTF-8", fixture.AllText);
        // An object where a number belongs, a blank where text belongs, a number out of range: one line each.
        Assert.Equal(720, settings.GetInt("config.maxOfflineRemindMinute", 720));
        Assert.Contains("\"config.maxOfflineRemindMinute\" is an object", fixture.AllText);
        Assert.Equal("GameNotification", settings.GetNonEmptyString("channel", "GameNotification"));
        // The override's 9 lies outside the range 1 to 5, so the default 3 comes back; the value
        // is not clamped to 5.
        Assert.Equal(3, settings.GetInt("level", 3, 1, 5));
        Assert.Equal(5, fixture.ErrorCount);
        Assert.All(fixture.Lines, l => Assert.DoesNotContain('\n', l.Text));
    }
}
