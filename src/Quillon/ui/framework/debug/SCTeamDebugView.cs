/*
 * Draws a text overlay of match figures and keeps one current view in a static field. Show makes
 * sure a template exists, building one in code if needed, and stores the new instance; Update then
 * rewrites the label whenever the collide turn moves on. LogWreck can be called at any time: it
 * leaves its text on the current view, where the next rewrite picks it up, and does nothing while
 * no overlay is open.
 */
using System.Globalization;
using System.Text;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell;
using Quillon.UI.Framework;

namespace Quillon.UI;

/// <summary>
/// The team modes' information overlay: configuration and mode versions, missed server actions, game time and the
/// props by kind, refreshed only when the classic collided turn changes, with the last death's wreck details below.
/// </summary>
public class SCTeamDebugView : MonoBehaviour
{
    public const string TemplatePath = "Internal/Game/Team/Prefabs/DebugTeamInfoView";

    private static SCTeamDebugView? debugView;

    public Text? debugTv;
    public int starCount;
    public int shieldCount;
    public int mangetCount;
    public string dieInfo = string.Empty;
    /// <summary>
    /// Starts at -1 so that a turn number of 0 already counts as a change and the first Update
    /// fills the label.
    /// </summary>
    public int lastTurn = -1;

    private readonly StringBuilder text = new();

    public static bool Debug => debugView != null;

    public static SCTeamDebugView? Current => debugView;

    public static SCTeamDebugView? Show()
    {
        EnsureTemplate();
        debugView = Templates.Instantiate(TemplatePath)?.GetComponent<SCTeamDebugView>();
        return debugView;
    }

    /// <summary>Records a death for the overlay: the team rules pass the dead snake's name and score.</summary>
    public static void LogWreck(string nickname, FixFloat score, FixFloat wreckLen, FixFloat absorbLen)
    {
        if (debugView == null)
        {
            return;
        }
        // Replaces the previous death, so one is kept at a time. The text appears with the next
        // turn change, not at once. The last figure is what remains of the wreck: a wreck of 50
        // with 30 absorbed leaves 20.
        debugView.dieInfo = "\n\n死亡者：" + nickname + "\n死亡长度：" + score + "\n残骸长度：" + wreckLen + "\n获得长度：" + absorbLen +
            "\n余下残骸长度：" + (wreckLen - absorbLen);
    }

    public static void EnsureTemplate()
    {
        // A template already registered under the path is kept; the one built below is used when
        // there is none. This also makes repeated calls from Show harmless.
        if (Templates.Contains(TemplatePath))
        {
            return;
        }
        Templates.Register(TemplatePath, () =>
        {
            GameObject root = HudCanvas.Overlay("DebugTeamInfoView", 120);
            RectTransform label = HudCanvas.Place(root.transform, "debugTv", new Vector2(0f, 0.5f), new Vector2(220f, 0f), new Vector2(420f, 360f));
            Text tv = label.gameObject.AddComponent<Text>();
            tv.fontSize = 20;
            tv.alignment = TextAnchor.UpperLeft;
            tv.raycastTarget = false;
            SCTeamDebugView view = root.AddComponent<SCTeamDebugView>();
            view.debugTv = tv;
            return root;
        });
    }

    protected override void Awake()
    {
        if (debugTv != null)
        {
            debugTv.color = ThemeStyle.GetTeamRankTextColor(ManifestInfo.GetGameTheme());
        }
    }

    protected override void Update()
    {
        int turn = StaticInfo.lastCollideTurnNum;
        if (turn == lastTurn)
        {
            return;
        }
        lastTurn = turn;
        // The counts are rebuilt from the whole prop array each time, so they must start at zero
        // or they would add up from turn to turn. Without a current StarFactory they stay at zero.
        starCount = shieldCount = mangetCount = 0;
        if (StarFactory.Current is { } props)
        {
            foreach (StarInfo prop in props.dataArray)
            {
                // Props of other reward types are left out of the counts.
                switch (prop.rewardConfig.reward_type)
                {
                    case RewardType.Star:
                        starCount++;
                        break;
                    case RewardType.Shield:
                        shieldCount++;
                        break;
                    case RewardType.Magnet:
                        mangetCount++;
                        break;
                }
            }
        }
        GameInfo game = GameStatus.gameInfo;
        // Game time comes from the turn number, not a clock, with turn_time in milliseconds. At 50
        // per turn, turn 1500 gives 75000 / 1000 = 75 seconds, shown as 01:15; integer division
        // drops the part second.
        int seconds = game.turn_time * turn / 1000;
        CultureInfo c = CultureInfo.InvariantCulture;
        text.Clear()
            .Append("配置版本：").Append(game.game_config_version.ToString(c))
            .Append("\n无效动作数量：").Append(StatisticsInfo.netInfo.ServerActionMiss.ToString(c))
            .Append("\nModeVersion = ").Append(game.mode_version.ToString(c))
            .Append("\n当前时间：").Append((seconds / 60).ToString("00", c)).Append(':').Append((seconds % 60).ToString("00", c))
            .Append("\n星星数量：").Append(starCount.ToString(c))
            .Append("\n磁铁数量：").Append(mangetCount.ToString(c))
            .Append("\n护盾数量：").Append(shieldCount.ToString(c))
            .Append("\n手感调优：").Append("True").Append(dieInfo);
        if (debugTv != null)
        {
            debugTv.text = text.ToString();
        }
    }

    protected override void OnDestroy()
    {
        // Show may have stored a newer view by now, so an older one being destroyed must not clear
        // that reference.
        if (debugView == this)
        {
            debugView = null;
        }
    }
}
