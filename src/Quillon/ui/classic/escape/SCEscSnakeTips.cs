/*
 * Makes and animates one floating text that climbs from a home position and fades. InitSnakeTips
 * builds it from the template and records home; Play and PlayHitReward pick a state and colour,
 * then share Show, which resets text, colour and position before starting the state. From then on
 * Update alone moves and fades it, working from the state's progress.
 */
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.UI.Classic.Escape;

/// <summary>A floating score tip over the own snake's info: a gain, a loss or a hit reward, rising as it fades.</summary>
public sealed class SCEscSnakeTips : NoticeWidget
{
    public const string PrefabPath = "AB/Esc/Game/Prefabs/SnakeTips";
    public const string Awarded = "SnakeTipsAwarded";
    public const string Deduction = "SnakeTipsDeduction";
    public const string HitAwarded = "SnakeTipsHitAwarded";
    public const float Length = 1.2f;
    public const float Rise = 60f;

    public static readonly Color GainColor = new(0.45f, 1f, 0.45f, 1f);
    public static readonly Color LossColor = new(1f, 0.4f, 0.35f, 1f);
    public static readonly Color RewardColor = new(1f, 0.85f, 0.3f, 1f);

    public Text? tips;
    private Vector3 home;

    /// <summary>Where the tip starts to rise from.</summary>
    public Vector3 Home
    {
        get => home;
        set => home = value;
    }

    /// <summary>
    /// All three states share one length, so Update can measure progress with Length whichever of
    /// them is playing.
    /// </summary>
    protected override IEnumerable<(string Name, float Length)> States => [(Awarded, Length), (Deduction, Length), (HitAwarded, Length)];

    /// <summary>Makes a score tip under <paramref name="parent"/>, 50 units above its pivot.</summary>
    public static SCEscSnakeTips? InitSnakeTips(GameObject parent)
    {
        EscHudTemplates.Register();
        GameObject? made = Templates.Instantiate(PrefabPath);
        if (made == null)
        {
            return null;
        }
        made.transform.SetParent(parent.transform, true);
        made.transform.localPosition = new Vector3(0f, 50f, 0f);
        SCEscSnakeTips tip = made.GetComponent<SCEscSnakeTips>()!;
        // Recorded after the placement above, because Show and Update both position the tip from
        // home.
        tip.home = made.transform.localPosition;
        return tip;
    }

    protected override void Awake()
    {
        tips ??= GetComponent<Text>();
        base.Awake();
    }

    public void Play(string text, bool award, Action? callback) => Show(text, award ? Awarded : Deduction, award ? GainColor : LossColor, callback);

    public void PlayHitReward(string text, Action? callback) => Show(text, HitAwarded, RewardColor, callback);

    /// <summary>The state playing now, or none.</summary>
    public string? PlayingState => isShown() ? animator?.currentState : null;

    protected override void Update()
    {
        (float _, float alpha) = PopAndFade(Progress(Length));
        // Computed from home, not from the current position, so frames never add up: a progress of
        // 0.5 puts the tip 30 units above home.
        transform.localPosition = home + new Vector3(0f, Rise * Progress(Length), 0f);
        if (tips != null)
        {
            // Only alpha changes; red, green and blue stay as Show set them for this notice.
            Color c = tips.color;
            tips.color = new Color(c.r, c.g, c.b, alpha);
        }
    }

    private void Show(string text, string state, Color color, Action? callback)
    {
        if (tips != null)
        {
            tips.text = text;
            tips.color = color;
        }
        // Without this the new text would start at the height the previous one had reached.
        transform.localPosition = home;
        PlayState(state, callback);
    }
}
