namespace Quillon.Engine.Framework;

/// <summary>
/// One form instance as the form manager keeps it: its object, its behaviour, and while it is open its
/// serial id, asset name, group and place in the group. A closed instance waits in the manager's pool
/// and is reused, with a new serial id, by a later open of the same asset.
/// </summary>
public sealed class UIForm
{
    internal UIForm(GameObject handle, UIFormBehaviour logic)
    {
        Handle = handle;
        Logic = logic;
    }

    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; } = string.Empty;

    public UIFormGroup UIGroup { get; private set; } = null!;

    /// <summary>1 for the bottom form of the group, rising towards the top.</summary>
    public int DepthInUIGroup { get; internal set; }

    public bool PauseCoveredUIForm { get; private set; }

    public UIFormBehaviour Logic { get; }

    /// <summary>The form's root object.</summary>
    public GameObject Handle { get; }

    public Transform CachedTransform => Handle.transform;

    /// <summary>Open, between the open and the close.</summary>
    public bool InUse { get; internal set; }

    internal bool Paused { get; set; }

    internal bool Covered { get; set; }

    /// <summary>The group depth that the last depth hook was given, to call it again only on a change.</summary>
    internal int ToldGroupDepth { get; set; } = int.MinValue;

    internal void Assign(int serialId, string assetName, UIFormGroup group, bool pauseCoveredUIForm)
    {
        SerialId = serialId;
        UIFormAssetName = assetName;
        UIGroup = group;
        PauseCoveredUIForm = pauseCoveredUIForm;
        DepthInUIGroup = 0;
        ToldGroupDepth = int.MinValue;
        Paused = true;
        Covered = true;
        InUse = true;
    }

    internal void OnInit(object? userData) => Run(() => Logic.OnInit(userData), nameof(OnInit));

    internal void OnOpen(object? userData) => Run(() => Logic.OnOpen(userData), nameof(OnOpen));

    internal void OnClose(bool isShutdown, object? userData) => Run(() => Logic.OnClose(isShutdown, userData), nameof(OnClose));

    internal void OnRecycle() => Run(Logic.OnRecycle, nameof(OnRecycle));

    internal void OnPause() => Run(Logic.OnPause, nameof(OnPause));

    internal void OnResume() => Run(Logic.OnResume, nameof(OnResume));

    internal void OnCover() => Run(Logic.OnCover, nameof(OnCover));

    internal void OnReveal() => Run(Logic.OnReveal, nameof(OnReveal));

    internal void OnRefocus(object? userData) => Run(() => Logic.OnRefocus(userData), nameof(OnRefocus));

    internal void OnUpdate(float elapse, float realElapse)
    {
        // Every frame for every open form: no closure here.
        try
        {
            Logic.OnUpdate(elapse, realElapse);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, Logic, nameof(OnUpdate));
        }
    }

    internal void OnDepthChanged(int groupDepth, int depthInGroup) =>
        Run(() => Logic.OnDepthChanged(groupDepth, depthInGroup), nameof(OnDepthChanged));

    public override string ToString() => UIFormAssetName + " #" + SerialId;

    private void Run(Action hook, string name)
    {
        try
        {
            hook();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex, Logic, name);
        }
    }
}
