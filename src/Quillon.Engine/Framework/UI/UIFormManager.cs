namespace Quillon.Engine.Framework;

/// <summary>
/// Opens and closes forms in named groups. A form is made from the object template registered under its
/// asset name (<see cref="Templates"/>), whose root carries a <see cref="UIFormBehaviour"/>. An open
/// returns a serial id at once (1, 2, 3 ... for the run) and takes place in a later frame: forms asked for
/// in one frame open in order of priority (higher first), then in the order asked. The open-success and
/// close-complete events (<see cref="OpenUIFormSuccessEventArgs"/>, <see cref="CloseUIFormCompleteEventArgs"/>)
/// carry the serial id and the user data and are delivered by the <see cref="EventManager"/> at its next
/// update. Closed instances are kept (up to <see cref="InstanceCapacity"/>) and reused by later opens.
/// </summary>
public sealed class UIFormManager : FrameworkComponent
{
    private readonly List<UIFormGroup> groups = new();
    private readonly List<OpenRequest> loading = new();
    private readonly List<UIForm> unused = new();
    private int serial;
    private Transform? instanceRoot;
    private EventManager? events;

    /// <summary>Most closed instances kept for reuse; the oldest beyond it are destroyed.</summary>
    public int InstanceCapacity { get; set; } = 16;

    /// <summary>The object the group objects sit under (by default a child of this component's object).</summary>
    public Transform InstanceRoot
    {
        get
        {
            if (instanceRoot is null)
            {
                var root = new GameObject("UI Form Instances");
                root.transform.SetParent(transform, false);
                // Forms are laid out for a 2048 x 946 screen, matched to the width.
                root.AddComponent<Quillon.Engine.UI.Canvas>();
                Quillon.Engine.UI.CanvasScaler scaler = root.AddComponent<Quillon.Engine.UI.CanvasScaler>();
                scaler.referenceResolution = new Vector2(2048f, 946f);
                scaler.matchWidthOrHeight = 0f;
                root.AddComponent<Quillon.Engine.UI.GraphicRaycaster>();
                instanceRoot = root.transform;
            }
            return instanceRoot;
        }
        set
        {
            instanceRoot = value;
            foreach (UIFormGroup group in groups)
            {
                group.Helper.transform.SetParent(value, false);
            }
        }
    }

    public int UIGroupCount => groups.Count;

    /// <summary>Adds a group; false (and nothing changes) when one of that name exists.</summary>
    public bool AddUIGroup(string uiGroupName, int depth = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(uiGroupName);
        if (HasUIGroup(uiGroupName))
        {
            return false;
        }
        var helper = new GameObject("UI Group - " + uiGroupName);
        helper.transform.SetParent(InstanceRoot, false);
        groups.Add(new UIFormGroup(uiGroupName, depth, helper));
        return true;
    }

    public bool HasUIGroup(string uiGroupName) => GetUIGroup(uiGroupName) is not null;

    public UIFormGroup? GetUIGroup(string uiGroupName) => groups.Find(g => g.Name == uiGroupName);

    public UIFormGroup[] GetAllUIGroups() => groups.ToArray();

    public int OpenUIForm(string uiFormAssetName, string uiGroupName) => OpenUIForm(uiFormAssetName, uiGroupName, 0, false, null);

    public int OpenUIForm(string uiFormAssetName, string uiGroupName, object? userData) =>
        OpenUIForm(uiFormAssetName, uiGroupName, 0, false, userData);

    /// <summary>
    /// Asks for the form to open in the group; answers its serial id, or -1 with one error line when the
    /// group does not exist or no template is registered under the asset name.
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority, bool pauseCoveredUIForm, object? userData) =>
        OpenUIForm(uiFormAssetName, uiGroupName, priority, pauseCoveredUIForm, allowMultiInstance: true, userData);

    /// <summary>
    /// As the open above; a form that does not allow several instances answers -1 (and nothing opens) while
    /// a form of that asset is open or being opened.
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority, bool pauseCoveredUIForm, bool allowMultiInstance,
        object? userData)
    {
        ArgumentNullException.ThrowIfNull(uiFormAssetName);
        ArgumentNullException.ThrowIfNull(uiGroupName);
        if (IsShutDown)
        {
            Debug.LogError("UIFormManager: form \"" + uiFormAssetName + "\" is not opened: the framework has shut down");
            return -1;
        }
        UIFormGroup? group = GetUIGroup(uiGroupName);
        if (group is null)
        {
            Debug.LogError("UIFormManager: form \"" + uiFormAssetName + "\" is not opened: there is no group \"" + uiGroupName + "\"");
            return -1;
        }
        if (!Templates.Contains(uiFormAssetName))
        {
            Debug.LogError("UIFormManager: form \"" + uiFormAssetName + "\" is not opened: no form template has that name");
            return -1;
        }
        if (!allowMultiInstance && (HasUIForm(uiFormAssetName) || IsLoadingUIForm(uiFormAssetName)))
        {
            return -1;
        }
        int serialId = ++serial;
        loading.Add(new OpenRequest(serialId, uiFormAssetName, group, priority, pauseCoveredUIForm, userData,
            Time.frameCount, Time.realtimeSinceStartupAsDouble));
        return serialId;
    }

    public bool IsLoadingUIForm(int serialId) => loading.Exists(r => r.SerialId == serialId);

    public bool IsLoadingUIForm(string uiFormAssetName) => loading.Exists(r => r.AssetName == uiFormAssetName);

    public int[] GetAllLoadingUIFormSerialIds() => loading.Select(r => r.SerialId).ToArray();

    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    public UIForm? GetUIForm(int serialId)
    {
        foreach (UIFormGroup group in groups)
        {
            UIForm? form = group.GetUIForm(serialId);
            if (form is not null)
            {
                return form;
            }
        }
        return null;
    }

    public UIForm? GetUIForm(string uiFormAssetName)
    {
        foreach (UIFormGroup group in groups)
        {
            UIForm? form = group.GetUIForm(uiFormAssetName);
            if (form is not null)
            {
                return form;
            }
        }
        return null;
    }

    /// <summary>Every open form of the asset, group by group, each group from the top down.</summary>
    public UIForm[] GetUIForms(string uiFormAssetName) => groups.SelectMany(g => g.GetUIForms(uiFormAssetName)).ToArray();

    public UIForm[] GetAllLoadedUIForms() => groups.SelectMany(g => g.GetAllUIForms()).ToArray();

    public bool IsValidUIForm(UIForm? uiForm) => uiForm is not null && uiForm.InUse && HasUIForm(uiForm.SerialId);

    /// <summary>Closes an open form, or cancels one still being opened; an unknown serial id is logged.</summary>
    public void CloseUIForm(int serialId, object? userData = null)
    {
        int pending = loading.FindIndex(r => r.SerialId == serialId);
        if (pending >= 0)
        {
            loading.RemoveAt(pending);
            return;
        }
        UIForm? form = GetUIForm(serialId);
        if (form is null)
        {
            Debug.LogError("UIFormManager: there is no open form with serial id " + serialId);
            return;
        }
        Close(form, isShutdown: false, userData);
    }

    /// <summary>
    /// Closes the form if it is open, or cancels it if it is still being opened, so a close asked before the form
    /// arrives still wins; false (and nothing logged) when the serial id is neither.
    /// </summary>
    public bool TryCloseUIForm(int serialId, object? userData = null)
    {
        if (!IsLoadingUIForm(serialId) && !HasUIForm(serialId))
        {
            return false;
        }
        CloseUIForm(serialId, userData);
        return true;
    }

    public void CloseUIForm(UIForm uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!IsValidUIForm(uiForm))
        {
            Debug.LogError("UIFormManager: form " + uiForm + " is not open");
            return;
        }
        Close(uiForm, isShutdown: false, userData);
    }

    /// <summary>Closes every open form, each group from the bottom up so no form is revealed only to close.</summary>
    public void CloseAllLoadedUIForms(object? userData = null)
    {
        foreach (UIFormGroup group in groups.ToArray())
        {
            UIForm[] forms = group.GetAllUIForms();
            for (int i = forms.Length - 1; i >= 0; i--)
            {
                if (IsValidUIForm(forms[i]))
                {
                    Close(forms[i], isShutdown: false, userData);
                }
            }
        }
    }

    public void CloseAllLoadingUIForms() => loading.Clear();

    /// <summary>Brings an open form to the top of its group and tells it so.</summary>
    public void RefocusUIForm(UIForm uiForm, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!IsValidUIForm(uiForm))
        {
            Debug.LogError("UIFormManager: form " + uiForm + " is not open");
            return;
        }
        uiForm.UIGroup.MoveToTop(uiForm);
        uiForm.OnRefocus(userData);
        uiForm.UIGroup.Refresh();
    }

    protected override void Update()
    {
        if (IsShutDown)
        {
            return;
        }
        OpenDueForms();
        float elapse = Time.deltaTime;
        float realElapse = Time.unscaledDeltaTime;
        for (int i = 0; i < groups.Count; i++)
        {
            groups[i].Update(elapse, realElapse);
        }
    }

    protected override void OnShutdown()
    {
        loading.Clear();
        foreach (UIFormGroup group in groups)
        {
            foreach (UIForm form in group.GetAllUIForms())
            {
                group.RemoveUIForm(form);
                form.OnClose(isShutdown: true, null);
                form.InUse = false;
                Object.Destroy(form.Handle);
            }
            group.Clear();
        }
        foreach (UIForm form in unused)
        {
            Object.Destroy(form.Handle);
        }
        unused.Clear();
    }

    private void OpenDueForms()
    {
        if (loading.Count == 0)
        {
            return;
        }
        foreach (OpenRequest request in TakeDueRequests(Time.frameCount))
        {
            // An earlier form's hooks may have closed (cancelled) this one meanwhile.
            if (loading.Remove(request))
            {
                Open(request);
            }
        }
    }

    // Kept apart from the frame's path: the captured frame would otherwise cost a closure every frame.
    private OpenRequest[] TakeDueRequests(int frame) =>
        loading.Where(r => r.Frame < frame).OrderByDescending(r => r.Priority).ThenBy(r => r.SerialId).ToArray();

    private void Open(OpenRequest request)
    {
        UIFormGroup group = request.Group;
        UIForm? form = TakeUnused(request.AssetName);
        bool isNew = form is null;
        if (form is null)
        {
            form = Instantiate(request, out string? problem);
            if (form is null)
            {
                Debug.LogError("UIFormManager: form \"" + request.AssetName + "\" (serial id " + request.SerialId + ") cannot be opened: " + problem);
                Fire(OpenUIFormFailureEventArgs.Create(request.SerialId, request.AssetName, group.Name, request.PauseCoveredUIForm,
                    problem!, request.UserData));
                return;
            }
        }
        else
        {
            form.CachedTransform.SetParent(group.Helper.transform, false);
        }
        form.Assign(request.SerialId, request.AssetName, group, request.PauseCoveredUIForm);
        if (isNew)
        {
            form.OnInit(request.UserData);
        }
        group.AddUIForm(form);
        form.OnOpen(request.UserData);
        group.Refresh();
        float duration = (float)(Time.realtimeSinceStartupAsDouble - request.StartedAt);
        Fire(OpenUIFormSuccessEventArgs.Create(form, duration, request.UserData));
    }

    private UIForm? Instantiate(OpenRequest request, out string? problem)
    {
        problem = null;
        GameObject? instance;
        try
        {
            instance = Templates.Instantiate(request.AssetName, request.Group.Helper.transform);
        }
        catch (Exception ex)
        {
            problem = "its template failed: " + ex.Message;
            return null;
        }
        if (instance is null)
        {
            problem = "no form template has that name";
            return null;
        }
        UIFormBehaviour? logic = instance.GetComponent<UIFormBehaviour>();
        if (logic is null)
        {
            Object.Destroy(instance);
            problem = "the root of its template carries no " + nameof(UIFormBehaviour);
            return null;
        }
        var form = new UIForm(instance, logic);
        logic.UIForm = form;
        return form;
    }

    private UIForm? TakeUnused(string assetName)
    {
        int index = unused.FindIndex(f => f.UIFormAssetName == assetName && f.Handle);
        if (index < 0)
        {
            return null;
        }
        UIForm form = unused[index];
        unused.RemoveAt(index);
        return form;
    }

    private void Close(UIForm form, bool isShutdown, object? userData)
    {
        UIFormGroup group = form.UIGroup;
        int serialId = form.SerialId;
        group.RemoveUIForm(form);
        form.OnClose(isShutdown, userData);
        form.InUse = false;
        group.Refresh();
        Fire(CloseUIFormCompleteEventArgs.Create(serialId, form.UIFormAssetName, group, userData));
        form.OnRecycle();
        unused.Add(form);
        while (unused.Count > Math.Max(0, InstanceCapacity))
        {
            Object.Destroy(unused[0].Handle);
            unused.RemoveAt(0);
        }
    }

    private void Fire(GameEventArgs e)
    {
        events ??= FrameworkEntry.GetComponent<EventManager>();
        if (events is null)
        {
            ReferencePool.Release(e);
            return;
        }
        events.Fire(this, e);
    }

    private sealed record OpenRequest(int SerialId, string AssetName, UIFormGroup Group, int Priority, bool PauseCoveredUIForm,
        object? UserData, int Frame, double StartedAt);
}
