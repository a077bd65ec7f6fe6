/*
 * Plays one kill banner from a KillTipsInfoEvent. Init has to run first, because it adds the
 * animator state whose end leads to AnimEnd. Show makes the panel visible, fills both sides and
 * the title, starts that state and sets isRunning. While the flag is set, Update derives the
 * panel's alpha from the state's progress. AnimEnd hides the panel, clears the flag and tells the
 * owner through the onComplete callback.
 */
using NGame.Entity.Event;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell;

namespace NGame.UI.Single.Banner;

/// <summary>
/// The kill banner: killer and victim names on their team backgrounds with the kill's title picture between them.
/// One banner plays at a time; its animation ends in <see cref="AnimEnd"/>.
/// </summary>
public sealed class SCKillTipsPanel : MonoBehaviour
{
    public const string AnimName = "KillTipsBanner";
    public const float AnimSeconds = 1.6f;
    public const string ImageRoot = "Internal/Common/Images/Game/KillTips/";
    public const string NameBgGreen = ImageRoot + "game_kill_name_bg_green";
    public const string NameBgRed = ImageRoot + "game_kill_name_bg_red";
    public const string NameBgYellow = ImageRoot + "game_kill_name_bg_yellow";

    /// <summary>Title picture and sound of each kind that has one; Default and GameOver have none.</summary>
    public static readonly IReadOnlyDictionary<KillSoundType, (string Picture, string Sound)> Titles = new Dictionary<KillSoundType, (string, string)>
    {
        // The picture is a file name that ShowTitle joins to ImageRoot, while the sound name goes
        // to SoundUtil as it stands.
        [KillSoundType.FirstBlood] = ("game_kill_first_blood", "team_sound_first_blood"),
        [KillSoundType.ShutDown] = ("game_kill_shut_down", "team_sound_shutdown"),
        [KillSoundType.Revenge] = ("game_kill_revenge", "team_sound_revenge"),
        [KillSoundType.DoubleKill] = ("game_kill_double", "team_sound_double_kill"),
        [KillSoundType.TripleKill] = ("game_kill_triple", "team_sound_triple_kill"),
        [KillSoundType.QuataryKill] = ("game_kill_quatary", "team_sound_quatary_kill"),
        [KillSoundType.PentaKill] = ("game_kill_penta", "team_sound_penta_kill"),
        [KillSoundType.GodLike] = ("game_kill_god_like", "team_sound_god_like"),
        [KillSoundType.Legendary] = ("game_kill_legendary", "team_sound_legendary"),
        [KillSoundType.MonsterKill] = ("game_kill_monster_kill", "team_sound_monster_kill"),
        [KillSoundType.Rampage] = ("game_kill_rampage", "team_sound_rampage"),
        [KillSoundType.KillingSpree] = ("game_kill_killing_spree", "team_sound_killing_spree"),
    };

    private Animator? animator;
    private Action? onComplete;
    private bool isRunning;

    public Image? leftBg;
    public Image? rightBg;
    public Text? leftTv;
    public Text? rightTv;
    public Image? centerTvIcon;
    public Image? centerBg;
    public CanvasGroup? panelCanvasGroup;

    /// <summary>
    /// True from the end of Show until AnimEnd. Show does not test it, so a caller that wants
    /// banners one after another has to check it or wait for the callback.
    /// </summary>
    public bool IsRunning => isRunning;

    public Animator? Animator => animator;

    /// <summary>Takes the object's animator and gives it the banner's state, which ends in <see cref="AnimEnd"/>.</summary>
    public void Init()
    {
        animator = GetComponent<Animator>() ?? gameObject.AddComponent<Animator>();
        animator.AddState(AnimName, AnimSeconds, AnimEnd);
    }

    /// <summary>
    /// Replaces the earlier callback. It is kept from banner to banner, so it runs at each AnimEnd
    /// until another is set; null removes it.
    /// </summary>
    public void SetOnComplete(Action? callback) => onComplete = callback;

    public void Show(KillTipsInfoEvent tips)
    {
        if (panelCanvasGroup != null)
        {
            panelCanvasGroup.alpha = 1f;
        }
        gameObject.SetActive(true);
        // A side without a team gets a fixed colour: green for the killer, red for the victim.
        // NameBackground alone would turn None into green on both sides, and they would look
        // alike.
        SetSprite(leftBg, NameBackground(tips.killerTeam == TeamType.None ? TeamType.Green : tips.killerTeam));
        SetName(leftTv, tips.killerName);
        SetSprite(rightBg, NameBackground(tips.dieTeam == TeamType.None ? TeamType.Red : tips.dieTeam));
        SetName(rightTv, tips.dieName);
        ShowTitle(tips.SoundType);
        if (animator != null)
        {
            // AnimEnd switches the animator off, so it has to be enabled again before the state
            // can play.
            animator.enabled = true;
            animator.Play(AnimName);
        }
        isRunning = true;
    }

    /// <summary>The end step of the banner's animation.</summary>
    public void AnimEnd()
    {
        if (animator != null)
        {
            animator.enabled = false;
        }
        if (panelCanvasGroup != null)
        {
            panelCanvasGroup.alpha = 0f;
        }
        gameObject.SetActive(false);
        // The flag is cleared and the panel hidden before the callback runs, so the callback may
        // call Show for the next banner at once. Were it invoked earlier, the lines after it would
        // hide that new banner and mark it as ended.
        isRunning = false;
        onComplete?.Invoke();
    }

    /// <summary>
    /// Yellow and red have their own picture; any other value, None included, gets green.
    /// </summary>
    public static string NameBackground(TeamType team) => team switch
    {
        TeamType.Yellow => NameBgYellow,
        TeamType.Red => NameBgRed,
        _ => NameBgGreen,
    };

    // A fade in and out over the state's length, so the banner reads as an animation on the desktop too.
    protected override void Update()
    {
        if (!isRunning || animator == null || panelCanvasGroup == null)
        {
            return;
        }
        float t = animator.GetCurrentAnimatorStateInfo(0).normalizedTime;
        // With a state of 1.6 seconds the banner fades in over the first 0.16 and out over the
        // last 0.24. For example, t = 0.05 gives alpha 0.5 and t = 0.94 gives 0.06 / 0.15 = 0.4.
        // The lower bound keeps alpha from going negative if t passes 1.
        panelCanvasGroup.alpha = t < 0.1f ? t / 0.1f : t > 0.85f ? Math.Max(0f, (1f - t) / 0.15f) : 1f;
    }

    private void ShowTitle(KillSoundType type)
    {
        if (!Titles.TryGetValue(type, out (string Picture, string Sound) title))
        {
            return;
        }
        if (centerTvIcon != null)
        {
            centerTvIcon.sprite = Resources.Load<Sprite>(ImageRoot + title.Picture);
            // The image takes the size of the sprite just loaded, so this has to follow the
            // assignment.
            centerTvIcon.SetNativeSize();
        }
        SoundUtil.Play(title.Sound);
    }

    private static void SetSprite(Image? image, string path)
    {
        if (image != null)
        {
            image.sprite = Resources.Load<Sprite>(path);
        }
    }

    private static void SetName(Text? text, string? name)
    {
        if (text != null)
        {
            // Markup is switched off before the name is set, so tags typed into a player's name
            // appear as plain characters.
            text.supportRichText = false;
            text.text = name ?? string.Empty;
        }
    }
}
