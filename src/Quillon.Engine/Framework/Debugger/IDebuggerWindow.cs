namespace Quillon.Engine.Framework;

/// <summary>
/// A page of the in-game debugger. The debugger calls <see cref="Initialize"/> when the window is registered,
/// <see cref="OnEnter"/> and <see cref="OnLeave"/> when it is selected and left, <see cref="OnUpdate"/> every frame
/// while it is shown and selected, <see cref="OnDraw"/> while its page is laid out (through <see cref="DebuggerGui"/>)
/// and <see cref="Shutdown"/> when it is removed or the framework shuts down.
/// </summary>
public interface IDebuggerWindow
{
    void Initialize(params object[] args);

    void Shutdown();

    void OnEnter();

    void OnLeave();

    void OnUpdate(float elapseSeconds, float realElapseSeconds);

    void OnDraw();
}
