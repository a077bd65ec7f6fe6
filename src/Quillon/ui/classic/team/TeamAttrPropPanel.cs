/*
 * Keeps two kinds of markers over team snakes: banners, made or restarted when the Messenger
 * reports a prop starting or ending, and eyes, worked out anew each frame from the snakes'
 * exposeSnakes. Update has to run after the snakes and camera have moved, which TeamAttrPropLayer
 * does from LateUpdate; it parks or places each marker already made. Release must be called when
 * the owner goes, as the constructor subscribes to the Messenger.
 */
using LibBase.CDebug;
using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Config.Level;
using Quillon.Shell;

namespace Quillon.UI.Classic.Team;

/// <summary>
/// The name layer's attribute-prop markers: a banner over a snake whose prop starts or ends, and an eye over every
/// human snake a prop has exposed to this player's side. Markers are made per snake on first need and parked, not
/// destroyed, when not needed.
/// </summary>
public sealed class TeamAttrPropPanel
{
    public const string TAG = "TeamAttrPropPanel";
    public const string EyePrefabPath = "AB/Team/UI/Prefabs/ExposeEyeIv";

    public static readonly FixFloat EyeLift = new(0.8f);
    public static readonly FixFloat BannerLift = FixFloat.One;

    /// <summary>
    /// Both maps compare keys by reference, so each snake object has its own marker whatever
    /// equality its class defines. Entries are not removed here when a snake dies; its marker is
    /// parked or stopped instead.
    /// </summary>
    public readonly Dictionary<TeamSnakeInfo, GameObject> exposeEye = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<TeamSnakeInfo, SCTeamAttrPropTips> attrPropTips = new(ReferenceEqualityComparer.Instance);
    public readonly GameObject parentObj;

    private readonly Callback<TeamSnakeInfo, bool> onUseAttrProp;
    private Camera? camera;

    public TeamAttrPropPanel(GameObject parent)
    {
        parentObj = parent;
        onUseAttrProp = OnUseAttrProp;
        Messenger.AddListener(AttrPropInfo.UseAttrPropEvent, onUseAttrProp);
    }

    /// <summary>After the frame's updates: eyes first, then banners.</summary>
    public void Update()
    {
        // The second test catches a camera that has been destroyed while the reference is still
        // held; Camera.main is looked up again only then or when there is none yet.
        if (camera == null || !camera)
        {
            camera = Camera.main;
        }
        UpdateEyes();
        UpdateBanners();
    }

    /// <summary>
    /// Until this runs, the Messenger keeps the listener and would go on delivering prop events to
    /// this panel.
    /// </summary>
    public void Release() => Messenger.RemoveListener(AttrPropInfo.UseAttrPropEvent, onUseAttrProp);

    private void OnUseAttrProp(TeamSnakeInfo snake, bool isStart)
    {
        Log.I(TAG, "event attr prop tips isStart = " + (isStart ? "True" : "False"));
        if (snake.attrPropInfo is not { } prop)
        {
            return;
        }
        if (!attrPropTips.TryGetValue(snake, out SCTeamAttrPropTips? banner))
        {
            banner = SCTeamAttrPropTips.Create(parentObj.transform);
            // Nothing is stored when creation fails, so the snake's next prop event tries again.
            if (banner == null)
            {
                return;
            }
            attrPropTips[snake] = banner;
        }
        // True only when a hiding suit ends; the start of a suit and both ends of other props pass
        // false.
        bool needAlpha = !isStart && prop.GetAttrPropType() == AttrPropType.HidingSuit;
        banner.StartAttrProp(prop.GetAttrPropDesc(isStart), prop.GetAttrPropIcon<Texture2D>(), needAlpha);
    }

    private void UpdateEyes()
    {
        foreach (GameObject eye in exposeEye.Values)
        {
            // Parks every eye first, so one whose snake is no longer exposed needs no step of its
            // own. Those still exposed are moved back below in the same call.
            eye.transform.position = ValueUtil.MaxPos;
        }
        SnakeManager? manager = SnakeManager.Current;
        if (manager == null)
        {
            return;
        }
        TeamSnakeInfo? watcher = manager.snakeWatcher as TeamSnakeInfo;
        foreach (SnakeInfo snake in manager.snakeArray)
        {
            if (snake is not TeamSnakeInfo owner || !owner.isAlive || owner.attrPropInfo is not { } prop)
            {
                continue;
            }
            foreach (TeamSnakeInfo exposed in prop.exposeSnakes)
            {
                if (exposed.isAi || !exposed.isAlive)
                {
                    continue;
                }
                // An eye shows if the own snake did the exposing or the exposed snake is on the
                // watched snake's team. With a Red snake watched, a Green snake exposing a Red one
                // gives an eye over the Red one; another player's Green snake exposing a Yellow
                // one gives none.
                if (owner.isSelf || (watcher != null && watcher.teamType == exposed.teamType))
                {
                    PlaceEye(exposed);
                }
            }
        }
    }

    private void PlaceEye(TeamSnakeInfo snake)
    {
        if (!exposeEye.TryGetValue(snake, out GameObject? eye))
        {
            // Templates are registered before the eye is instantiated from its path. A null result
            // is not stored, so the next frame tries again.
            TeamPanelTemplates.Register();
            eye = Templates.Instantiate(EyePrefabPath, parentObj.transform);
            if (eye == null)
            {
                return;
            }
            if (eye.GetComponent<RawImage>() is { } image)
            {
                image.texture = ThemeStyle.GetAttrSnakeExposeEye(ManifestInfo.gameTheme);
            }
            exposeEye[snake] = eye;
        }
        eye.transform.position = SCGameNickLayer.ScreenPointAbove(camera, snake, EyeLift);
    }

    private void UpdateBanners()
    {
        SnakeManager? manager = SnakeManager.Current;
        TeamSnakeInfo? watcher = manager?.snakeWatcher as TeamSnakeInfo;
        foreach (KeyValuePair<TeamSnakeInfo, SCTeamAttrPropTips> pair in attrPropTips)
        {
            TeamSnakeInfo snake = pair.Key;
            SCTeamAttrPropTips banner = pair.Value;
            // Checked before the filter, so a finished banner or one of a dead or departed snake
            // is stopped rather than placed. StopAnim is called again each frame while this holds.
            if (manager == null || !snake.isAlive || !banner.IsRunning || !manager.snakeArray.Contains(snake))
            {
                banner.StopAnim();
            }
            else if (IsFiltered(snake, watcher))
            {
                banner.transform.position = ValueUtil.MaxPos;
            }
            else
            {
                banner.transform.position = SCGameNickLayer.ScreenPointAbove(camera, snake, BannerLift);
            }
        }
    }

    /// <summary>
    /// A working, unexposed hiding suit hides its wearer's banner from everyone but the wearer's own side.
    /// </summary>
    public static bool IsFiltered(TeamSnakeInfo snake, TeamSnakeInfo? watcher)
    {
        if (snake.attrPropInfo is not { } prop)
        {
            return false;
        }
        // For a Green wearer with the suit in effect and isAlphaExpose false, a Green watcher sees
        // the banner, while a Red watcher or none does not. Once isAlphaExpose is true, the banner
        // shows to all of them.
        bool hidden = prop.GetAttrPropType() == AttrPropType.HidingSuit && prop.IsAttrPropEffect() && !prop.isAlphaExpose;
        return hidden && (watcher == null || watcher.teamType != snake.teamType);
    }
}
