namespace Quillon.Framework;

/// <summary>The one listener of a match's start, pause, resume and end.</summary>
public interface IGameLifeCycle
{
    GameLife GameLife { get; }

    void OnStart();

    void OnPause();

    void OnResume();

    void OnEnd();
}
