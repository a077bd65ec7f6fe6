/*
 * Follows a running resource update through four events and turns them into a progress bar and a
 * text line. OnEnter takes the expected byte total from the state machine's data, subscribes, then
 * starts the update. The handlers keep a list of bytes per resource, whose sum drives both the bar
 * and the text. The completion callback only sets a flag, and OnUpdate reads it to move on to
 * ProcedureInitResources. OnLeave undoes the subscriptions and clears the text.
 */
using System.Globalization;
using LibBase.CDebug;
using Quillon;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Game;

namespace Procedure;

/// <summary>
/// Downloads the resources the check found, filling the preload bar from 0.2 to 0.7 with the bytes received and
/// showing size and speed under it. A resource that has used up its retries brings up one error box: restart or quit.
/// </summary>
public sealed class ProcedureUpdateResources : ProcedureBase
{
    public const string RetryName = "update_resource_retry";
    public const int LoadingTextId = 122;

    private const string Tag = "ProcedureUpdateResources";

    /// <summary>
    /// Holds one entry per resource name that has started; a retried resource loses its entry until
    /// it starts again.
    /// </summary>
    private readonly List<UpdateLengthData> m_UpdateLengthData = new();
    /// <summary>
    /// The four delegates are built once in the constructor, so subscribing, checking and
    /// unsubscribing pass the same instances.
    /// </summary>
    private readonly EventHandler<GameEventArgs> onStart;
    private readonly EventHandler<GameEventArgs> onChanged;
    private readonly EventHandler<GameEventArgs> onSuccess;
    private readonly EventHandler<GameEventArgs> onFailure;
    private bool m_UpdateResourcesComplete;
    private long m_UpdateTotalCompressedLength;
    /// <summary>
    /// True while the error box is open, which keeps further failures from opening another.
    /// </summary>
    private bool m_NetWorkErrorMessage;
    /// <summary>
    /// -1 means no text has been written yet: a bar at 0 or above differs from it, so the next
    /// OnUpdate writes the text.
    /// </summary>
    private float shownBar = -1f;

    public ProcedureUpdateResources()
    {
        onStart = OnResourceUpdateStart;
        onChanged = OnResourceUpdateChanged;
        onSuccess = OnResourceUpdateSuccess;
        onFailure = OnResourceUpdateFailure;
    }

    public bool IsComplete => m_UpdateResourcesComplete;

    public bool IsErrorBoxShowing => m_NetWorkErrorMessage;

    protected override void OnEnter(Fsm<ProcedureManager> fsm)
    {
        base.OnEnter(fsm);
        m_UpdateResourcesComplete = false;
        m_NetWorkErrorMessage = false;
        // The count is dropped unread, while the byte total below is read first and then removed,
        // so a later entry cannot pick up values from an earlier check.
        fsm.RemoveData(ProcedureCheckResources.UpdateResourceCountKey);
        string key = ProcedureCheckResources.UpdateResourceTotalCompressedLengthKey;
        m_UpdateTotalCompressedLength = fsm.HasData(key) ? fsm.GetInt64(key) : 0;
        fsm.RemoveData(key);
        m_UpdateLengthData.Clear();
        // Subscribing comes before StartUpdateResources, so events raised during that call are
        // already counted.
        EventManager? events = MainGame.Event;
        events?.Subscribe(ResourceUpdateStartEventArgs.EventId, onStart);
        events?.Subscribe(ResourceUpdateChangedEventArgs.EventId, onChanged);
        events?.Subscribe(ResourceUpdateSuccessEventArgs.EventId, onSuccess);
        events?.Subscribe(ResourceUpdateFailureEventArgs.EventId, onFailure);
        StartUpdateResources();
    }

    protected override void OnUpdate(Fsm<ProcedureManager> fsm, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(fsm, elapseSeconds, realElapseSeconds);
        // The preload form calls its text handler whenever its displayed bar moves.
        if (PreLoad.Displayed != shownBar)
        {
            shownBar = PreLoad.Displayed;
            PreLoad.Info = LoadingTextHandler(PreLoad.Info);
        }
        // The change of procedure happens here, in the regular update, not inside the resource
        // manager's callback.
        if (m_UpdateResourcesComplete)
        {
            Change<ProcedureInitResources>();
        }
    }

    protected override void OnLeave(Fsm<ProcedureManager> fsm, bool isShutdown)
    {
        EventManager? events = MainGame.Event;
        if (events != null)
        {
            Unsubscribe(events, ResourceUpdateStartEventArgs.EventId, onStart);
            Unsubscribe(events, ResourceUpdateChangedEventArgs.EventId, onChanged);
            Unsubscribe(events, ResourceUpdateSuccessEventArgs.EventId, onSuccess);
            Unsubscribe(events, ResourceUpdateFailureEventArgs.EventId, onFailure);
        }
        shownBar = -1f;
        PreLoad.Info = string.Empty;
        base.OnLeave(fsm, isShutdown);
    }

    public void StartUpdateResources()
    {
        shownBar = -1f;
        ResourceManager? resources = MainGame.Resource;
        if (resources == null)
        {
            Log.E(Tag, "no resource component: nothing is updated");
            return;
        }
        resources.UpdateResources(OnUpdateResourcesComplete);
    }

    public void OnUpdateResourcesComplete(string resourceGroup, bool result)
    {
        if (result)
        {
            m_UpdateResourcesComplete = true;
        }
        else
        {
            Log.E(Tag, "the resource update did not complete");
        }
    }

    /// <summary>Bar = received / total × 0.5 + 0.2.</summary>
    public void RefreshProgress()
    {
        long total = m_UpdateTotalCompressedLength;
        // With 400 of 1000 bytes received, progress is 0.4 and the bar stands at 0.4 × 0.5 + 0.2 =
        // 0.4. A total of zero skips the division and leaves the bar at 0.2.
        float progress = total > 0 ? (float)GetCurrentTotalUpdateLength() / total : 0f;
        PreLoad.SetProgress(progress * 0.5f + 0.2f);
    }

    public long GetCurrentTotalUpdateLength()
    {
        // Each Length is an int, but many together can exceed the int range, so the sum is a long.
        long sum = 0;
        foreach (UpdateLengthData data in m_UpdateLengthData)
        {
            sum += data.Length;
        }
        return sum;
    }

    /// <summary>The text under the bar: megabytes received, the total and the speed.</summary>
    public string LoadingTextHandler(string? text)
    {
        if (text == null)
        {
            return string.Empty;
        }
        // Divides by 1024 × 1024, so 1572864 bytes read as "1.5"; the invariant culture keeps the
        // decimal point a dot.
        string received = (GetCurrentTotalUpdateLength() / 1048576f).ToString("0.##", CultureInfo.InvariantCulture);
        string total = SizeUtils.GetMBString(m_UpdateTotalCompressedLength, "0.##");
        string speed = GetDownloadSpeedString(MainGame.Download?.CurrentSpeed ?? 0f);
        // The pattern can come from configured text, so a malformed one is caught below and the
        // built-in pattern is used instead.
        string pattern = TextOr(LoadingTextId, "{0}M / {1}  {2}");
        try
        {
            return string.Format(CultureInfo.InvariantCulture, pattern, received, total, speed);
        }
        catch (FormatException)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0}M / {1}  {2}", received, total, speed);
        }
    }

    /// <summary>
    /// Divides by 1024, so 1536 bytes per second give "1.5KB/s".
    /// </summary>
    public static string GetDownloadSpeedString(float bytesPerSecond) =>
        (bytesPerSecond / 1024f).ToString("0.##", CultureInfo.InvariantCulture) + "KB/s";

    private void OnResourceUpdateStart(object? sender, GameEventArgs e)
    {
        var start = (ResourceUpdateStartEventArgs)e;
        UpdateLengthData? data = Find(start.Name);
        // A second start for a known name resets its entry; adding another would leave the old
        // bytes in the sum and count them twice.
        if (data != null)
        {
            data.Length = 0;
            RefreshProgress();
            return;
        }
        m_UpdateLengthData.Add(new UpdateLengthData(start.Name));
    }

    private void OnResourceUpdateChanged(object? sender, GameEventArgs e)
    {
        var changed = (ResourceUpdateChangedEventArgs)e;
        UpdateLengthData? data = Find(changed.Name);
        if (data != null)
        {
            data.Length = changed.CurrentLength;
            RefreshProgress();
        }
    }

    private void OnResourceUpdateSuccess(object? sender, GameEventArgs e)
    {
        var success = (ResourceUpdateSuccessEventArgs)e;
        UpdateLengthData? data = Find(success.Name);
        if (data != null)
        {
            // Sets the full compressed length, whatever the last change event reported, so a
            // finished resource counts in the same unit as the compressed total.
            data.Length = success.CompressedLength;
            RefreshProgress();
        }
    }

    private void OnResourceUpdateFailure(object? sender, GameEventArgs e)
    {
        var failure = (ResourceUpdateFailureEventArgs)e;
        // Retries remain, so the partial bytes leave the sum and the bar target may step back. The
        // next start event adds the resource again from zero.
        if (failure.RetryCount < failure.TotalRetryCount)
        {
            UpdateLengthData? data = Find(failure.Name);
            if (data != null)
            {
                m_UpdateLengthData.Remove(data);
            }
            RefreshProgress();
            return;
        }
        Log.E(Tag, "resource " + failure.Name + " failed for good: " + failure.ErrorMessage);
        // Several resources can fail for good while the box is open; each is logged, but only the
        // first opens it.
        if (m_NetWorkErrorMessage)
        {
            return;
        }
        m_NetWorkErrorMessage = true;
        MessageBox.ShowNetworkError(RetryName, 0, ok =>
        {
            // Cleared as soon as the user answers, before either choice is carried out.
            m_NetWorkErrorMessage = false;
            if (ok)
            {
                MainGame.Base?.Shutdown(ShutdownType.Restart);
            }
            else
            {
                Change<ProcedureQuitGame>();
            }
        });
    }

    private UpdateLengthData? Find(string name)
    {
        foreach (UpdateLengthData data in m_UpdateLengthData)
        {
            if (data.Name == name)
            {
                return data;
            }
        }
        return null;
    }

    private static void Unsubscribe(EventManager events, int id, EventHandler<GameEventArgs> handler)
    {
        // Removes only a handler that is registered, so leaving also works when OnEnter found no
        // event manager to subscribe to.
        if (events.Check(id, handler))
        {
            events.Unsubscribe(id, handler);
        }
    }

    private static string TextOr(int id, string fallback)
    {
        try
        {
            string text = LibBase.Utils.ConfigUtils.GetText(id);
            // An empty result, or one that merely repeats the id, such as "122" for 122, counts as
            // no text.
            return string.IsNullOrEmpty(text) || text == id.ToString(CultureInfo.InvariantCulture) ? fallback : text;
        }
        catch (Exception)
        {
            return fallback;
        }
    }
}
