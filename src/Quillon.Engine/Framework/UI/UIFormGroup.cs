namespace Quillon.Engine.Framework;

/// <summary>
/// A named layer of forms with a depth: groups with a greater depth are drawn above. The forms of a
/// group form a stack; the top one is shown and active. A form below the top is covered; it is also
/// paused when a form above it pauses covered forms (or the whole group is paused).
/// </summary>
public sealed class UIFormGroup
{
    private readonly List<UIForm> forms = new();
    private int depth;
    private bool pause;

    internal UIFormGroup(string name, int depth, GameObject helper)
    {
        Name = name;
        this.depth = depth;
        Helper = helper;
    }

    public string Name { get; }

    /// <summary>The object the group's forms sit under.</summary>
    public GameObject Helper { get; }

    public int Depth
    {
        get => depth;
        set
        {
            if (depth == value)
            {
                return;
            }
            depth = value;
            Refresh();
        }
    }

    /// <summary>Pauses every form of the group.</summary>
    public bool Pause
    {
        get => pause;
        set
        {
            if (pause == value)
            {
                return;
            }
            pause = value;
            Refresh();
        }
    }

    public int UIFormCount => forms.Count;

    /// <summary>The top form, or null for an empty group.</summary>
    public UIForm? CurrentUIForm => forms.Count > 0 ? forms[0] : null;

    public bool HasUIForm(int serialId) => GetUIForm(serialId) is not null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) is not null;

    public UIForm? GetUIForm(int serialId) => forms.Find(f => f.SerialId == serialId);

    public UIForm? GetUIForm(string uiFormAssetName) => forms.Find(f => f.UIFormAssetName == uiFormAssetName);

    public UIForm[] GetUIForms(string uiFormAssetName) => forms.Where(f => f.UIFormAssetName == uiFormAssetName).ToArray();

    /// <summary>The group's forms from the top down.</summary>
    public UIForm[] GetAllUIForms() => forms.ToArray();

    internal void AddUIForm(UIForm form) => forms.Insert(0, form);

    /// <summary>Takes the form out of the stack, pausing and covering it first when it was not.</summary>
    internal void RemoveUIForm(UIForm form)
    {
        if (!forms.Contains(form))
        {
            return;
        }
        if (!form.Paused)
        {
            form.Paused = true;
            form.OnPause();
        }
        if (!form.Covered)
        {
            form.Covered = true;
            form.OnCover();
        }
        forms.Remove(form);
    }

    internal void MoveToTop(UIForm form)
    {
        if (forms.Remove(form))
        {
            forms.Insert(0, form);
        }
    }

    /// <summary>Brings every form's pause, cover and depth state in line with the stack.</summary>
    internal void Refresh()
    {
        UIForm[] snapshot = forms.ToArray();
        bool pauseBelow = pause;
        bool coverBelow = false;
        int place = snapshot.Length;
        foreach (UIForm form in snapshot)
        {
            if (!forms.Contains(form))
            {
                continue;
            }
            if (pauseBelow)
            {
                if (!form.Paused)
                {
                    form.Paused = true;
                    form.OnPause();
                }
                if (!form.Covered)
                {
                    form.Covered = true;
                    form.OnCover();
                }
            }
            else
            {
                if (form.Paused)
                {
                    form.Paused = false;
                    form.OnResume();
                }
                if (coverBelow)
                {
                    if (!form.Covered)
                    {
                        form.Covered = true;
                        form.OnCover();
                    }
                }
                else if (form.Covered)
                {
                    form.Covered = false;
                    form.OnReveal();
                }
                if (form.PauseCoveredUIForm)
                {
                    pauseBelow = true;
                }
            }
            coverBelow = true;
            if (form.DepthInUIGroup != place || form.ToldGroupDepth != depth)
            {
                form.DepthInUIGroup = place;
                form.ToldGroupDepth = depth;
                form.OnDepthChanged(depth, place);
            }
            place--;
        }
    }

    internal void Update(float elapse, float realElapse)
    {
        for (int i = 0; i < forms.Count; i++)
        {
            UIForm form = forms[i];
            if (form.Paused)
            {
                // Every form below a paused one is paused too.
                break;
            }
            form.OnUpdate(elapse, realElapse);
        }
    }

    internal void Clear() => forms.Clear();
}
