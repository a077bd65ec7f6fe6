/*
 * Wakes with the entry scene and takes one of two ways: a pending exit runs ExitGame, otherwise
 * InitLogic picks the scene and decides whether bundles must be fetched. When nothing is to be
 * fetched the scene is preloaded and opened directly. Otherwise LoadResWhenFirstEnter puts up the
 * panel and CheckResource starts the work, which reports back through SetProgress,
 * SetLoadingState, OnLoadSuccess and OnLoadFail. SceneName must be set before these steps, since
 * they all read it. Scenes that are only prepared end in CheckResAction, which tells the host and
 * exits instead of loading.
 */
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Shell.Host;
using Quillon.Web.Client;
using UI.Game;

namespace Quillon.Shell;

/// <summary>
/// The entry logic of the entry scene: asks the host which scene to open, takes in the platform settings and
/// the user, makes sure the scene's bundles are present and verified (downloading them behind the scene's
/// panel) and loads the scene; when opened for leaving, it only exits. Main thread.
/// </summary>
public sealed class SCResourceLoading : MonoBehaviour
{
    public const string Tag = "SCResourceLoading";
    public const string NoUserTitle = "无法进入";
    public const string NoUserMessage = "获取用户信息失败";
    public const string LoadFailTitle = "加载失败";
    public const string LoadFailMessage = "资源加载失败，请重试";

    /// <summary>
    /// Written by InitLogic alone and read again by the later callbacks; empty when the host names
    /// no scene.
    /// </summary>
    public static string SceneName = string.Empty;

    /// <summary>
    /// Null for a scene without a panel and again after ExitGame, so each use tests it first.
    /// </summary>
    private SCLoadingProgressPanel? loadingProgress;

    public SCLoadingProgressPanel? LoadingProgress => loadingProgress;

    protected override void Awake()
    {
        Log.I(Tag, "life on awake");
        Log.I(Tag, "------> is_open_for_exit=" + SceneUtil.is_open_for_exit);
        if (SceneUtil.is_open_for_exit)
        {
            // Cleared before the exit runs; left set, the next waking of the entry scene would
            // exit again instead of opening a scene.
            SceneUtil.is_open_for_exit = false;
            ExitGame();
            return;
        }
        InitLogic();
    }

    public void InitLogic()
    {
        SceneName = PlatformUtil.OnVestaEnter() ?? string.Empty;
        if (string.IsNullOrEmpty(SceneName))
        {
            return;
        }
        // Without a user nothing can be signed in: stop here with a message instead of going on empty.
        if (!PlatformUtil.InitPlatformInfo())
        {
            Confirm.Show(NoUserTitle, NoUserMessage, ok =>
            {
                if (ok)
                {
                    // Starts over from the top, so the host is asked for the scene name again as
                    // well as for the user.
                    InitLogic();
                }
                else
                {
                    ExitGame();
                }
            }, Confirm.Button.OK_CANCEL, "重试", "退出");
            return;
        }
        Log.I("SCResourceLoading SceneName : " + SceneName);
        // Both halves are needed: a scene with no bundle names takes the short way only when
        // Fetched is true, and otherwise goes through CheckResource like the others.
        bool nothingToFetch = AssetManager.GetSceneResNames(SceneName).Length == 0 && AssetManager.GetInstance().Fetched;
        if (GameModeResProcess.CheckResReady(SceneName) || nothingToFetch)
        {
            AssetProcessor.PreloadAsset(SceneName);
            LoadSceneWhenLoaded();
            return;
        }
        LoadResWhenFirstEnter();
        Log.I(Tag, "------>SCResourceLoading Start end");
    }

    public void LoadResWhenFirstEnter()
    {
        loadingProgress = SCLoadingProgressPanel.LoadProgressUI(SceneName, transform);
        if (loadingProgress != null)
        {
            // The splash is hidden here only when a panel takes its place; without one it stays
            // up, and the scene-loaded hook in SceneUtil hides it later.
            ViewNativeApi.HideSplash();
            loadingProgress.StartProgressLoading(ExitGame, RetryClick);
        }
        CheckResource();
    }

    public void CheckResource()
    {
        var callback = new LoadCallback(SetProgress, OnLoadSuccess, OnLoadFail);
        GameModeResProcess.ProcessResByMode(SceneName, callback, SetLoadingState);
    }

    /// <summary>
    /// Answers true when the scene was only to be prepared and the exit has run, false when the
    /// caller must load it. "TeamKillLoading" ends here, while "TeamKillMatch" shows the same panel
    /// but gets false and goes on to SceneUtil.LoadScene.
    /// </summary>
    public bool CheckResAction()
    {
        if (!SceneUtil.IsResLoadingScene(SceneName))
        {
            return false;
        }
        ResetUI();
        PlatformUtil.OnVestaResReady();
        ViewNativeApi.HideSplash();
        ExitGame();
        return true;
    }

    public void LoadSceneWhenLoaded()
    {
        if (!CheckResAction())
        {
            SceneUtil.LoadScene(SceneName);
        }
    }

    public void ExitGame()
    {
        VestaResManager.OnExitVesta();
        PlatformUtil.OnVestaExit();
        if (loadingProgress != null)
        {
            Destroy(loadingProgress.gameObject);
            // Dropping the reference turns late progress, count and retry calls into no-ops.
            loadingProgress = null;
        }
    }

    public void ResetUI() => loadingProgress?.ResetLoadingUI();

    public void RetryClick()
    {
        if (this == null || loadingProgress == null)
        {
            return;
        }
        // Must come before the new check: the bar never goes back by itself, so after a failure at
        // 0.6 it would stand at 0.6 until the second round passed that mark.
        loadingProgress.OnRetry();
        CheckResource();
    }

    public void SetLoadingState(string countText)
    {
        if (this == null || loadingProgress == null)
        {
            return;
        }
        loadingProgress.SetLoadingState(countText);
    }

    public void SetProgress(float progress)
    {
        if (this == null || loadingProgress == null)
        {
            return;
        }
        Log.I(Tag, "InitConfig progress: " + progress);
        loadingProgress.SetProgress(progress);
    }

    public void OnLoadFail()
    {
        if (this == null)
        {
            return;
        }
        Log.I(Tag, " InitConfig OnFail");
        if (AssetManager.GetSceneResNames(SceneName).Length == 0)
        {
            // A scene that needs no bundle does not wait for the list.
            Log.W(Tag, "the bundle list failed; " + SceneName + " needs no bundle and loads anyway");
            OnLoadSuccess();
            return;
        }
        if (loadingProgress != null)
        {
            // The panel offers retry and exit itself, leading back to RetryClick and ExitGame, so
            // the dialog below is only for scenes without one.
            loadingProgress.OnLoadFail();
            return;
        }
        // A scene without a panel still owes the player a way on.
        Confirm.Show(LoadFailTitle, LoadFailMessage, ok =>
        {
            if (ok)
            {
                CheckResource();
            }
            else
            {
                ExitGame();
            }
        }, Confirm.Button.OK_CANCEL, "重试", "退出");
    }

    /// <summary>
    /// Also reached from OnLoadFail for a scene without bundles, so it does not prove that a
    /// download took place.
    /// </summary>
    public void OnLoadSuccess()
    {
        if (this == null)
        {
            return;
        }
        Log.I(Tag, " InitConfig OnSuccess");
        AssetProcessor.PreloadAsset(SceneName);
        if (!CheckResAction())
        {
            SceneUtil.LoadScene(SceneName);
            Log.I(Tag, "load scene name:" + SceneName);
        }
    }
}
