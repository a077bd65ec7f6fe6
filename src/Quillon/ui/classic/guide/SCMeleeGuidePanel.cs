using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config.Level;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Shell.Host;
using Util.SharedPrefs;

namespace Quillon.UI.Classic;

/// <summary>
/// Walks the player through the melee tutorial: the start card, two spore steps with the companion snake, three
/// burst fruit steps and the end card. It pauses and resumes the driver and places snakes and lesson fruits in the
/// world directly; steps only move forward. The exit button shows from the second tutorial on.
/// </summary>
public class SCMeleeGuidePanel : MonoBehaviour
{
    public const string show_guide = "show_melee_guide";
    public const string CompanionUid = "snake_ai";
    public const string CompanionName = "小蛇宝宝";
    public const int CompanionSkin = 21;
    public const int CompanionLength = 60;
    public const int CompanionSlot = 2;

    /// <summary>Seconds from a spore-button use to the next button, and from a fruit's end to the next step.</summary>
    public const float NextDelay = 3f;

    /// <summary>Seconds StepBurst3 lasts at most.</summary>
    public const float LastBurstSeconds = 5f;

    /// <summary>
    /// Seconds StepBurst1 and StepBurst2 last at most. The tutorial player has no team, and a snake of no team never
    /// closes a ring, so the lesson fruit may never burst: the step then moves on as if it had.
    /// </summary>
    public const float BurstStepSeconds = 20f;

    public SCMeleeGuideController? guideController;
    public SCMeleeGuideSkillUI? guideSkillUi;
    public GameObject? startStep;
    public SCButton? startBt;
    public GameObject? endStep;
    public GameObject? stepOpBg;
    public GameObject? stepOpTips;
    public GameObject? stepBurst;
    public GameObject? exitObj;
    public SCButton? endBt;
    public SCButton? nextBt;
    public Texture2D? opTips2;
    public Texture2D? burstTips2;
    public Texture2D? burstTips3;

    /// <summary>The lesson texts of the tips, beside their pictures.</summary>
    public Text? stepOpTipsText;
    public Text? stepBurstText;
    public string opTips2Text = string.Empty;
    public string burstTips2Text = string.Empty;
    public string burstTips3Text = string.Empty;
    public MeleeGuideStep currentStep;
    public bool isChangeStep;
    public BurstInfo? burstInfo;
    public TeamSnakeInfo? burstSnakeInfo;
    public int lastTurnNum;

    private bool destroyed;

    /// <summary>Raised with every step shown (the scene's console line, tests).</summary>
    public static event Action<MeleeGuideStep>? StepShown;

    protected override void Awake()
    {
        SporeFactory.GetInstance().needCollectSpore = true;
        ShowGuideStep(MeleeGuideStep.Start);
        CheckShowExitBt();
    }

    protected override void OnDestroy() => destroyed = true;

    /// <summary>The first tutorial shows no exit button and remembers it was shown; every later one shows it.</summary>
    public void CheckShowExitBt()
    {
        if (!PlayerPrefsUtil.GetBool(show_guide, false))
        {
            PlayerPrefsUtil.SetBool(show_guide, true);
            exitObj?.SetActive(false);
            return;
        }
        exitObj?.SetActive(true);
        exitObj?.GetComponent<SCButton>()?.SetOnSingleClickListener(PlatformUtil.DoVestaExit);
    }

    public void ShowGuideStep(MeleeGuideStep step)
    {
        if (destroyed)
        {
            return;
        }
        currentStep = step;
        switch (step)
        {
            case MeleeGuideStep.Start:
                startStep?.SetActive(true);
                startBt?.SetOnSingleClickListener(() => ShowGuideStep(MeleeGuideStep.StepOp1));
                break;
            case MeleeGuideStep.StepOp1:
                JoinSnake();
                stepOpBg?.SetActive(true);
                stepOpTips?.SetActive(true);
                startStep?.SetActive(false);
                WaitForOperate(() => ShowGuideStep(MeleeGuideStep.StepOp2));
                break;
            case MeleeGuideStep.StepOp2:
                Watched()?.AddScoreByEat(new FixFloat(100));
                guideController?.Pause();
                stepOpBg?.SetActive(true);
                SetTexture(stepOpTips, opTips2);
                SetText(stepOpTipsText, opTips2Text);
                WaitForOperate(() =>
                {
                    stepOpBg?.SetActive(false);
                    stepOpTips?.SetActive(false);
                    ShowGuideStep(MeleeGuideStep.StepBurst1);
                });
                break;
            case MeleeGuideStep.StepBurst1:
                KillCompanion();
                StartBurstStep(300, new FixFloat(0), new FixFloat(2), null, null);
                EndBurstStepLater(step);
                break;
            case MeleeGuideStep.StepBurst2:
                JoinSnake();
                StartBurstStep(200, new FixFloat(0), new FixFloat(2), burstTips2, burstTips2Text);
                EndBurstStepLater(step);
                break;
            case MeleeGuideStep.StepBurst3:
                KillCompanion();
                if (Watched() is { shieldInfo: { } shield } watched)
                {
                    shield.Reset(0, false);
                    ShieldFactory.GetInstance().RemoveShield(shield);
                    watched.shieldInfo = null;
                }
                StartBurstStep(200, FixFloat.Zero, FixFloat.Zero, burstTips3, burstTips3Text);
                global::Loom.QueueOnMainThread(() => ShowGuideStep(MeleeGuideStep.End), LastBurstSeconds);
                break;
            case MeleeGuideStep.End:
                guideController?.Pause();
                stepBurst?.SetActive(false);
                endStep?.SetActive(true);
                endBt?.SetOnSingleClickListener(PlatformUtil.DoVestaExit);
                break;
        }
        StepShown?.Invoke(step);
    }

    /// <summary>The companion in slot 2: "小蛇宝宝" of the record's first team, length 60 at the centre, computer-steered.</summary>
    public void JoinSnake()
    {
        if (TeamSnakeManager.CurrentTeam?.GetTeamSnakeByIndex(CompanionSlot) is not { } snake)
        {
            return;
        }
        int[] teams = GameStatus.gameInfo.teamIdLists ?? new[] { 0 };
        int teamId = teams.Length > 0 ? teams[0] : 0;
        snake.skinId = CompanionSkin;
        snake.Uid = CompanionUid;
        snake.nickName = CompanionName;
        snake.teamId = teamId;
        snake.teamType = (TeamType)GameInfo.GetTeamTypeByTeamId(teamId);
        snake.InitPointWithLength(FixFloat.Zero, FixFloat.Zero, new FixFloat(CompanionLength), StaticInfo.lastCollideTurnNum);
        snake.isAlive = true;
        snake.isAi = true;
        snake.dieTurn = SnakeInfo.Never;
        burstSnakeInfo = snake;
        snake.ResetStatus();
    }

    /// <summary>In the spore steps the companion chases the oldest live spore the player shot, speeding.</summary>
    public void UpdateSnakeForSpore()
    {
        if (currentStep is not (MeleeGuideStep.StepOp1 or MeleeGuideStep.StepOp2) || burstSnakeInfo == null
            || StaticInfo.lastReceiveTurnNum - lastTurnNum < 4)
        {
            return;
        }
        lastTurnNum = StaticInfo.lastReceiveTurnNum;
        List<DynamicWreckInfo> spores = SporeFactory.GetInstance().sporeWreckInfos;
        spores.RemoveAll(static s => !s.isAlive);
        AiActionInfo ai = burstSnakeInfo.aiActionInfo;
        if (spores.Count > 0)
        {
            PointInfo head = burstSnakeInfo.GetHeadPointCollide();
            FixFloat a = AngleUtil.getRadian2(head.x, head.y, spores[0].x, spores[0].y);
            ai.ai_direction = (int)(long)(a * FixFloat.Rad2Deg);
            // The computer step takes its speed from the burst counter each turn; a long burst keeps it on.
            ai.speed_frame = int.MaxValue / 2;
            ai.ai_speed_up = true;
        }
        else
        {
            ai.speed_frame = -1;
            ai.ai_speed_up = false;
        }
    }

    protected override void Update()
    {
        if (currentStep is not (MeleeGuideStep.StepBurst1 or MeleeGuideStep.StepBurst2 or MeleeGuideStep.StepBurst3) || isChangeStep)
        {
            return;
        }
        if (burstInfo != null && burstInfo.isAlive)
        {
            return;
        }
        burstInfo = null;
        isChangeStep = true;
        stepBurst?.SetActive(false);
        MeleeGuideStep next = currentStep + 1;
        global::Loom.QueueOnMainThread(() =>
        {
            isChangeStep = false;
            ShowGuideStep(next);
        }, NextDelay);
    }

    protected override void LateUpdate()
    {
        if (burstInfo != null && burstInfo.isAlive)
        {
            FollowBurst(burstInfo);
        }
        UpdateSnakeForSpore();
    }

    private void FollowBurst(BurstInfo burst)
    {
        if (stepBurst != null)
        {
            FixFloat wx = burst.x + new FixFloat(0.1f);
            FixFloat wy = burst.y + new FixFloat(2.25f);
            Camera? camera = guideController?.mainCamera ?? Camera.main;
            var world = new Vector3(wx, wy, 0f);
            Vector3 screen = camera != null ? camera.WorldToScreenPoint(world) : world;
            stepBurst.transform.position = new Vector3(screen.x, screen.y, 0f);
            // It follows the zoom: full size at the level's default map scale, smaller as the camera draws back.
            float scale = guideController?.MapScale ?? 1f;
            float defaultScale = (float)(guideController?.World?.teamConfig.MapDefaultScale ?? FixFloat.One);
            float s = scale > 0f ? Math.Clamp(scale / defaultScale, 0.8f, 1.5f) : 1f;
            stepBurst.transform.localScale = new Vector3(s, s, s);
        }
        if (burstSnakeInfo == null || !burstSnakeInfo.isAlive || StaticInfo.lastReceiveTurnNum - lastTurnNum < 3)
        {
            return;
        }
        lastTurnNum = StaticInfo.lastReceiveTurnNum;
        PointInfo head = burstSnakeInfo.GetHeadPointCollide();
        FixFloat a = AngleUtil.getRadian2(head.x, head.y, burst.x, burst.y);
        FixFloat dx = burst.x - head.x;
        FixFloat dy = burst.y - head.y;
        float d = MathF.Sqrt((float)(dx * dx + dy * dy));
        float turned = (float)a - MathF.Atan2(8f * (float)burst.detectRadius, d);
        if (turned < 0f)
        {
            turned += (float)FixMath.PI2;
        }
        else if (turned > (float)FixMath.PI2)
        {
            turned -= (float)FixMath.PI2;
        }
        burstSnakeInfo.aiActionInfo.ai_direction = (int)MathF.Floor(turned * (float)FixFloat.Rad2Deg);
    }

    private void StartBurstStep(int length, FixFloat x, FixFloat y, Texture2D? tips, string? tipsText)
    {
        burstInfo = null;
        if (Watched() is not { } watched)
        {
            return;
        }
        int turn = StaticInfo.lastCollideTurnNum;
        watched.InitPointWithLength(FixFloat.Zero, FixFloat.Zero, new FixFloat(length), turn);
        var rule = new BornInfo
        {
            element_type = ElementType.Burst,
            brain_level = AIBrainLevel.Default,
            auto_revive = false,
            born_preview = false,
        };
        burstInfo = BurstFactory.GetInstance().AddGuideBurst(x, y, rule, turn);
        if (burstInfo != null)
        {
            stepBurst?.SetActive(true);
            SetTexture(stepBurst, tips);
            SetText(stepBurstText, tipsText);
        }
    }

    /// <summary>A lesson fruit still standing after <see cref="BurstStepSeconds"/> is taken off; the step then ends as after a burst.</summary>
    private void EndBurstStepLater(MeleeGuideStep step)
    {
        global::Loom.QueueOnMainThread(() =>
        {
            if (destroyed || currentStep != step || isChangeStep || burstInfo == null)
            {
                return;
            }
            burstInfo.isAlive = false;
        }, BurstStepSeconds);
    }

    private void KillCompanion()
    {
        if (burstSnakeInfo != null && burstSnakeInfo.isAlive)
        {
            burstSnakeInfo.DoSnakeDie();
        }
    }

    /// <summary>Hides the next button until a spore-button use, which resumes the driver; the button shows 3 s later.</summary>
    private void WaitForOperate(Action next)
    {
        nextBt?.ShowOrNot(false);
        nextBt?.ClearClickListener();
        if (guideSkillUi == null)
        {
            return;
        }
        guideSkillUi.RegisterOperateAction(_ =>
        {
            guideSkillUi.RegisterOperateAction(null);
            guideController?.Resume();
            stepOpBg?.SetActive(false);
            global::Loom.QueueOnMainThread(() =>
            {
                if (destroyed)
                {
                    return;
                }
                nextBt?.ShowOrNot(true);
                nextBt?.SetOnSingleClickListener(next);
            }, NextDelay);
        });
    }

    private static TeamSnakeInfo? Watched() => SnakeManager.Current?.snakeWatcher as TeamSnakeInfo;

    private static void SetText(Text? label, string? text)
    {
        if (label != null && !string.IsNullOrEmpty(text))
        {
            label.text = text;
        }
    }

    private static void SetTexture(GameObject? holder, Texture2D? texture)
    {
        if (holder?.GetComponent<RawImage>() is { } image && texture != null)
        {
            image.texture = texture;
        }
    }
}
