using LibBase.Vesta;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;
using DataModel.Store;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The strip a teammate's signal shows for <see cref="ShowSeconds"/> of game time: the sender's name and the signal,
/// with the signal's picture (gather, attack) or the sender's head picture (chat lines), and the signal's sound. The
/// sender's name is escaped before it joins the strip's markup.
/// </summary>
public class SCTeamSignalTipsUI : MonoBehaviour
{
    public const float ShowSeconds = 2f;
    public const string ImagePath = "AB/Team/UI/Images/Signal/";
    public const string DefaultBg = ImagePath + "signal_default_bg";
    public const string GatherIcon = ImagePath + "ol_signal_gather_icon";
    public const string GatherText = "：<color=#ffffff>集合</color>";

    private int shownVersion;

    public Image? bgImg;
    public SCHeadIconView? headIconView;
    public Image? signalIcon;
    public Text? msgContentTv;
    public float delayTime;

    public bool IsShown => gameObject.activeSelf;

    /// <summary>The sender's profile the head picture shows; none until it arrives for the strip showing.</summary>
    public PersonInfo? headPerson { get; private set; }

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

    /// <summary>The strip's text for a sender and a signal; an id without a line shows the name alone.</summary>
    public static string LineText(string? senderName, int signalId)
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
        return msg == null ? name : name + "：<color=#ffffff>" + msg.contentDesc + "</color>";
    }

    public void RefreshUI(TeamSignalEvent e)
    {
        delayTime = 0f;
        gameObject.SetActive(true);
        shownVersion++;
        headPerson = null;
        var sender = SnakeManager.Current?.GetSnakeByIndex(e.num) as TeamSnakeInfo;
        bool picture = e.signalId == TeamSignal.SIGNAL_GATHER || TeamSignal.IsAttackTeamSignal(e.signalId);
        GameObjUtils.SetActive(signalIcon?.gameObject, picture);
        GameObjUtils.SetActive(headIconView?.gameObject, !picture);
        if (picture)
        {
            TeamType team = TeamSignal.GetAttackTeamType(e.signalId);
            bool gather = e.signalId == TeamSignal.SIGNAL_GATHER;
            SetSprite(bgImg, gather ? DefaultBg : TeamTypeStyle.GetSignalBg(team));
            SetSprite(signalIcon, gather ? GatherIcon : TeamTypeStyle.GetAttackIcon(team));
        }
        else
        {
            SetSprite(bgImg, DefaultBg);
            headIconView?.Set(null);
            int version = shownVersion;
            UserManager.FindUser(sender?.Uid, person =>
            {
                // A profile that arrives after its strip went (or was replaced) changes nothing.
                if (this && IsShown && version == shownVersion)
                {
                    headPerson = person;
                    headIconView?.Set(person);
                }
            });
        }
        if (msgContentTv != null)
        {
            msgContentTv.supportRichText = true;
            msgContentTv.SetTextThatHasEmoji(LineText(sender?.nickName, e.signalId));
        }
        string sound = GetSignalSound(e.signalId);
        if (sound.Length > 0)
        {
            SoundUtil.Play(sound);
        }
        // The strip fits its new text in this frame, not the next.
        if (bgImg != null)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(bgImg.transform);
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

    private static void SetSprite(Image? image, string path)
    {
        if (image != null && Resources.Load<Sprite>(path) is { } sprite)
        {
            image.sprite = sprite;
        }
    }
}
