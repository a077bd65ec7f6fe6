/*
 * Runs the home screen through its form callbacks. OnInit finds the widgets, pairs buttons with
 * actions and queues the growth entry; OnOpen attaches those actions, shows the role and its
 * camera, starts the idle timer and asks the server for growth and egg data. OnReveal redraws what
 * may have changed in the meantime, and OnClose takes down the listeners, stage and timer. Data
 * comes from the StoreManager stores, which may be missing, so most reads fall back to zero, an
 * empty name or doing nothing.
 */
using System.Globalization;
using DataModel.Store;
using GameItems.Snake.Components;
using LibBase.CDebug;
using Procedure;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// The home screen of the 3D mode (1003), opened by the home procedure with itself as user data. Behind it the
/// active role stands on the main scene's stage, turnable by dragging, and plays an idle flourish every 10 s;
/// the start button plays a game, the egg badge counts the eggs, and the other buttons open their forms (those a
/// later screen brings open nothing).
/// </summary>
public sealed class HomeForm : UIFormBase
{
    private const string Tag = "HomeForm";

    public const string GrowthEnterItemAsset = "Assets/LocalResources/UI/Prefabs/Common/GrowthEnterItem.prefab";
    public const string HomeMusic = "Assets/LocalResources/Sounds/bgm_home.mp3";
    public const string PageAddress = "quillon://HomePage3D";
    public const string PageTitle = "3D首页";
    public const float IdleSeconds = 10f;

    public RectTransform? m_rect_GrowthEnterContainer;
    public Button? m_btn_Exit;
    public Button? m_btn_Setting;
    public Button? m_btn_Feedback;
    public Button? m_btn_Bag;
    public Button? m_btn_Role;
    public Button? m_btn_StartGame;
    public UI.Widget.Base.UIEventTrigger? m_event_modelTouch;
    public Text? m_txt_Uid;
    public Button? m_btn_RefreshRole;
    public Button? m_btn_egg;
    public Text? m_txt_eggNum;
    public Button? m_btn_exit;

    private ProcedureHome? m_ProcedureHome;
    /// <summary>
    /// The idle timer's subscription; null means that no timer runs, which IdleTimerRunning relies
    /// on.
    /// </summary>
    private IDisposable? m_disposable;
    private GrowthEnterItem? m_GrowthEnterItem;
    /// <summary>
    /// Built once in OnInit so that OnOpen and OnClose hand over the same delegates; lambdas made
    /// anew in OnClose would not match the listeners added.
    /// </summary>
    private (Button? Button, Action Action)[] actions = Array.Empty<(Button?, Action)>();
    private Action? copyName;

    public static HomeForm? Current { get; private set; }

    public ProcedureHome? Procedure => m_ProcedureHome;

    public GrowthEnterItem? GrowthEnter => m_GrowthEnterItem;

    /// <summary>True while the 10 s idle timer runs.</summary>
    public bool IdleTimerRunning => m_disposable != null;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_rect_GrowthEnterContainer = Find<RectTransform>("m_rect_GrowthEnterContainer");
        m_btn_Exit = Find<Button>("m_btn_Exit");
        m_btn_Setting = Find<Button>("m_btn_Setting");
        m_btn_Feedback = Find<Button>("m_btn_Feedback");
        m_btn_Bag = Find<Button>("m_btn_Bag");
        m_btn_Role = Find<Button>("m_btn_Role");
        m_btn_StartGame = Find<Button>("m_btn_StartGame");
        m_event_modelTouch = Find("m_event_modelTouch") is { } touch ? UI.Widget.Base.UIEventTrigger.Get(touch) : null;
        m_txt_Uid = Find<Text>("m_txt_Uid");
        m_btn_RefreshRole = Find<Button>("m_btn_RefreshRole");
        m_btn_egg = Find<Button>("m_btn_egg");
        m_txt_eggNum = Find<Text>("m_txt_eggNum");
        m_btn_exit = Find<Button>("m_btn_exit");
        // The lambdas read m_ProcedureHome when clicked, not now, so it does not matter that
        // OnOpen sets it only later.
        actions = new (Button?, Action)[]
        {
            (m_btn_Setting, () => LobbyForms.Open(UIFormId.SettingForm, m_ProcedureHome)),
            (m_btn_Bag, () => LobbyForms.Open(UIFormId.BagForm, m_ProcedureHome)),
            (m_btn_Role, () => LobbyForms.Open(UIFormId.RoleForm)),
            (m_btn_Feedback, () => LobbyForms.Open(UIFormId.UserFeedback)),
            (m_btn_egg, EggBtnCallback),
            (m_btn_StartGame, StartGameBtnCallback),
            (m_btn_exit, () => m_ProcedureHome?.QuitGame()),
            (m_btn_RefreshRole, RefreshRole),
        };
        copyName = CopyName;
        // The growth entry comes a frame later, as an asset load would; the form works without it.
        global::Loom.QueueOnMainThread(CreateGrowthEnter);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        Current = this;
        SoundExtension.PlayMusic(HomeMusic);
        // User data of another type gives null, and the quit and start actions then skip their
        // call to the procedure.
        m_ProcedureHome = userData as ProcedureHome;
        foreach ((Button? button, Action action) in actions)
        {
            AddUIClickListener(button, action);
        }
        ShowModel();
        ModelViewComponent.Instance.AddTouchTrigger(m_event_modelTouch);
        MainSceneCameraComponent.Open();
        // Ends a timer left from an earlier opening, so that two never play the flourish side by
        // side.
        m_disposable?.Dispose();
        m_disposable = MainThreadObservable.Interval(IdleSeconds).Subscribe(_ => ModelViewComponent.Instance.PlayAnim(AnimState.IdleFree));
        ShowDebugLine();
        // The answers come later through callbacks; until then the form shows what the stores
        // already hold.
        GetOtherServerData();
        m_btn_RefreshRole?.gameObject.SetActive(ManifestStore.mSysManifest.is_debug);
    }

    /// <summary>
    /// The egg count, active role and growth may have changed while another form was in front, so
    /// they are read again from the stores.
    /// </summary>
    protected override void OnReveal()
    {
        DCUtil.PageView(PageAddress, PageTitle);
        base.OnReveal();
        RefreshEggInfo();
        ShowModel();
        MainSceneCameraComponent.Open();
        SettingForm.InitSettings();
        m_GrowthEnterItem?.RefreshGrowthInfo();
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        base.OnClose(isShutdown, userData);
        foreach ((Button? button, Action action) in actions)
        {
            RemoveUIClickListener(button, action);
        }
        // The stage can be gone before the form closes, so it is touched only while it exists.
        if (ModelViewComponent.Exists)
        {
            ModelViewComponent.Instance.Close();
            ModelViewComponent.Instance.RemoveTouchTrigger(m_event_modelTouch);
        }
        MainSceneCameraComponent.CloseBlur();
        m_disposable?.Dispose();
        m_disposable = null;
        // Another home form may have opened and set itself as Current by now; clearing without
        // this test would lose that one.
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>Start: the stage camera off, the game loads behind the "Game" cover, the start is counted, then reported.</summary>
    public void StartGameBtnCallback()
    {
        MainSceneCameraComponent.Destory();
        m_ProcedureHome?.StartGame();
        MainGame.Setting?.UpdateStartGameCount();
        // Reports the configured starting length, or 0 when the configuration is not loaded.
        DCUtil.EndlessMode3DStartGame(StoreManager.ConfigStore?.snakeConfig?.startLen ?? 0);
    }

    /// <summary>The eggs are fetched; the egg form (a later screen) opens once they are in.</summary>
    public void EggBtnCallback() => StoreManager.EggStore?.RequestEggInfo(() => LobbyForms.Open(UIFormId.EggForm));

    public void GrowthBtnCallback() => LobbyForms.Open(UIFormId.GrowRoadForm);

    /// <summary>Debug: the next role (wrapping from the last computer head to the first), in memory only.</summary>
    public void RefreshRole()
    {
        UserStore? user = StoreManager.UserStore;
        var game = StoreManager.ConfigStore?.gameConfig;
        // Both are needed: the user for the current role, the configuration for the range to step
        // through.
        if (user == null || game == null)
        {
            return;
        }
        int next = NextRole(user.ActiveRoleId, game.startAiHeadId, game.endAiHeadId);
        // The store is changed first, so a later ShowModel, as in OnReveal, shows this role again
        // and not the previous one.
        user.SetActiveRoleId(next);
        ModelViewComponent.Instance.ShowHomeModel(next, null);
        ModelViewComponent.Instance.ShowTail(user.GetRoleTail(next));
    }

    /// <summary>
    /// With first 101 and last 105, 103 gives 104 and 105 gives 101. Only the upper end is tested:
    /// a current role of 50 gives 51, not 101.
    /// </summary>
    public static int NextRole(int current, int first, int last) => current + 1 > last ? first : current + 1;

    public void RefreshEggInfo()
    {
        int count = StoreManager.EggStore?.EggCount ?? 0;
        // The badge is the parent of the number's text, so switching it off hides the plate and
        // the number together.
        GameObject? badge = m_txt_eggNum?.transform.parent?.gameObject;
        badge?.SetActive(count >= 1);
        // At zero the old text is left alone, since it is hidden and is written again before it
        // matters.
        if (count >= 1 && m_txt_eggNum != null)
        {
            m_txt_eggNum.text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Puts the active role and its tail on the stage. With no user store it returns early and
    /// leaves the stage as it is.
    /// </summary>
    private void ShowModel()
    {
        UserStore? user = StoreManager.UserStore;
        if (user == null)
        {
            return;
        }
        ModelViewComponent.Instance.ShowHomeModel(user.ActiveRoleId, null);
        ModelViewComponent.Instance.ShowTail(user.GetRoleTail(-1));
    }

    private void GetOtherServerData()
    {
        // The field is read when the answer arrives. If the entry is not made by then the refresh
        // is skipped, and CreateGrowthEnter refreshes it from the store later.
        StoreManager.GrowthStore?.RequestGrowthInfo(() => m_GrowthEnterItem?.RefreshGrowthInfo());
        StoreManager.EggStore?.RequestEggInfo(RefreshEggInfo);
    }

    private void ShowDebugLine()
    {
        if (m_txt_Uid == null)
        {
            return;
        }
        // The flag decides whether the line is visible at all; when it is off, neither the text
        // nor the click listener is set.
        bool on = ManifestStore.mSysManifest.gf_debugger;
        m_txt_Uid.gameObject.SetActive(on);
        if (!on)
        {
            return;
        }
        var m = ManifestStore.mSysManifest;
        string name = StoreManager.UserStore?.Name ?? string.Empty;
        // Name and versions are joined without a space: "Ann" with code version 3, resource
        // version 12 and version code 45 reads "Name:Annv3.12.45". A missing resource component
        // counts as 0.
        m_txt_Uid.text = "Name:" + name + "v" + m.codeVersion.ToString(CultureInfo.InvariantCulture) + "."
            + (MainGame.Resource?.InternalResourceVersion ?? 0).ToString(CultureInfo.InvariantCulture) + "."
            + m.versionCode.ToString(CultureInfo.InvariantCulture);
        // OnInit sets copyName before any opening, which is why it is taken as not null here.
        AddUIClickListener(m_txt_Uid, copyName!);
    }

    private void CopyName()
    {
        GUIUtility.systemCopyBuffer = StoreManager.UserStore?.Name ?? string.Empty;
        Toast.Show("复制成功", 2f);
    }

    private void CreateGrowthEnter()
    {
        try
        {
            // This runs from the main thread queue after OnInit has returned, so the form may be
            // gone by now; an existing entry or a missing container also ends it.
            if (this == null || m_GrowthEnterItem != null || m_rect_GrowthEnterContainer == null)
            {
                return;
            }
            // An unregistered template gives null, and the two lines below then leave the form
            // without an entry.
            GameObject? item = Templates.Contains(GrowthEnterItemAsset) ? Templates.Instantiate(GrowthEnterItemAsset, m_rect_GrowthEnterContainer.transform) : null;
            m_GrowthEnterItem = item?.GetComponent<GrowthEnterItem>();
            m_GrowthEnterItem?.RefreshGrowthInfo();
        }
        catch (Exception ex)
        {
            // A failure is logged and goes no further, because the home screen must stay usable
            // without the entry.
            Log.E(Tag, "the growth entry was not made: {0}", ex.Message);
        }
    }
}
