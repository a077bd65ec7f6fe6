/*
 * Shows one kill announcement at a time, from an event that SCTeamBannerPanel takes off its queue.
 * RefreshUI fills the plates and title, starts the animation and marks the banner as running;
 * AnimEnd hides it and clears that mark. The panel hands over the next kill only while IsRunning
 * is false, so a run that never reached AnimEnd would hold back the kills still waiting.
 */
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The kill banner: the killer's and the victim's name plates in their team colours round the announcement's title,
/// whose voice line plays as the banner starts. The names are shown as typed (their texts read no markup).
/// </summary>
public class SCTeamKillTips : MonoBehaviour
{
    public const string AnimState = "KillTipsBanner";
    public const string ImagePath = "Internal/Common/Images/Game/KillTips/";
    public const string NameBgYellow = ImagePath + "game_kill_name_bg_yellow";
    public const string NameBgRed = ImagePath + "game_kill_name_bg_red";
    public const string NameBgGreen = ImagePath + "game_kill_name_bg_green";
    public const string CenterBg = ImagePath + "game_kill_center_text_bg";
    public const string CenterBgOceans = ImagePath + "game_kill_center_text_bg_oceans";

    private bool isRunning;

    public Animator? Animator;
    public Action? Callback;
    public Image? leftBg;
    public Text? leftTv;
    public Image? rightBg;
    public Text? rightTv;
    public Image? centerTvIcon;
    public Image? centerBg;

    public bool IsRunning => isRunning;

    /// <summary>The title picture and voice line of an announcement; null for one that has no banner.</summary>
    public static (string Title, string Sound)? TitleOf(KillSoundType type) => type switch
    {
        KillSoundType.FirstBlood => ("game_kill_first_blood", SoundUtil.team_sound_first_blood),
        KillSoundType.ShutDown => ("game_kill_shut_down", SoundUtil.team_sound_shutdown),
        KillSoundType.Revenge => ("game_kill_revenge", SoundUtil.team_sound_revenge),
        KillSoundType.DoubleKill => ("game_kill_double", SoundUtil.team_sound_double_kill),
        KillSoundType.TripleKill => ("game_kill_triple", SoundUtil.team_sound_triple_kill),
        KillSoundType.QuataryKill => ("game_kill_quatary", SoundUtil.team_sound_quatary_kill),
        KillSoundType.PentaKill => ("game_kill_penta", SoundUtil.team_sound_penta_kill),
        KillSoundType.GodLike => ("game_kill_god_like", SoundUtil.team_sound_god_like),
        KillSoundType.Legendary => ("game_kill_legendary", SoundUtil.team_sound_legendary),
        KillSoundType.MonsterKill => ("game_kill_monster_kill", SoundUtil.team_sound_monster_kill),
        KillSoundType.Rampage => ("game_kill_rampage", SoundUtil.team_sound_rampage),
        KillSoundType.KillingSpree => ("game_kill_killing_spree", SoundUtil.team_sound_killing_spree),
        _ => null,
    };

    /// <summary>
    /// A team other than yellow or red gets the green plate, so a new team needs its own case here.
    /// </summary>
    public static string NameBgOf(TeamType team) => team switch
    {
        TeamType.Yellow => NameBgYellow,
        TeamType.Red => NameBgRed,
        _ => NameBgGreen,
    };

    /// <summary>The path of the title picture last shown (tests).</summary>
    public string? TitlePath { get; private set; }

    public string? LeftBgPath { get; private set; }

    public string? RightBgPath { get; private set; }

    protected override void Awake()
    {
        Animator ??= GetComponent<Animator>();
        // The theme is read once here, so a later theme change does not reach the centre picture
        // of a banner that is already awake.
        string center = ManifestInfo.GetGameTheme() == GameTheme.OCEANS ? CenterBgOceans : CenterBg;
        SetTexture(centerBg, center);
    }

    public void RefreshUI(TeamKillUIEvent e)
    {
        // Activated before the animation is started, because AnimEnd left the object inactive
        // after the previous kill.
        gameObject.SetActive(true);
        LeftBgPath = NameBgOf(e.killerTeam);
        RightBgPath = NameBgOf(e.dieTeam);
        SetTexture(leftBg, LeftBgPath);
        SetTexture(rightBg, RightBgPath);
        SetName(leftTv, e.killerName);
        SetName(rightTv, e.dieName);
        if (TitleOf(e.SoundType) is { } title)
        {
            // The path is recorded before the sprite is loaded, so it tells which picture was
            // asked for even when no sprite is found there.
            TitlePath = ImagePath + title.Title;
            SetTexture(centerTvIcon, TitlePath);
            SoundUtil.Play(title.Sound);
        }
        if (Animator != null)
        {
            // AnimEnd switches the animator off, so each run has to switch it on again before
            // playing the state.
            Animator.enabled = true;
            Animator.Play(AnimState);
        }
        isRunning = true;
    }

    public void AnimEnd()
    {
        if (Animator != null)
        {
            Animator.enabled = false;
        }
        gameObject.SetActive(false);
        // Cleared before the callback runs, so a callback that starts the next banner through
        // RefreshUI keeps its running mark. In the other order this line would mark that new
        // banner as free.
        isRunning = false;
        Callback?.Invoke();
    }

    private static void SetName(Text? text, string name)
    {
        if (text != null)
        {
            // Set before the text, since a player's name may contain characters that look like
            // markup tags.
            text.supportRichText = false;
            text.SetTextThatHasEmoji(name);
        }
    }

    private static void SetTexture(Image? image, string path)
    {
        // A path without a sprite leaves the image showing what it had.
        if (image != null && Resources.Load<Sprite>(path) is { } sprite)
        {
            image.sprite = sprite;
        }
    }
}
