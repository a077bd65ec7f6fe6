/*
 * Turns a snake's state flags and game events into particles on its head model and, for the user's
 * own snake, sounds. Init takes the head and the role row and subscribes; each flag handler stores
 * its flag and then calls PlayParticle or StopParticle with an id from the role row. PlayParticle
 * looks for an attached object among the known ones, on the head, in the pool and at last through
 * a load, whose callback ends in Attach. Timers and loads finish later, so they compare the snake
 * they began with to the current one before they touch the head. Init must run before effects can
 * show, and Release stops them and empties the caches for a later Init.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.ObjFactory;
using LibThirdOwn.VTTimer;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using SingleGame;
using Object = Quillon.Engine.Object;
using UnitRx = System.Reactive.Unit;

namespace GameItems.Snake.Components;

/// <summary>
/// The effects shown on a snake's head: speeding, the prop speed-up, shields, the score multiplier, the
/// magnet, birth, revive and death, and the role's own particles that change with the head's animation. It
/// owns the snake's birth: when the birth flag goes on, the head hides, the appearance effect plays, and
/// after 1.2 s (the user's first birth) or 0.4 s (any other birth) the head shows again and the birth flag
/// goes off, which lets the snake move. A computer snake born off screen skips the show. Only the user's
/// own snake makes sounds. Main thread only.
/// </summary>
public sealed class ParticleComponent : AbsComponent
{
    public const float FirstBirthSeconds = 1.2f;
    public const float BirthSeconds = 0.4f;
    /// <summary>
    /// Counted from the moment the shield is switched on. If that happens as the birth show begins,
    /// the shield appears about 0.3 s after the head returns in a 0.4 s birth, but about 0.5 s
    /// before it in a 1.2 s birth.
    /// </summary>
    public const float BirthShieldDelay = 0.7f;
    public const string ShieldTimer = "SHIELD";
    public const string AttachRoot = "particle/";

    private const string BornSound = "Assets/LocalResources/Sounds/born.mp3";
    private const string ReviveSound = "Assets/LocalResources/Sounds/revive.mp3";
    private const string MoveSound = "Assets/LocalResources/Sounds/move.mp3";
    /// <summary>
    /// Compared with the built-in data's Quality. At this level self particles are skipped, and so
    /// are rows whose own LowQuality is −1.
    /// </summary>
    private const int LowQuality = 1;

    private GameObject? snakeHead;
    /// <summary>
    /// Stays null when the head has no "mesh" child with a renderer; ShowHead then does nothing and
    /// IsHeadShown answers true.
    /// </summary>
    private Renderer? headRender;
    private int headId;
    private RoleData? roleInfo;
    /// <summary>
    /// Attach points by parent name, "" for a row without one. They belong to the current head, so
    /// Release must empty this before another head is taken.
    /// </summary>
    private readonly Dictionary<string, Transform> parentDic = new();
    /// <summary>
    /// Attached particles by row id. An entry stays after its particle is stopped, so the next
    /// PlayParticle switches the same object on again instead of searching or loading.
    /// </summary>
    private readonly Dictionary<int, ParticleInfo> particleDic = new();
    /// <summary>
    /// Self particles by object name, not row id, because the play event names them that way.
    /// </summary>
    private readonly Dictionary<string, GameObject> selfParticle = new();
    /// <summary>
    /// Names of attached particles being loaded. It keeps repeated PlayParticle calls from starting
    /// a second load of the same name; Attach takes the name out again.
    /// </summary>
    private readonly List<string> loadingParticle = new();
    /// <summary>
    /// The flags below hold the last state asked for, even when nothing could be shown, so that
    /// RefreshAllParticle can bring the effects back once the snake is on screen.
    /// </summary>
    private bool isSpeedUpNormal;
    private bool isSpeedUpProp;
    private bool isMagnet;
    private bool isHeadShield;
    private bool isFiveTimesScore;
    private bool isBorn;
    private bool isFullShield;
    /// <summary>
    /// −1 means no loop is running. A loop starts only from −1, so repeated "on" calls do not stack
    /// sounds.
    /// </summary>
    private int speedUpNormalId = -1;
    private int speedUpPropId = -1;
    /// <summary>
    /// Number of the latest birth show. Each show keeps its own number, and its timer does nothing
    /// once this has moved on.
    /// </summary>
    private int birth;
    /// <summary>
    /// The handlers are kept so that RemoveEvents can check and remove the same delegates that
    /// AddListener subscribed.
    /// </summary>
    private EventHandler<GameEventArgs>? playSelf;
    private EventHandler<GameEventArgs>? stopSelf;
    private EventHandler<GameEventArgs>? gameOver;

    public ParticleComponent(ISnakePlayer mSnakePlayer)
        : base(mSnakePlayer)
    {
    }

    /// <summary>Whether the head model is shown.</summary>
    public bool IsHeadShown => headRender == null || headRender.enabled;

    public bool IsMagnetOn => isMagnet;

    /// <summary>The serial ids of the looping normal and prop speed sounds, −1 while silent.</summary>
    public (int Normal, int Prop) SpeedSoundIds => (speedUpNormalId, speedUpPropId);

    /// <summary>The attached particle of a row while it is known, else none.</summary>
    public GameObject? AttachedParticle(int particleId) => particleDic.TryGetValue(particleId, out ParticleInfo info) ? info.obj : null;

    /// <summary>Whether the row's attached particle is showing.</summary>
    public bool IsParticleOn(int particleId) => AttachedParticle(particleId) is { } p && p && p.activeSelf;

    /// <summary>The self particle of that name, once known.</summary>
    public GameObject? SelfParticle(string name) => selfParticle.TryGetValue(name, out GameObject? p) ? p : null;

    public int LoadingCount => loadingParticle.Count;

    /// <summary>Takes the head model and the role, follows the state flags and prepares the self particles.</summary>
    public void Init(ISnakePlayer mSnakePlayer)
    {
        // The head, its renderer and the role row must be set before AddListener, because the
        // handlers subscribed there read all three.
        snakeHead = mSnakePlayer.HeadObject;
        headId = mSnakePlayer.SnakeData?.headId ?? 0;
        roleInfo = StoreManager.ConfigStore?.roleConfig?[headId];
        if (snakeHead != null)
        {
            headRender = snakeHead.transform.Find("mesh")?.GetComponent<Renderer>();
            AddListener(mSnakePlayer);
        }
        else if (mSnakePlayer.StateComponent is { } state)
        {
            // Without a head model there is nothing to show, but the birth must still end or the snake never moves.
            AddDisposable(state.isBorn.Subscribe(born => AddDisposable(MainThreadObservable.NextFrame().Subscribe((UnitRx _) => ChangeBorn(born)))));
        }
        InitSelfParticle();
    }

    /// <summary>
    /// Shows the effect of a row, or does nothing for id 0, a missing row or a missing head. Rows
    /// that do not follow the head are played once at its place; the others are attached to it and
    /// stay known for StopParticle.
    /// </summary>
    public void PlayParticle(int particleId)
    {
        ISnakePlayer? snake = m_snakePlayer;
        if (particleId == 0 || snake == null || snakeHead == null)
        {
            return;
        }
        // Other snakes get no new effects off screen. Their flags are stored by the callers, so
        // the effect is not lost but waits for RefreshAllParticle.
        if (!snake.isInScreen && !snake.IsSelf)
        {
            return;
        }
        ParticleData? row = Row(particleId);
        if (row == null || (IsLowQuality && row.LowQuality == -1))
        {
            return;
        }
        // Such a particle is handed to the manager and not put in particleDic, so StopParticle and
        // StopAllParticle here have no hold on it.
        if (!row.isFollow)
        {
            ParticleManager.Instance.Play(row, snakeHead.transform.position, snakeHead.transform.localScale.x);
            return;
        }
        // Being known is not enough: the object must also pass its own truth test, otherwise the
        // search below starts afresh and replaces the entry.
        if (particleDic.TryGetValue(particleId, out ParticleInfo known) && known.obj)
        {
            Activate(known.obj, true);
            return;
        }
        Transform point = AttachPoint(row.parentName);
        // The head model may already contain the particle as a child of that name; using it saves
        // a pool lookup and a load.
        Transform? onHead = string.IsNullOrEmpty(row.name) ? null : point.FindDescendant(row.name);
        if (onHead != null)
        {
            onHead.localRotation = Quaternion.identity;
            particleDic[particleId] = new ParticleInfo(row, onHead.gameObject);
            Activate(onHead.gameObject, true);
            return;
        }
        string name = row.name ?? string.Empty;
        GameObject? pooled = name.Length == 0 ? null : ViewFactory.Instance.PopParticle(name);
        if (pooled != null && pooled)
        {
            Attach(row, pooled);
            return;
        }
        if (name.Length == 0 || loadingParticle.Contains(name))
        {
            return;
        }
        loadingParticle.Add(name);
        // The request remembers the snake of this moment, since the component may have been
        // released or given another snake when the load ends.
        var request = new AttachRequest(this, row, snake);
        ResourceExtension.LoadParticle(row, (asset, loaded, duration, _) => LoadAttachedCallback(asset, loaded, duration, request));
    }

    /// <summary>
    /// Works only on rows attached earlier; an unknown id, 0 included, is ignored. When the row
    /// names a child effect, stopping it starts that child, so one effect can lead into the next.
    /// </summary>
    public void StopParticle(int particleId)
    {
        if (!particleDic.TryGetValue(particleId, out ParticleInfo info))
        {
            return;
        }
        try
        {
            Deactivate(info.obj);
            if (info.data.childParticleId != 0)
            {
                PlayParticle(info.data.childParticleId);
            }
        }
        catch (Exception)
        {
            // A particle destroyed with its scene needs no stopping.
        }
    }

    /// <summary>
    /// Calls Deactivate directly and not StopParticle: no child effects should start here, and a
    /// child could add to particleDic while it is being enumerated, which throws.
    /// </summary>
    public void StopAllParticle()
    {
        foreach (ParticleInfo info in particleDic.Values)
        {
            Deactivate(info.obj);
        }
    }

    /// <summary>Off screen every effect goes off; back on screen the snake's current effects come on again.</summary>
    public void RefreshAllParticle(bool isInScreen)
    {
        // Sounds and flags are left alone here. Self particles go off too, and the way back below
        // does not restore them; that takes a play event.
        if (!isInScreen)
        {
            StopAllParticle();
            foreach (GameObject self in selfParticle.Values)
            {
                if (self)
                {
                    self.SetActive(false);
                }
            }
            return;
        }
        // Passing each flag back through its own handler repeats the "on" work. For snakes other
        // than the user's, isInScreen must already be true, or PlayParticle refuses.
        ChangeSpeedUpNormal(isSpeedUpNormal);
        if (isSpeedUpNormal)
        {
            ChangeSpeedUpProp(isSpeedUpProp);
        }
        ChangeHeadShield(isHeadShield);
        ChangeFiveTimesScore(isFiveTimesScore);
        ChangeFullShield(isFullShield);
        ChangeMagnet(isMagnet);
    }

    /// <summary>
    /// The flag is stored first because SpeedUpPropEffect reads it. On switching off, it is already
    /// false there, so ending the prop effect does not start the normal one again.
    /// </summary>
    public void ChangeSpeedUpNormal(bool on)
    {
        isSpeedUpNormal = on;
        if (on)
        {
            if (isSpeedUpProp)
            {
                SpeedUpPropEffect(true);
            }
            else
            {
                SpeedUpNormalEffect(true);
            }
            return;
        }
        SpeedUpNormalEffect(false);
        SpeedUpPropEffect(false);
    }

    /// <summary>The prop speed-up shows only while the snake speeds up.</summary>
    public void ChangeSpeedUpProp(bool on)
    {
        isSpeedUpProp = on;
        if (isSpeedUpNormal)
        {
            SpeedUpPropEffect(on);
        }
    }

    public void ChangeHeadShield(bool on)
    {
        isHeadShield = on;
        Switch(roleInfo?.headShieldId ?? 0, on);
    }

    public void ChangeFiveTimesScore(bool on)
    {
        isFiveTimesScore = on;
        Switch(roleInfo?.doubleScoreId ?? 0, on);
    }

    /// <summary>The full-shield effect: at once, or 0.7 s later while the snake is being born.</summary>
    public void ChangeFullShield(bool on)
    {
        // Stored before anything else, since the delayed callback below reads it to learn whether
        // the shield is still wanted.
        isFullShield = on;
        int id = roleInfo?.fullShieldHeadId ?? 0;
        if (!on)
        {
            StopParticle(id);
            return;
        }
        if (!isBorn)
        {
            PlayParticle(id);
            return;
        }
        ISnakePlayer? snake = m_snakePlayer;
        VT_Timer.In(ShieldTimer, BirthShieldDelay, LoggedCallback.Of(nameof(ParticleComponent), () =>
        {
            // The shield may have ended, or the snake left, during the delay.
            if (isFullShield && ReferenceEquals(m_snakePlayer, snake))
            {
                PlayParticle(id);
            }
        }), false);
    }

    public void ChangeMagnet(bool on)
    {
        isMagnet = on;
        Switch(roleInfo?.magnetId ?? 0, on);
    }

    /// <summary>
    /// Runs the birth show, one frame after the flag changed. With no head model the hiding and the
    /// particle do nothing, but the timer still ends the birth.
    /// </summary>
    public void ChangeBorn(bool born)
    {
        ISnakePlayer? snake = m_snakePlayer;
        StateComponent? state = snake?.StateComponent;
        if (snake == null || state == null)
        {
            return;
        }
        // Tested before the born value, so an off-screen snake of another player has its head
        // shown and its flag cleared whichever value came in.
        if (!snake.IsSelf && !QLNGameCamera.InScreen(snake.bornPos * 0.01f))
        {
            ShowHead(true);
            state.isBorn.Value = false;
            return;
        }
        if (!born)
        {
            return;
        }
        float delay;
        int particle;
        // Missing player data counts as zero revives. The user's snake with ReviveCount 0 gets the
        // 1.2 s show and the born sound, with ReviveCount 1 the 0.4 s show and the revive sound;
        // any other snake gets 0.4 s without sound.
        if (snake.IsSelf && (snake.PlayerData?.ReviveCount ?? 0) == 0)
        {
            particle = roleInfo?.showUpFirstId ?? 0;
            delay = FirstBirthSeconds;
            SoundExtension.PlayEffect(BornSound);
        }
        else
        {
            particle = roleInfo?.showUpId ?? 0;
            delay = BirthSeconds;
            if (snake.IsSelf)
            {
                SoundExtension.PlayEffect(ReviveSound);
            }
        }
        ShowHead(false);
        PlayParticle(particle);
        // For example, show 1 is waiting when a revive starts show 2: timer 1 finds 1 against 2
        // and leaves, so it cannot reveal the head or clear the flag too early.
        int thisBirth = ++birth;
        VT_Timer.In(null, delay, LoggedCallback.Of(nameof(ParticleComponent), () =>
        {
            // A later birth (a revive) or a release makes this one stale.
            if (thisBirth != birth || !ReferenceEquals(m_snakePlayer, snake))
            {
                return;
            }
            ShowHead(true);
            state.isBorn.Value = false;
        }), false);
    }

    /// <summary>Death: the effects stop, the death effect plays, and the head leaves the scene 1.2 s later.</summary>
    public void ChangeDie(bool die)
    {
        if (!die)
        {
            return;
        }
        // Must come before the death effect is played, or it would switch that effect off again
        // when it is an attached one.
        StopAllParticle();
        PlayParticle(roleInfo?.dieHeadId ?? 0);
        ISnakePlayer? snake = m_snakePlayer;
        VT_Timer.In(null, 1f, LoggedCallback.Of(nameof(ParticleComponent), () =>
        {
            if (!ReferenceEquals(m_snakePlayer, snake))
            {
                return;
            }
            PlayParticle(roleInfo?.gameOverId ?? 0);
            ShowHead(false);
        }), false);
        VT_Timer.In(null, 1.2f, LoggedCallback.Of(nameof(ParticleComponent), () =>
        {
            if (!ReferenceEquals(m_snakePlayer, snake))
            {
                return;
            }
            // From here the head is hidden by its position, so its renderer can be enabled again.
            ShowHead(true);
            if (snakeHead != null)
            {
                snakeHead.transform.position = GameData.ValueDef.HiddenVec3;
            }
        }), false);
    }

    /// <summary>Shows the named self particles of this snake, unless the quality is low or the snake is off screen.</summary>
    public void PlaySelfParticle(object? sender, GameEventArgs e)
    {
        ISnakePlayer? snake = m_snakePlayer;
        // The event reaches every subscribed component, so each one picks out its own snake by id.
        if (e is not EventPlaySelfParticleArgs args || snake == null || args.PlayerId != snake.Id)
        {
            return;
        }
        if (IsLowQuality || !snake.isInScreen || snakeHead == null)
        {
            return;
        }
        foreach (string name in args.ParticleNames)
        {
            // A name not yet known is looked up on the head once more. If it is not there either,
            // for instance because it is still loading, this event passes it over.
            if (!selfParticle.TryGetValue(name, out GameObject? particle) || !particle)
            {
                particle = snakeHead.transform.FindDescendant(name)?.gameObject;
                if (particle == null)
                {
                    continue;
                }
                selfParticle[name] = particle;
            }
            particle.SetActive(true);
        }
    }

    public void StopSelfParticle(object? sender, GameEventArgs e)
    {
        if (e is not EventStopSelfParticleArgs args || m_snakePlayer == null || args.PlayerId != m_snakePlayer.Id)
        {
            return;
        }
        foreach (GameObject particle in selfParticle.Values)
        {
            if (particle)
            {
                particle.SetActive(false);
            }
        }
    }

    public void StopAllSpeedUpAudio()
    {
        SoundExtension.StopSound(speedUpNormalId);
        SoundExtension.StopSound(speedUpPropId);
        speedUpNormalId = -1;
        speedUpPropId = -1;
    }

    /// <summary>
    /// Stops only the attached particles; flags, caches and sounds stay as they are, unlike in
    /// Release.
    /// </summary>
    public override void Reset() => StopAllParticle();

    public override void Release()
    {
        // Makes the timer of a birth show still under way stale.
        birth++;
        base.Release();
        // Has to run before particleDic is emptied, because the dictionary is the only way to
        // reach the attached objects.
        StopAllParticle();
        StopAllSpeedUpAudio();
        RemoveEvents();
        particleDic.Clear();
        parentDic.Clear();
        selfParticle.Clear();
        loadingParticle.Clear();
        snakeHead = null;
        headRender = null;
        roleInfo = null;
        isSpeedUpNormal = isSpeedUpProp = isMagnet = isHeadShield = isFiveTimesScore = isBorn = isFullShield = false;
    }

    private static bool IsLowQuality => MainGame.BuiltIn is { Quality: LowQuality };

    private static ParticleData? Row(int id) => StoreManager.ConfigStore?.particleConfig?[id];

    private void AddListener(ISnakePlayer snake)
    {
        StateComponent? state = snake.StateComponent;
        if (state != null)
        {
            AddDisposable(state.isSpeedUpNormal.Subscribe(ChangeSpeedUpNormal));
            AddDisposable(state.isSpeedUpProp.Subscribe(ChangeSpeedUpProp));
            AddDisposable(state.isHeadShield.Subscribe(ChangeHeadShield));
            AddDisposable(state.isFiveTimesScore.Subscribe(ChangeFiveTimesScore));
            AddDisposable(state.isFullBodyShield.Subscribe(ChangeFullShield));
            AddDisposable(state.isBorn.Subscribe(born =>
            {
                // Recorded at once, while the show waits for the next frame, so a shield switched
                // on in between already takes the delayed path in ChangeFullShield.
                isBorn = born;
                AddDisposable(MainThreadObservable.NextFrame().Subscribe((UnitRx _) => ChangeBorn(born)));
            }));
        }
        EventManager? events = MainGame.Event;
        if (events == null)
        {
            return;
        }
        playSelf ??= PlaySelfParticle;
        stopSelf ??= StopSelfParticle;
        gameOver ??= (_, _) => StopAllSpeedUpAudio();
        events.Subscribe(EventPlaySelfParticleArgs.EventId, playSelf);
        events.Subscribe(EventStopSelfParticleArgs.EventId, stopSelf);
        events.Subscribe(EventGameOverArgs.EventId, gameOver);
    }

    private void RemoveEvents()
    {
        EventManager? events = MainGame.Event;
        if (events == null)
        {
            return;
        }
        Unsubscribe(events, EventPlaySelfParticleArgs.EventId, playSelf);
        Unsubscribe(events, EventStopSelfParticleArgs.EventId, stopSelf);
        Unsubscribe(events, EventGameOverArgs.EventId, gameOver);
    }

    private static void Unsubscribe(EventManager events, int id, EventHandler<GameEventArgs>? handler)
    {
        // The handler is null when Init found no head, and may be gone already on a second
        // Release; both cases are passed over.
        if (handler != null && events.Check(id, handler))
        {
            events.Unsubscribe(id, handler);
        }
    }

    /// <summary>The normal speed-up's particle and sound; while the prop speed-up is on, only its sound can stop.</summary>
    private void SpeedUpNormalEffect(bool on)
    {
        // While the prop effect is on it has taken the place of the normal particle, so "on" must
        // not bring that back and "off" has only the sound left to end.
        if (isSpeedUpProp)
        {
            if (!on)
            {
                StopNormalSound();
            }
            return;
        }
        if (on)
        {
            PlayParticle(roleInfo?.speedUpId ?? 0);
            if (m_snakePlayer is { IsSelf: true } && speedUpNormalId == -1)
            {
                speedUpNormalId = SoundExtension.PlayEffect(MoveSound, true, 1f, 1f);
            }
            return;
        }
        StopParticle(roleInfo?.speedUpId ?? 0);
        StopNormalSound();
    }

    private void SpeedUpPropEffect(bool on)
    {
        if (on)
        {
            SpeedUpNormalEffect(false);
            // Needed besides the call above: isSpeedUpProp is already true by now, so that call
            // stops only the sound and leaves the particle.
            StopParticle(roleInfo?.speedUpId ?? 0);
            PlayParticle(roleInfo?.speedUpPropId ?? 0);
            PlayParticle(roleInfo?.speedUpFollowId ?? 0);
            if (m_snakePlayer is { IsSelf: true } && speedUpPropId == -1)
            {
                speedUpPropId = SoundExtension.PlayEffect(MoveSound, true, 1f, 2f);
            }
            return;
        }
        StopParticle(roleInfo?.speedUpPropId ?? 0);
        StopParticle(roleInfo?.speedUpFollowId ?? 0);
        SoundExtension.StopSound(speedUpPropId);
        speedUpPropId = -1;
        // Tells the two ways here apart. If only the prop ended, the snake still speeds up and the
        // normal effect returns; if the speed-up itself ended, the flag is already false and
        // nothing starts.
        if (isSpeedUpNormal)
        {
            SpeedUpNormalEffect(true);
        }
    }

    private void StopNormalSound()
    {
        SoundExtension.StopSound(speedUpNormalId);
        speedUpNormalId = -1;
    }

    private void Switch(int particleId, bool on)
    {
        if (on)
        {
            PlayParticle(particleId);
        }
        else
        {
            StopParticle(particleId);
        }
    }

    /// <summary>The head's child "particle/" + name, or the head itself without one; looked up once per name.</summary>
    private Transform AttachPoint(string? parentName)
    {
        // Callers must have made sure that there is a head.
        Transform head = snakeHead!.transform;
        string key = parentName ?? string.Empty;
        if (parentDic.TryGetValue(key, out Transform? point) && point)
        {
            return point;
        }
        // The fallback to the head is stored as well, so a missing attach point is searched for
        // only once.
        point = head.Find(AttachRoot + key) ?? head;
        parentDic[key] = point;
        return point;
    }

    private void Attach(ParticleData row, GameObject particle)
    {
        Transform point = AttachPoint(row.parentName);
        // The local values are then set outright, so an instance from the pool keeps nothing of
        // its earlier place.
        particle.transform.SetParent(point, false);
        particle.transform.localRotation = Quaternion.identity;
        particle.transform.localScale = Vector3.one;
        particle.transform.localPosition = Vector3.zero;
        // The name must be set before the next line, which uses it to clear the loading mark.
        particle.name = row.name ?? particle.name;
        loadingParticle.Remove(particle.name);
        particleDic[row.id] = new ParticleInfo(row, particle);
        // The snake may have left the screen during the load. The particle is then attached but
        // hidden, and being known it can be switched on by a later PlayParticle.
        bool onScreen = m_snakePlayer?.isInScreen ?? false;
        particle.SetActive(onScreen);
        particle.GetComponent<ParticleSystem>()?.Play();
    }

    private static void LoadAttachedCallback(string assetName, object asset, float duration, object? userData)
    {
        if (asset is not GameObject template || userData is not AttachRequest request)
        {
            return;
        }
        ParticleComponent owner = request.owner;
        GameObject instance = Object.Instantiate(template);
        ParticleManager.KeepAnimatorControllerStateOnDisable(instance.transform, true);
        // The instance is made before this test, so a load that comes too late still gives the
        // pool an object that PlayParticle can take by name.
        if (!ReferenceEquals(owner.m_snakePlayer, request.snake) || owner.snakeHead == null)
        {
            // The snake left while its particle loaded: the instance waits in the pool for the next one.
            instance.SetActive(false);
            instance.transform.SetParent(ViewFactory.Instance.ParticleRoot, false);
            ViewFactory.Instance.PushParticle(request.row.name ?? instance.name, instance);
            return;
        }
        owner.Attach(request.row, instance);
    }

    /// <summary>
    /// Collects the role's self particles, hidden, so that a later play event only has to switch
    /// them on. Those on the head are taken at once, the rest are loaded.
    /// </summary>
    private void InitSelfParticle()
    {
        if (IsLowQuality || snakeHead == null || roleInfo?.selfParticle == null)
        {
            return;
        }
        foreach (KeyValuePair<int, List<int>> state in roleInfo.selfParticle.OrderBy(p => p.Key))
        {
            foreach (int id in state.Value)
            {
                ParticleData? row = Row(id);
                // One object serves all rows of the same name, so a name that occurs under several
                // states is prepared from the first, going by rising key.
                if (row?.name == null || selfParticle.ContainsKey(row.name))
                {
                    continue;
                }
                Transform? onHead = snakeHead.transform.FindDescendant(row.name);
                if (onHead != null)
                {
                    selfParticle[row.name] = onHead.gameObject;
                    onHead.gameObject.SetActive(false);
                    continue;
                }
                var request = new AttachRequest(this, row, m_snakePlayer!);
                ResourceExtension.LoadParticle(row, (asset, loaded, duration, _) => LoadSelfCallback(asset, loaded, duration, request));
            }
        }
    }

    private static void LoadSelfCallback(string assetName, object asset, float duration, object? userData)
    {
        if (asset is not GameObject template || userData is not AttachRequest request)
        {
            return;
        }
        ParticleComponent owner = request.owner;
        string name = request.row.name ?? string.Empty;
        // Two rows of one name can both be loading, as the name becomes known only below; the
        // first to arrive wins. Unlike an attached particle, a late one is dropped before an
        // instance is made.
        if (!ReferenceEquals(owner.m_snakePlayer, request.snake) || owner.snakeHead == null || owner.selfParticle.ContainsKey(name))
        {
            return;
        }
        GameObject instance = Object.Instantiate(template);
        ParticleManager.KeepAnimatorControllerStateOnDisable(instance.transform, true);
        instance.transform.SetParent(owner.AttachPoint(request.row.parentName), false);
        instance.transform.localPosition = Vector3.zero;
        instance.transform.localRotation = Quaternion.identity;
        instance.transform.localScale = Vector3.one;
        instance.name = name;
        owner.selfParticle[name] = instance;
        instance.SetActive(false);
    }

    private static void Activate(GameObject particle, bool on)
    {
        particle.SetActive(on);
        if (on)
        {
            particle.GetComponent<ParticleSystem>()?.Play();
        }
    }

    private static void Deactivate(GameObject? particle)
    {
        if (particle == null || !particle)
        {
            return;
        }
        particle.SetActive(false);
        ParticleSystem? system = particle.GetComponent<ParticleSystem>();
        // Clearing removes the particles already emitted, so the next Play does not begin with
        // remains of this run.
        system?.Clear();
        system?.Stop();
    }

    private void ShowHead(bool show)
    {
        if (headRender != null && headRender)
        {
            headRender.enabled = show;
        }
    }

    /// <summary>An attached particle: its row and its object.</summary>
    public readonly record struct ParticleInfo(ParticleData data, GameObject obj);

    /// <summary>
    /// What a load needs when it ends: whom to attach to, which row, and the snake that must still
    /// be the owner's.
    /// </summary>
    private sealed record AttachRequest(ParticleComponent owner, ParticleData row, ISnakePlayer snake);
}
