/*
 * Stands in for a real UI form and turns the calls it receives into lines of text, so a test can
 * compare the order of hooks as plain strings. Register stores a factory that builds a GameObject,
 * adds the form and hands it the caller's list, so forms registered with one list interleave their
 * lines in a single sequence. The per-frame update is only counted, which keeps the log free of
 * repeated lines.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>A form that writes every hook the form manager calls into a shared log, as "label Hook(arguments)".</summary>
internal sealed class RecordingForm : UIFormBehaviour
{
    /// <summary>
    /// Register's factory replaces this list once AddComponent has returned; a form made in another
    /// way logs to its own private list under the label "?".
    /// </summary>
    private List<string> log = new();

    public string Label { get; private set; } = "?";

    public int Updates { get; private set; }

    public object? OpenedWith { get; private set; }

    /// <summary>Registers a template at the asset name whose forms log under the label.</summary>
    public static void Register(string assetName, string label, List<string> log) =>
        Templates.Register(assetName, () =>
        {
            var go = new GameObject(label);
            RecordingForm form = go.AddComponent<RecordingForm>();
            form.log = log;
            form.Label = label;
            return go;
        });

    protected internal override void OnInit(object? userData) => Note("OnInit(" + userData + ")");

    protected internal override void OnOpen(object? userData)
    {
        // Keeps the object itself, because the log holds only its text and cannot prove identity.
        OpenedWith = userData;
        Note("OnOpen(" + userData + ")");
        base.OnOpen(userData);
    }

    protected internal override void OnClose(bool isShutdown, object? userData)
    {
        // The user data is left out of this line. Noting before the base call puts it ahead of any
        // line that the base call causes through another hook.
        Note("OnClose(" + isShutdown + ")");
        base.OnClose(isShutdown, userData);
    }

    protected internal override void OnRecycle() => Note("OnRecycle");

    protected internal override void OnPause()
    {
        Note("OnPause");
        base.OnPause();
    }

    protected internal override void OnResume()
    {
        Note("OnResume");
        base.OnResume();
    }

    protected internal override void OnCover() => Note("OnCover");

    protected internal override void OnReveal() => Note("OnReveal");

    protected internal override void OnRefocus(object? userData) => Note("OnRefocus(" + userData + ")");

    protected internal override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Updates++;

    protected internal override void OnDepthChanged(int uiGroupDepth, int depthInUIGroup) =>
        Note("OnDepthChanged(" + uiGroupDepth + "," + depthInUIGroup + ")");

    protected internal override void InternalSetVisible(bool visible)
    {
        Note("Visible(" + visible + ")");
        base.InternalSetVisible(visible);
    }

    private void Note(string hook) => log.Add(Label + " " + hook);
}
