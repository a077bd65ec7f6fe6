namespace SingleGame;

/// <summary>What follows the life of a 3D game: the game controller and the smoothness profile.</summary>
public interface IGameLifeCycle
{
    GameLifeDef GameLife { get; }

    void OnStart();

    void OnUpdate();

    void OnPause();

    void OnResume();

    void OnEnd();
}
