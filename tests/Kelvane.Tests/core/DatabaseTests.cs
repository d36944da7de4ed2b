/*
 * Pins down the saved game: its exact JSON text, how it is read back, and what happens to text
 * that cannot be read. Each test that touches storage opens a TestWorld, then either saves through
 * a driver holding GameData or plants raw text in Prefs and calls LoadData. NextRun stands for a
 * restart and shows what really reached the disk. The remaining checks cover rules of UserData and
 * BitSet64 that the save depends on, such as skin ownership kept as bits.
 */
using System.Text.RegularExpressions;
using Lumora.Engine.Storage;

namespace Kelvane.Tests.Core;

public sealed partial class DatabaseTests
{
    /// <summary>
    /// Member order and number format count, since the comparison is on the whole text. A "set" of
    /// 1 is bit 0, meaning that skin 0 is owned from the start. The &lt;stamp&gt; mark replaces the
    /// one value that depends on the machine's time zone.
    /// </summary>
    private const string FreshSave =
        "{\"User\":{\"Money\":0,\"Level\":1,\"Name\":\"Player\",\"PlayTime\":0.0,\"SessionPlayed\":0," +
        "\"LastTimeLogOut\":\"<stamp>\",\"GunSkinAcquiredEntries\":{\"set\":1},\"LaserSkinAcquiredEntries\":{\"set\":1}," +
        "\"EquippedGunSkinID\":0,\"EquippedLaserSkinID\":0,\"TutorialDone\":false}," +
        "\"Setting\":{\"Sound\":1,\"Haptic\":1,\"HighPerformance\":1,\"EnablePN\":false,\"RequestedPN\":false,\"AndroidPNIndexes\":{}}}";

    // ISO 8601 local time, up to seven fractional digits without trailing zeros, then the UTC offset.
    [GeneratedRegex("\"LastTimeLogOut\":\"(\\d{4}-\\d\\d-\\d\\dT\\d\\d:\\d\\d:\\d\\d(?:\\.\\d{0,6}[1-9])?[+-]\\d\\d:\\d\\d)\"")]
    private static partial Regex StampPattern();

    private static string SavedText() => Prefs.GetString(Database.GameDataKey, "");

    [Fact]
    public void A_fresh_default_save_is_exactly_the_expected_text()
    {
        using var world = new TestWorld();
        world.UseDriver();

        Database.SaveData();

        string text = SavedText();
        var stamp = StampPattern().Match(text);
        Assert.True(stamp.Success, text);
        // The stamp is cut out by the pattern, which checks its form, and is compared separately
        // below as a moment in time.
        Assert.Equal(FreshSave, text.Replace(stamp.Groups[1].Value, "<stamp>"));
        var expected = TestWorld.Clock.ToLocalTime();
        // DateTimeOffset equality compares the instant and not the offset, so this holds in any
        // time zone.
        Assert.Equal(expected, DateTimeOffset.Parse(stamp.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_save_reaches_the_preferences_file_and_the_next_run_reads_it_back()
    {
        using var world = new TestWorld();
        var data = new GameData();
        data.User.Level = 12;
        data.User.Money = 340;
        data.User.PlayTime = 12.5f;
        // Skin 2 sets bit 2, worth 4, beside bit 0 for the default skin, which gives the 5
        // expected in the text.
        data.User.AcquireSkin(SkinType.Laser, 2);
        data.Setting.Sound = 0;
        data.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK] = 7;
        world.UseDriver(data);
        Database.SaveData();
        Assert.Contains("\"PlayTime\":12.5,", SavedText());
        Assert.Contains("\"LaserSkinAcquiredEntries\":{\"set\":5}", SavedText());
        Assert.Contains("\"AndroidPNIndexes\":{\"REMIND_COMEBACK\":7}", SavedText());

        // Opened only after the save, so the values below come from what the first run stored and
        // not from its GameData object.
        using var next = world.NextRun();
        var loaded = Database.LoadData();

        Assert.NotNull(loaded);
        Assert.Equal(12, loaded.User.Level);
        Assert.Equal(340, loaded.User.Money);
        Assert.Equal(12.5f, loaded.User.PlayTime);
        Assert.True(loaded.User.InSkinAcquired(SkinType.Laser, 2));
        Assert.False(loaded.User.InSkinAcquired(SkinType.Laser, 1));
        Assert.Equal(0, loaded.Setting.Sound);
        Assert.Equal(7, loaded.Setting.AndroidPNIndexes[PushNotificationType.REMIND_COMEBACK]);
        Assert.Equal(TestWorld.Clock, new DateTimeOffset(loaded.User.LastTimeLogOut));
    }

    [Fact]
    public void No_key_means_no_data()
    {
        using var world = new TestWorld();
        Assert.Null(Database.LoadData());
    }

    /// <summary>
    /// A partial save must load rather than be rejected: absent or null members fall back to their
    /// defaults and unknown ones are ignored. TutorialDone is true in all three cases because the
    /// level is 3, even where the text says false.
    /// </summary>
    [Theory]
    [InlineData("{\"User\":{\"Level\":3}}", "gun skin 0 owned and default settings")]
    [InlineData("{\"User\":{\"Level\":3,\"GunSkinAcquiredEntries\":null,\"Name\":null},\"Setting\":null}", "nulls keep the defaults")]
    [InlineData("{\"User\":{\"Level\":3,\"Unknown\":[1,2],\"TutorialDone\":false},\"Extra\":{}}", "unknown members and TutorialDone are skipped")]
    public void Missing_members_keep_their_defaults(string text, string because)
    {
        using var world = new TestWorld();
        Prefs.SetString(Database.GameDataKey, text);

        var data = Database.LoadData();

        Assert.True(data is not null, because);
        Assert.Equal(3, data.User.Level);
        Assert.Equal("Player", data.User.Name);
        Assert.True(data.User.InSkinAcquired(SkinType.Gun, 0), because);
        Assert.True(data.User.TutorialDone, because);
        Assert.Equal(1, data.Setting.Sound);
        Assert.Equal(1, data.Setting.Haptic);
        Assert.Equal(1, data.Setting.HighPerformance);
        Assert.Empty(data.Setting.AndroidPNIndexes);
    }

    /// <summary>
    /// TutorialDone is worked out from the level, false at 1 and true at 2, so the value written in
    /// the save is only informative and is not read back.
    /// </summary>
    [Fact]
    public void TutorialDone_follows_the_level_whatever_the_text_says()
    {
        using var world = new TestWorld();
        Prefs.SetString(Database.GameDataKey, "{\"User\":{\"Level\":1,\"TutorialDone\":true}}");
        Assert.False(Database.LoadData()!.User.TutorialDone);
        var user = new UserData { Level = 2 };
        Assert.True(user.TutorialDone);
    }

    [Fact]
    public void Skin_bits_wrap_at_64_and_skin_63_is_the_sign_bit()
    {
        using var world = new TestWorld();
        var data = world.UseDriver().Data;

        // Bit 64 wraps to 64 - 64 = 0, which a new user already owns, so the value stays 1.
        data.User.AcquireSkin(SkinType.Gun, 64);
        Assert.Equal(1L, data.User.GunSkinAcquiredEntries.ToInt64());

        data.User.AcquireSkin(SkinType.Gun, 63);
        Database.SaveData();
        // Bit 63 alone is -9223372036854775808 as a signed 64-bit number; with bit 0 added it ends
        // in 807. The load that follows shows that the negative number survives the trip.
        Assert.Contains("\"GunSkinAcquiredEntries\":{\"set\":-9223372036854775807}", SavedText());
        Assert.True(Database.LoadData()!.User.InSkinAcquired(SkinType.Gun, 63));

        var bits = new BitSet64(0);
        bits.SetBit(2);
        // 66 wraps to bit 2, both when read here and when cleared below.
        Assert.True(bits[66]);
        bits.ClearBit(66);
        Assert.False(bits.IsSet(2));
        bits.SetBit(5);
        bits.ClearAll();
        Assert.Equal(0L, bits.ToInt64());
    }

    [Fact]
    public void Equipping_does_not_check_ownership_and_other_types_change_nothing()
    {
        var user = new UserData();
        user.EquipSkin(SkinType.Gun, 3);
        Assert.True(user.IsSkinEquipped(SkinType.Gun, 3));
        Assert.False(user.InSkinAcquired(SkinType.Gun, 3));
        Assert.True(user.IsSkinEquipped(SkinType.Laser, 0));

        // 7 is neither Gun nor Laser: such a type is ignored without an exception, reads as not
        // equipped and not owned, and leaves both equipped IDs alone.
        user.EquipSkin((SkinType)7, 5);
        user.AcquireSkin((SkinType)7, 5);
        Assert.False(user.IsSkinEquipped((SkinType)7, 5));
        Assert.False(user.InSkinAcquired((SkinType)7, 5));
        Assert.Equal(3, user.EquippedGunSkinID);
        Assert.Equal(0, user.EquippedLaserSkinID);
    }

    /// <summary>
    /// The cases cover text that is not JSON, a value of the wrong type, a number too large for a
    /// 32-bit integer, a root that is not an object, text after the end and an unclosed brace. A
    /// single bad member rejects the whole save, unlike a missing or null one.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"User\":{\"Level\":\"abc\"}}")]
    [InlineData("{\"User\":{\"Money\":99999999999}}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("{\"User\":{\"Level\":4}} trailing")]
    [InlineData("{\"User\":{\"Level\":4}")]
    public void An_unreadable_text_counts_as_no_data_and_is_kept_aside(string text)
    {
        using var world = new TestWorld();
        Prefs.SetString(Database.GameDataKey, text);

        Assert.Null(Database.LoadData());

        // The text is moved, not copied: with the main key gone, a later load finds no data
        // instead of failing on the same text again.
        Assert.False(Prefs.HasKey(Database.GameDataKey));
        // The fallback differs from each of the test texts, so a copy that was never stored cannot
        // pass as one.
        Assert.Equal(text, Prefs.GetString(Database.BadGameDataKey, "<missing>"));
        Assert.Contains(world.EngineLines, l => l.Contains("\"GameData.bad\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_unreadable_text_does_not_overwrite_the_first()
    {
        using var world = new TestWorld();
        Prefs.SetString(Database.GameDataKey, "first {");
        // Called only for its side effect of setting the bad text aside; the main key is then free
        // for the second text.
        Database.LoadData();
        Prefs.SetString(Database.GameDataKey, "second {");
        Database.LoadData();

        Assert.Equal("first {", Prefs.GetString(Database.BadGameDataKey));
        // The first text keeps the plain key and the next one gets a numbered suffix, so the
        // earliest copy stays as it was.
        Assert.Equal("second {", Prefs.GetString(Database.BadGameDataKey + ".1"));

        // Kept on disk too: the next run still has both.
        using var next = world.NextRun();
        Assert.Equal("first {", Prefs.GetString(Database.BadGameDataKey));
        Assert.Equal("second {", Prefs.GetString(Database.BadGameDataKey + ".1"));
    }
}
