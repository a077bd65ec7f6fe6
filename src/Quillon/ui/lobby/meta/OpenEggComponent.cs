using DataModel.Bean.Game.ConfigData.Base;
using DataModel.Bean.Game.ServerData.Bag;
using DataModel.Store;
using LibBase.CDebug;
using LibThirdOwn.VTTimer;
using NetWork.HttpApi;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The egg-opening scene: a stone with the crystal of the egg's level, the glow of the best reward and one flying
/// light per reward, seen by its own camera in the shared full-screen texture. After 5 s (or a skip) it hands over
/// to its callback, which opens the reward form. Loaded on first use, released when a game starts.
/// </summary>
public sealed class OpenEggComponent : MonoBehaviour
{
    public const string ScenePath = "Assets/LocalResources/Particle/Prefab/OpenEgg.prefab";
    public const string TimerName = "OPEN_EGG";
    public const float SceneSeconds = 5f;
    public const float FinishedDelay = 0.5f;
    public const int Slots = 5;
    private static readonly object openSender = EventOpenEggArgs.EventId;
    private static OpenEggComponent? instance;
    private static bool loadFailureLogged;

    public Action? _callback;
    public int _eggLevel = 1;
    public int _greatestLevel = 1;
    public readonly List<int> _allRewardLevel = new();
    public Transform? _root;
    public Camera? _camera;
    public readonly Dictionary<int, GameObject?> _eggLevelDic = new();
    public readonly Dictionary<int, GameObject?> _greatestRewardDic = new();
    public readonly Dictionary<int, Dictionary<int, GameObject?>> _allRewardDic = new();

    private EventHandler<GameEventArgs>? onJump;
    private Action? holder;

    public static OpenEggComponent Instance
    {
        get
        {
            if (instance == null)
            {
                var owner = new GameObject("OpenEgg");
                DontDestroyOnLoad(owner);
                instance = owner.AddComponent<OpenEggComponent>();
                instance.Subscribe();
                owner.SetActive(false);
            }
            return instance;
        }
    }

    /// <summary>Whether a component exists (a test or the game start asks without making one).</summary>
    public static bool Exists => instance != null;

    /// <summary>Releases the loaded scene, when there is one: called when a single-player game starts or restarts.</summary>
    public static void ReleaseForGame()
    {
        if (instance != null)
        {
            instance.EnterGameRelease();
        }
    }

    public void Subscribe()
    {
        onJump ??= (_, _) => JumpAnimCallback();
        MainGame.Event?.Subscribe(EventJumpOpenEggAnimArgs.EventId, onJump);
    }

    public void UnSubscribe()
    {
        if (onJump != null && MainGame.Event is { } events && events.Check(EventJumpOpenEggAnimArgs.EventId, onJump))
        {
            events.Unsubscribe(EventJumpOpenEggAnimArgs.EventId, onJump);
        }
    }

    /// <summary>Plays the scene for an opened egg; <paramref name="callback"/> runs once it ends or is skipped.</summary>
    public void PlayAnim(int eggLevel, RewardData? reward, Action? callback)
    {
        _callback = callback;
        RefreshData(eggLevel, reward);
        if (_root != null)
        {
            DoWork();
            return;
        }
        GameObject? scene = Templates.Contains(ScenePath) ? Templates.Instantiate(ScenePath) : null;
        if (scene == null)
        {
            // Without its scene the egg still opens: the rewards are in the bag, so the reward form must show them.
            if (!loadFailureLogged)
            {
                loadFailureLogged = true;
                Log.W("OpenEggComponent", "[OnOpenEggLoadSuccess] : Load OpenEgg.prefab failed");
            }
            Finish();
            return;
        }
        Build(scene);
        DoWork();
    }

    public void RefreshData(int eggLevel, RewardData? reward)
    {
        _greatestLevel = 999;
        _allRewardLevel.Clear();
        _eggLevel = eggLevel;
        foreach (ItemEntity item in reward?.reward_list ?? new List<ItemEntity>())
        {
            if (ItemUtils.GetItemData(item.id) is ConfigDataBase row)
            {
                int quality = (int)row.quality;
                _allRewardLevel.Add(quality);
                _greatestLevel = Math.Min(_greatestLevel, quality);
            }
        }
    }

    public void JumpAnimCallback()
    {
        if (!gameObject.activeSelf)
        {
            return;
        }
        VT_Timer.Cancel(TimerName);
        gameObject.SetActive(false);
        Finish();
    }

    public void EnterGameRelease()
    {
        if (_root == null)
        {
            return;
        }
        if (_camera != null)
        {
            _camera.targetTexture = null;
        }
        _eggLevelDic.Clear();
        _greatestRewardDic.Clear();
        _allRewardDic.Clear();
        Destroy(_root.gameObject);
        _root = null;
        _camera = null;
    }

    protected override void OnDestroy()
    {
        UnSubscribe();
        if (_camera != null)
        {
            _camera.targetTexture = null;
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Build(GameObject scene)
    {
        _root = scene.transform;
        _root.SetParent(transform, false);
        _camera = _root.Find("Camera")?.GetComponent<Camera>();
        if (_camera != null)
        {
            _camera.targetTexture = StoreManager.ResourceStore?.FullScreenRt;
            _camera.clearFlags = CameraClearFlags.SolidColor;
        }
        for (int k = 1; k <= 3; k++)
        {
            _eggLevelDic[k] = Hidden("StoneItem/Stone/Fx_Shuijing_Lv" + k);
            _greatestRewardDic[k] = Hidden("StoneItem/Fx_Stone_LevelGlow_Lv" + k);
        }
        for (int s = 1; s <= Slots; s++)
        {
            var byQuality = new Dictionary<int, GameObject?>();
            for (int k = 1; k <= 3; k++)
            {
                byQuality[k] = Hidden("StoneItem/Fx_Stone_Fly/Level Slot_" + s + "/Fx_Reward_Lv" + k);
            }
            _allRewardDic[s] = byQuality;
        }
    }

    // Levels and qualities outside 1 to 3 and rewards past the fifth have no effect; the scene still plays.
    private void DoWork()
    {
        foreach (GameObject? effect in _eggLevelDic.Values.Concat(_greatestRewardDic.Values).Concat(_allRewardDic.Values.SelectMany(d => d.Values)))
        {
            effect?.SetActive(false);
        }
        Show(_eggLevelDic, _eggLevel);
        Show(_greatestRewardDic, _greatestLevel);
        for (int s = 1; s <= _allRewardLevel.Count && s <= Slots; s++)
        {
            Show(_allRewardDic[s], _allRewardLevel[s - 1]);
        }
        MainGame.Event?.Fire(openSender, EventOpenEggArgs.Create(false));
        gameObject.SetActive(true);
        VT_Timer.In(TimerName, SceneSeconds, () =>
        {
            VT_Timer.In(null, FinishedDelay, () => MainGame.Event?.Fire(openSender, EventOpenEggArgs.Create(true)), false);
            gameObject.SetActive(false);
            Finish();
        }, false);
    }

    private void Finish()
    {
        holder = _callback;
        _callback = null;
        holder?.Invoke();
    }

    private static void Show(Dictionary<int, GameObject?> effects, int key)
    {
        if (effects.TryGetValue(key, out GameObject? effect))
        {
            effect?.SetActive(true);
        }
    }

    private GameObject? Hidden(string path)
    {
        GameObject? found = _root?.Find(path)?.gameObject;
        found?.SetActive(false);
        return found;
    }
}
