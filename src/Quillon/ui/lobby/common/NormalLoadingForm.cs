/*
 * Turns a loading icon while the form is open. Opening subscribes Step to the update stream, Step
 * adds up frame time and turns the icon once the interval is reached, and closing disposes the
 * subscription.
 */
using Quillon.Engine;
using Quillon.Engine.Framework;
using UI.Framework;

namespace UI.Game;

/// <summary>The plain spinner (3002): while open, its icon turns 30 degrees every 0.09 s of fixed steps.</summary>
public sealed class NormalLoadingForm : UIFormBase
{
    public const float TIME_INTERVAL = 0.09f;

    public Transform? m_LoadingIcon;
    public float currentDeltaTime;

    private IDisposable? fixedUpdateSubscriber;

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        m_LoadingIcon = Find("Img_Loading")?.transform;
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        // Without this, a second open with no close between would leave two subscriptions feeding
        // Step, and the icon would turn too fast.
        fixedUpdateSubscriber?.Dispose();
        fixedUpdateSubscriber = MainThreadObservable.EveryUpdate().Subscribe(_ => Step(Time.deltaTime));
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        fixedUpdateSubscriber?.Dispose();
        fixedUpdateSubscriber = null;
        base.OnClose(isShutdown, userData);
    }

    public void Step(float seconds)
    {
        currentDeltaTime += seconds;
        if (currentDeltaTime < TIME_INTERVAL || m_LoadingIcon == null)
        {
            return;
        }
        Vector3 e = m_LoadingIcon.localEulerAngles;
        m_LoadingIcon.localEulerAngles = new Vector3(e.x, e.y, (e.z + 30f) % 360f);
        // Zeroing drops the overshoot: with 0.05 s frames the icon turns every 0.10 s, and one
        // long frame still gives a single turn.
        currentDeltaTime = 0f;
    }
}
