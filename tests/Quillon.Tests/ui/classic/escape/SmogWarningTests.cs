/*
 * Drives SmogWarning without a HUD: a loop passes the smog, the turn and the time to Update, and
 * the three callbacks record banners, sounds and music with the turn on which they came. The alert
 * text is polled after each call and stored only when it changes. Timing is the point here, so
 * most checks compare exact turns. The second test makes sure the object stays silent without smog
 * and once the last phase has begun.
 */
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Shell;
using Quillon.Tests.classic.engine;
using Quillon.UI.Classic.Escape;

namespace Quillon.Tests.ui.classic.escape;

/// <summary>
/// The smog warnings of the escape HUD at 100 ms turns, three rendered frames a turn: phases starting on turns
/// 600 (shrink to 900), 1200 (to 1300) and 1600.
/// </summary>
[Collection("Match")]
public sealed class SmogWarningTests : IDisposable
{
    private readonly ClassicConfigScope scope = new(turnTime: 100);

    public void Dispose() => scope.Dispose();

    private static SmogConfig ThreePhases()
    {
        // The turns follow from the seconds: 60 makes 600, plus 30 of shrinking is 900, plus the
        // interval of 30 is 1200. Then 10 and 30 more give 1300 and 1600.
        var smog = new SmogConfig
        {
            bornTime = 60,
            smogPositions = new SmogPosition?[]
            {
                new() { w = 5000, h = 5000, shrinkTime = 30, nextShrinkInterval = 30 },
                new() { w = 3000, h = 3000, shrinkTime = 10, nextShrinkInterval = 30 },
                new() { w = 1000, h = 1000, shrinkTime = 10 },
            },
        };
        smog.LoadTransform();
        return smog;
    }

    [Fact]
    public void Each_phase_is_announced_once_counted_down_from_20_with_one_alarm_and_the_second_brings_new_music()
    {
        SmogConfig smog = ThreePhases();
        var banners = new List<(int Turn, EventTips Tips)>();
        var sounds = new List<(int Turn, string Path)>();
        var music = new List<(int Turn, string Path)>();
        var alerts = new List<(int Turn, string? Text)>();
        int turn = 0;
        // The callbacks capture the variable turn itself, not its value, so each entry gets the
        // turn the loop is in. That is why turn is declared before the loop.
        var warning = new SmogWarning(t => banners.Add((turn, t)), s => sounds.Add((turn, s)), m => music.Add((turn, m)));
        float now = 0;

        for (turn = 0; turn <= 1700; turn++)
        {
            for (int frame = 0; frame < 3; frame++)
            {
                warning.Update(smog, turn, now);
                now += 1f / 30;
                // The text before the first warning is null, and it becomes entry 0; the checks
                // below count from there.
                if (alerts.Count == 0 || alerts[^1].Text != warning.AlertText)
                {
                    alerts.Add((turn, warning.AlertText));
                }
            }
        }

        // Each banner comes 209 turns before its phase, the first turn with less than 21 seconds
        // left: 600 - 209 = 391, 1200 - 209 = 991 and 1600 - 209 = 1391.
        Assert.Equal(new[] { 391, 991, 1391 }, banners.Select(b => b.Turn));
        Assert.All(banners, b => Assert.Equal((EscUIEventType.EscBeforeSmog, "警告！辐射将在20秒钟后扩散！"), (b.Tips.eventType, b.Tips.tips)));
        Assert.Equal(new[] { (561, SoundUtil.sound_smog_alarm), (1161, SoundUtil.sound_smog_alarm), (1561, SoundUtil.sound_smog_alarm) }, sounds);
        // Nine turns before the second phase, when its countdown first shows 00:00. The first and
        // third phases change no music.
        Assert.Equal(new[] { (1191, SoundUtil.sound_bg_music2) }, music);
        // The first phase: whole seconds left, truncated (20.9 s shows 20), the danger text a second after 0,
        // hidden when the shrink ends.
        List<(int Turn, string? Text)> first = alerts.TakeWhile(a => a.Turn <= 900).ToList();
        Assert.Equal((391, "辐射预警 00:20"), first[1]);
        // The numbers 20 down to 0 take entries 1 to 21, one every ten turns, so 00:00 comes on
        // 391 + 200 = 591.
        Assert.Equal((591, "辐射预警 00:00"), first[21]);
        Assert.Equal(SmogWarning.DangerText, first[22].Text);
        // The extra second runs on the time passed to Update, summed from thirtieths, so the exact
        // frame may vary a little around turn 601.
        Assert.InRange(first[22].Turn, 600, 602);
        Assert.Equal((900, (string?)null), first[23]);
        Assert.Equal(24, first.Count);
    }

    [Fact]
    public void Without_smog_or_after_the_last_phase_started_nothing_is_said()
    {
        SmogConfig smog = ThreePhases();
        int said = 0;
        var warning = new SmogWarning(_ => said++, _ => said++, _ => said++);

        warning.Update(null, 500, 0);
        // Starts on the very turn the last phase begins, with a fresh object that has announced
        // nothing before.
        for (int turn = 1600; turn < 2000; turn++)
        {
            warning.Update(smog, turn, turn / 10f);
        }

        Assert.Equal((0, (string?)null), (said, warning.AlertText));
        Assert.Null(smog.GetCurTipSmogPosition(1700));
        Assert.Same(smog.smogPositions[0], smog.GetCurTipSmogPosition(1));
        // Turn 0 has no phase to warn about, while turn 1 already gets the first one.
        Assert.Null(smog.GetCurTipSmogPosition(0));
    }
}
