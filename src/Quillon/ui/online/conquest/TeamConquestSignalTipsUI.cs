using LibBase.Vesta;
using LibBase.CDebug;
using NGame.Element.Player.Internal;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework;
using Quillon.Shell;
using Quillon.UI.Classic;
using DataModel.Store;

namespace Quillon.UI.Online.Conquest;

/// <summary>
/// The line a teammate's signal shows for <see cref="ShowSeconds"/>: the sender's name and the signal, with the
/// signal's picture (gather, attack) or the sender's avatar (chat lines), and the signal's sound. The sender's name
/// is the player's own text: it is escaped before it joins the line's markup.
/// </summary>
public sealed class TeamConquestSignalTipsUI : MonoBehaviour
{
    public const string TAG = "TeamConquestSignalTipsUI";
    public const float ShowSeconds = 2f;
    public const string DefaultBg = "AB/Team/UI/Images/Signal/signal_default_bg";
    public const string GatherIcon = "AB/Team/UI/Images/Signal/ol_signal_gather_icon";
    public const string GatherText = "：<color=#ffffff>集合</color>";

    private static readonly HashSet<int> unknownLogged = new();
    private int shownVersion;

    public Image? bgImg;
    public SCHeadIconView? headIconView;
    public Image? signalIcon;
    public Text? msgContentTv;
    public float delayTime;

    public bool IsShown => gameObject.activeSelf;

    /// <summary>The sound of a signal id; other ids play nothing.</summary>
    public static string GetSignalSound(int signalId) => signalId switch
    {
        TeamSignal.SIGNAL_GATHER => SoundUtil.team_signal_gather,
        TeamSignal.SIGNAL_ATTACK_RED => SoundUtil.team_signal_attack_red,
        TeamSignal.SIGNAL_ATTACK_YELLOW => SoundUtil.team_signal_attack_yellow,
        TeamSignal.SIGNAL_ATTACK_GREEN => SoundUtil.team_signal_attack_green,
        TeamSignal.SIGNAL_ATTACK_BOSS => SoundUtil.team_signal_attack_boss,
        TeamSignal.SIGNAL_PROTECT => SoundUtil.team_signal_protect,
        TeamSignal.SIGNAL_DISPERSE => SoundUtil.team_signal_disperse,
        TeamSignal.SIGNAL_STEADY => SoundUtil.team_signal_steady,
        TeamSignal.SIGNAL_GOOD_JOB => SoundUtil.team_signal_good_job,
        TeamSignal.SIGNAL_MISTAKE => SoundUtil.team_signal_mistake,
        _ => string.Empty,
    };

    /// <summary>The line's text for a sender and a signal, or null for a chat id the table does not know.</summary>
    public static string? LineText(string? senderName, int signalId)
    {
        string name = RichText.Escape(senderName ?? string.Empty);
        if (signalId == TeamSignal.SIGNAL_GATHER)
        {
            return name + GatherText;
        }
        if (TeamSignal.IsAttackTeamSignal(signalId))
        {
            TeamType team = TeamSignal.GetAttackTeamType(signalId);
            return name + "：<color=" + TeamTypeStyle.GetTeamColor(team) + ">" + TeamTypeStyle.GetTeamName(team) + "</color>";
        }
        TeamSignalMsg? msg = TeamSignal.GetSignalMsgById(signalId);
        return msg == null ? null : name + "：<color=#ffffff>" + msg.contentDesc + "</color>";
    }

    public void RefreshUI(TeamSignalEvent e)
    {
        ISnakePlayer? sender = GameManager.Instance.GetPlayer(e.num);
        if (sender == null)
        {
            return;
        }
        string? text = LineText(sender.PlayerData.name, e.signalId);
        if (text == null)
        {
            // A chat signal this client has no line for: nothing to show, said once per id.
            if (unknownLogged.Add(e.signalId))
            {
                Log.W(TAG, "no signal line for id " + e.signalId);
            }
            return;
        }
        delayTime = 0f;
        gameObject.SetActive(true);
        shownVersion++;
        if (e.signalId == TeamSignal.SIGNAL_GATHER || TeamSignal.IsAttackTeamSignal(e.signalId))
        {
            TeamType team = TeamSignal.GetAttackTeamType(e.signalId);
            SetSprite(bgImg, e.signalId == TeamSignal.SIGNAL_GATHER ? DefaultBg : TeamTypeStyle.GetSignalBg(team));
            ShowIcon(true);
            SetSprite(signalIcon, e.signalId == TeamSignal.SIGNAL_GATHER ? GatherIcon : TeamTypeStyle.GetAttackIcon(team));
        }
        else
        {
            SetSprite(bgImg, DefaultBg);
            ShowIcon(false);
            headIconView?.Set(null);
            int version = shownVersion;
            UserManager.FindUser(sender.PlayerData.uid, person =>
            {
                // An avatar that arrives after its line went (or was replaced) changes nothing.
                if (this && IsShown && version == shownVersion)
                {
                    headIconView?.Set(person);
                }
            });
        }
        if (msgContentTv != null)
        {
            msgContentTv.supportRichText = true;
            msgContentTv.text = text;
        }
        string sound = GetSignalSound(e.signalId);
        if (sound.Length > 0)
        {
            SoundUtil.Play(sound);
        }
    }

    protected override void Update()
    {
        delayTime += Time.deltaTime;
        if (delayTime >= ShowSeconds)
        {
            gameObject.SetActive(false);
        }
    }

    private void ShowIcon(bool icon)
    {
        GameObjUtils.SetActive(signalIcon?.gameObject, icon);
        GameObjUtils.SetActive(headIconView?.gameObject, !icon);
    }

    private static void SetSprite(Image? image, string path)
    {
        if (image != null)
        {
            image.sprite = Resources.Load<Sprite>(path);
        }
    }
}
