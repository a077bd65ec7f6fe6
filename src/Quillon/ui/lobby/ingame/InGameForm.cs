using Quillon;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// Base of the 3D game's in-game forms: a form opens invisible (alpha 0) and stays so, across resumes too, until
/// the game has started (<see cref="EventStartGameArgs"/>, raised when the opening camera flight has landed);
/// then it shows and starts its own work in <see cref="OnGameStart"/>. Every game event a form subscribes
/// through <see cref="Listen"/> and every periodic work it registers with <see cref="Own"/> end when it closes.
/// </summary>
public abstract class InGameForm : UIFormBase
{
    private readonly List<(int Id, EventHandler<GameEventArgs> Handler)> listened = new();
    private readonly List<IDisposable> owned = new();
    private EventHandler<GameEventArgs>? startHandler;

    /// <summary>The game has started since the form opened.</summary>
    public bool isInit { get; private set; }

    protected override void OnInit(object? userData)
    {
        OpenWithHide = true;
        base.OnInit(userData);
    }

    protected override void OnOpen(object? userData)
    {
        base.OnOpen(userData);
        isInit = false;
        startHandler ??= (_, _) => Init();
        Listen(EventStartGameArgs.EventId, startHandler);
    }

    protected override void OnResume()
    {
        base.OnResume();
        if (isInit && ShowOnResume && CanvasGroup != null)
        {
            CanvasGroup.alpha = 1f;
        }
    }

    protected override void OnClose(bool isShutdown, object? userData)
    {
        EventManager? events = MainGame.Event;
        foreach ((int id, EventHandler<GameEventArgs> handler) in listened)
        {
            if (events != null && events.Check(id, handler))
            {
                events.Unsubscribe(id, handler);
            }
        }
        listened.Clear();
        StopWork();
        base.OnClose(isShutdown, userData);
    }

    /// <summary>Whether a resume after the start shows the form again (the guide does not).</summary>
    protected virtual bool ShowOnResume => true;

    /// <summary>The game has started: the form shows and begins its work.</summary>
    public void Init()
    {
        isInit = true;
        if (CanvasGroup != null)
        {
            CanvasGroup.alpha = 1f;
        }
        OnGameStart();
    }

    protected abstract void OnGameStart();

    /// <summary>Subscribes a game event handler until the form closes.</summary>
    protected void Listen(int eventId, EventHandler<GameEventArgs> handler)
    {
        if (MainGame.Event is { } events && !events.Check(eventId, handler))
        {
            events.Subscribe(eventId, handler);
            listened.Add((eventId, handler));
        }
    }

    /// <summary>Keeps a periodic work (a tick or a poll) until the form closes or <see cref="StopWork"/>.</summary>
    protected void Own(IDisposable work) => owned.Add(work);

    protected void StopWork()
    {
        foreach (IDisposable work in owned)
        {
            work.Dispose();
        }
        owned.Clear();
    }
}
