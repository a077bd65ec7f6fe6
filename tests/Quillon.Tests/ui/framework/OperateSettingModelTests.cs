/*
 * Checks how a layout of touch controls is captured from transforms, saved as JSON text in
 * PlayerPrefs, read back and applied at match start. The constructor fixes the user id, the
 * resolution and the left-hand style first, because the storage key depends on user and side and
 * because reading limits a layout to the screen. A listener collects each announced model in told,
 * and a recording console counts log lines, so a test can tell an applied layout from an ignored
 * or unreadable one. Dispose resets the static state that other tests share.
 */
using LibBase.CDebug;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Shell;
using Quillon.Tests.foundation.log;
using Quillon.UI.Classic;
using Quillon.UI.Framework;
using UI.ControlSetting;

namespace Quillon.Tests.ui.framework;

[Collection("Log")]
public sealed class OperateSettingModelTests : IDisposable
{
    private readonly EngineRun run = new(1.0 / 60);
    private readonly RecordingConsole console = new();
    private readonly List<OperateSettingModel> told = new();
    private readonly Callback<OperateSettingModel> listener;

    public OperateSettingModelTests()
    {
        PlatformUserInfo.uid = "u1";
        Screen.SetResolution(Screen.DefaultWidth, Screen.DefaultHeight, false);
        ManifestInfo.OperateStyle = ManifestInfo.OperateLeft;
        Log.SetConsole(console);
        // Kept in a field so that Dispose unregisters the same delegate that is registered here.
        listener = told.Add;
        Messenger.AddListener(MessageEventType.EventOperateChange, listener);
    }

    public void Dispose()
    {
        Messenger.RemoveListener(MessageEventType.EventOperateChange, listener);
        Log.SetConsole(new VestaLog());
        PlatformUserInfo.uid = string.Empty;
        ManifestInfo.OperateStyle = ManifestInfo.OperateLeft;
        ManifestInfo.GameType = GameType.Game_Esc;
        SCMeleeGuideLoader.isInMeleeGuide = false;
        run.Dispose();
    }

    /// <summary>
    /// Positions are multiplied by ten and cut: 123.45 gives 1234.5 and so 1234, 0.09 gives 0.9 and
    /// so 0. The negative row tells cutting from rounding down: -56.7 becomes -56, not -57.
    /// </summary>
    [Theory]
    [InlineData(123.45f, 1234)]
    [InlineData(-5.67f, -56)]
    [InlineData(0.09f, 0)]
    public void Placements_are_kept_in_tenths_truncated_toward_zero(float x, int tenths)
    {
        var obj = new GameObject("c");
        obj.transform.position = new Vector3(x, 20f, 0f);
        TransformModel m = TransformModel.Of(obj.transform);
        Assert.Equal((tenths, 200, 10), (m.x, m.y, m.scale));

        new TransformModel { x = 1234, y = 567, scale = 15 }.ApplyTo(obj.transform);
        Assert.Equal(new Vector3(123.4f, 56.7f, 0f), obj.transform.position);
        Assert.Equal(new Vector3(1.5f, 1.5f, 1.5f), obj.transform.localScale);
    }

    [Theory]
    [InlineData(false, "u1.OperateSetting")]
    [InlineData(true, "u1.OperateSettingRight")]
    public void Save_writes_all_four_members_without_blanks_under_the_sides_key_and_tells_the_controls(bool right, string key)
    {
        ManifestInfo.OperateStyle = right ? ManifestInfo.OperateRight : ManifestInfo.OperateLeft;
        var a = new GameObject("a");
        a.transform.position = new Vector3(200f, 150f, 0f);
        var b = new GameObject("b");
        b.transform.position = new Vector3(1100.5f, 170f, 0f);
        b.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        OperateSettingModel model = OperateSettingModel.newBuilder().SetRocker(a.transform).SetSpeed(b.transform)
            .SetShield(a.transform).SetSpore(b.transform);
        model.Save();

        // The position 1100.5 is stored as 11005 and the scale 1.2 as 12; b has a z scale of 1, so
        // the stored scale does not come from z.
        const string json = "{\"rockerOut\":{\"x\":2000,\"y\":1500,\"scale\":10},\"speedUp\":{\"x\":11005,\"y\":1700,\"scale\":12},"
            + "\"shieldBtn\":{\"x\":2000,\"y\":1500,\"scale\":10},\"sporeBtn\":{\"x\":11005,\"y\":1700,\"scale\":12}}";
        Assert.Equal(json, PlayerPrefs.GetString(key, ""));
        Assert.Same(model, Assert.Single(told));
    }

    /// <summary>
    /// Columns are the stored text, whether a model comes back, and how many lines are logged.
    /// Empty text counts as nothing stored and logs nothing, while broken JSON or a quoted number
    /// logs one line. The last row shows that key order does not matter and that members may be
    /// missing.
    /// </summary>
    public static TheoryData<string, bool, int> Stored => new()
    {
        { "", false, 0 },
        { "{garbage", false, 1 },
        { "{\"rockerOut\":{\"x\":\"12\",\"y\":1,\"scale\":10}}", false, 1 },
        { "{\"speedUp\":{\"scale\":10,\"y\":1700,\"x\":11005}}", true, 0 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void Reading_the_stored_layout_gives_a_model_only_for_readable_text(string text, bool model, int errors)
    {
        PlayerPrefs.SetString("u1.OperateSetting", text);
        // Taken as a baseline, so that only lines logged by the read itself are counted.
        int before = console.Lines.Count;
        OperateSettingModel? read = OperateSettingModel.CheckOperateSave();

        Assert.Equal(model, read != null);
        Assert.Equal(model ? 1 : 0, told.Count);
        Assert.Equal(errors, console.Lines.Count - before);
        if (read != null)
        {
            Assert.Null(read.rockerOut);
            Assert.Equal((11005, 1700, 10), (read.speedUp!.x, read.speedUp.y, read.speedUp.scale));
        }
    }

    [Fact]
    public void A_layout_from_a_bigger_window_is_kept_inside_this_one()
    {
        // Coordinates are in tenths, so the upper limit for y is the screen height times ten. Here
        // -50 is raised to 0, 99999 is lowered to that limit and the scale 90 to MaxScale.
        PlayerPrefs.SetString("u1.OperateSetting", "{\"rockerOut\":{\"x\":-50,\"y\":99999,\"scale\":90}}");
        OperateSettingModel read = OperateSettingModel.CheckOperateSave()!;
        Assert.Equal((0, Screen.height * 10, OperateSettingModel.MaxScale), (read.rockerOut!.x, read.rockerOut.y, read.rockerOut.scale));
    }

    [Theory]
    [InlineData(GameType.Game_Team_Melee, false, true)]
    [InlineData(GameType.Game_Team_Melee, true, false)]
    [InlineData(GameType.Game_Esc, false, false)]
    [InlineData(GameType.Game_OlEndless, false, false)]
    public void At_match_start_a_saved_layout_applies_only_in_team_melee_outside_its_tutorial(GameType type, bool guide, bool applied)
    {
        PlayerPrefs.SetString("u1.OperateSetting", "{\"speedUp\":{\"x\":10,\"y\":10,\"scale\":10}}");
        ManifestInfo.GameType = type;
        SCMeleeGuideLoader.isInMeleeGuide = guide;
        Assert.Equal(applied, OperateBehaviour.CheckOperateChange() != null);
        // A layout that is not applied must not be announced either, so the count stays at 0.
        Assert.Equal(applied ? 1 : 0, told.Count);
    }
}
