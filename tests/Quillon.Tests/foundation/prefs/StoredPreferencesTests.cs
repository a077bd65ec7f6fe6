/*
 * Checks stored preferences at two levels: device-wide keys under a "snake_" prefix, and per-user
 * keys built from the current uid. Each test writes through PlayerPrefsUtil or UserPrefs and then
 * looks at the raw PlayerPrefs key, so the key format is pinned as well as the value. The engine
 * run, the log console and PlatformUserInfo.uid are shared state, which the constructor and
 * Dispose set up and put back around each test.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.foundation.log;
using Util.SharedPrefs;

namespace Quillon.Tests.foundation.prefs;

[Collection("Log")]
public sealed class StoredPreferencesTests : IDisposable
{
    private readonly EngineRun engine = new();
    private readonly RecordingConsole console = new();

    public StoredPreferencesTests()
    {
        Log.SetConsole(console);
    }

    public void Dispose()
    {
        PlatformUserInfo.uid = string.Empty;
        engine.Dispose();
        Log.SetConsole(new VestaLog());
    }

    [Fact]
    public void A_device_bool_is_stored_as_1_under_the_snake_prefix_and_saved_at_once()
    {
        PlayerPrefsUtil.SetBool("show_guide", true);

        // The default of -1 tells an absent key apart from a stored 0.
        Assert.Equal(1, PlayerPrefs.GetInt("snake_show_guide", -1));
        Assert.True(PlayerPrefsUtil.GetBool("show_guide", false));
        // No save call comes before this read, so the text can only be in the file if SetBool
        // wrote it out itself.
        string file = Path.Combine(Application.persistentDataPath, PlayerPrefsStore.FileName);
        Assert.Contains("snake_show_guide", File.ReadAllText(file));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_stored_integer_reads_as_true_only_when_it_is_exactly_1(int stored, bool expected)
    {
        PlayerPrefs.SetInt("snake_show_guide", stored);
        // The default is the opposite of the expected value, so a read that wrongly fell back to
        // it would fail.
        Assert.Equal(expected, PlayerPrefsUtil.GetBool("show_guide", !expected));
    }

    [Fact]
    public void Absent_keys_give_the_defaults()
    {
        PlatformUserInfo.uid = "7";
        Assert.True(PlayerPrefsUtil.GetBool("show_melee_guide", true));
        Assert.Equal(5, PlayerPrefsUtil.GetInt("RES_MOVE", 5));
        Assert.Equal(1.5f, UserPrefs.GetFloat("x", 1.5f));
        Assert.Equal(string.Empty, UserPrefs.GetString("OperateSetting", string.Empty));
    }

    /// <summary>
    /// Without a separator both pairs in a row would give the same key: "12" + "3x" and "1" + "23x"
    /// are both "123x". The dot keeps them apart as "12.3x" and "1.23x".
    /// </summary>
    [Theory]
    [InlineData("12", "3x", "1", "23x")]
    [InlineData("12", "34", "123", "4")]
    public void Per_user_keys_are_separated_so_two_users_never_share_one(string uidA, string nameA, string uidB, string nameB)
    {
        PlatformUserInfo.uid = uidA;
        UserPrefs.SetString(nameA, "a");
        string? keyA = UserPrefs.GetKey(nameA);
        PlatformUserInfo.uid = uidB;
        string? keyB = UserPrefs.GetKey(nameB);

        Assert.Equal(uidA + "." + nameA, keyA);
        Assert.NotEqual(keyA, keyB);
        Assert.Equal("none", UserPrefs.GetString(nameB, "none"));
        PlatformUserInfo.uid = uidA;
        Assert.Equal("a", UserPrefs.GetString(nameA, "none"));
    }

    [Fact]
    public void Values_of_one_user_are_not_seen_by_another()
    {
        PlatformUserInfo.uid = "123";
        UserPrefs.SetBool("20001", true);
        Assert.True(PlayerPrefs.HasKey("123.20001"));
        PlatformUserInfo.uid = "124";
        Assert.False(UserPrefs.GetBool("20001", false));
    }

    [Fact]
    public void A_per_user_write_before_login_is_refused_with_an_error_line()
    {
        PlatformUserInfo.uid = string.Empty;

        UserPrefs.SetString("OperateSetting", "{\"x\":1}");
        UserPrefs.SetBool("20001", true);

        // The bare names are checked too, so a refused write cannot have landed under a key
        // without a user.
        Assert.False(PlayerPrefs.HasKey("OperateSetting"));
        Assert.False(PlayerPrefs.HasKey("20001"));
        Assert.Null(UserPrefs.GetKey("OperateSetting"));
        Assert.Equal("d", UserPrefs.GetString("OperateSetting", "d"));
        Assert.Single(console.Containing("not storing \"OperateSetting\""));
        Assert.Single(console.Containing("not storing \"20001\""));
    }
}
