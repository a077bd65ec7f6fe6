/*
 * Drives the frame store and the game element from the engine's update callback. StartGame starts
 * the store, OnStart registers OnUpdate, and OnEnd undoes both. Updates run only while the shared
 * GameContext has isRunning set, a flag GamingManager also writes; m_gameLife just records the
 * stage.
 */
using DataModel.Bean.Game;
using DataModel.Store;
using LibBase.Vesta;
using LibThirdOwn.Network.FPS;
using Module.Single;
using Quillon.Shell;

namespace SingleGame;

/// <summary>
/// The per-rendered-frame driver of a 3D game: it takes the frame the command feed stored in this rendered
/// frame, runs it as a fixed frame of the game element, then the element's frame update.
/// </summary>
public sealed class GameController : IGameLifeCycle
{
    public const string BgmPath = "Assets/LocalResources/Sounds/bgm_game.mp3";

    private readonly MonoUpdaterEvent update;
    private GameLifeDef m_gameLife;
    private GamingManager? m_gameManager;
    private int bgm_id = -1;

    public GameController()
    {
        update = OnUpdate;
    }

    public GameLifeDef GameLife => m_gameLife;

    public int BgmId => bgm_id;

    public GamingManager? Manager => m_gameManager;

    public void SetManager(GamingManager manager) => m_gameManager = manager;

    public void StartGame(FPSOptions options)
    {
        // The store starts before the listener is added, so the first update already finds it
        // subscribed and counting from 0.
        StoreManager.GameFrameStore?.Start(options);
        OnStart();
    }

    public void OnStart()
    {
        PlayBgm();
        MonoHelper.AddUpdateListener(update);
        m_gameLife = GameLifeDef.Start;
        GameContext.Instance.isRunning = true;
    }

    /// <summary>Runs as many frames as the store's speed asks (one for the local store), then the element's frame update.</summary>
    public void OnUpdate()
    {
        GameContext context = GameContext.Instance;
        if (!context.isRunning)
        {
            return;
        }
        GameFrameStore? store = StoreManager.GameFrameStore;
        if (store != null)
        {
            // Taking a frame moves the store's index, so Speed and CurrentIndex are read only
            // afterwards.
            QLNFrameInfo? frame = store.GetCacheFrame();
            if (frame != null)
            {
                int speed = store.Speed;
                FixUpdateFrame(store.CurrentIndex, frame);
                // One frame has already run, so speed 3 allows two more and speed 1 none. The
                // limit is tested before asking the store, since a frame taken but not run would
                // be lost.
                for (int i = 1; i < speed && (frame = store.GetCacheFrame()) != null; i++)
                {
                    FixUpdateFrame(store.CurrentIndex, frame);
                }
            }
        }
        context.gameElements?.OnUpdate();
    }

    public void FixUpdateFrame(int frameIndex, QLNFrameInfo frame)
    {
        GameContext context = GameContext.Instance;
        context.curFrameIndex = frameIndex < 0 ? context.curFrameIndex + 1 : frameIndex;
        if (context.gameElements == null)
        {
            // The element hands frames back after running them; without an element that duty falls
            // here.
            Quillon.Engine.Framework.ReferencePool.Release(frame);
            return;
        }
        context.gameElements.FixUpdateFrame(frameIndex, frame);
    }

    public void PlayBgm() => bgm_id = SoundExtension.PlayMusic(BgmPath);

    public void OnPause()
    {
        m_gameLife = GameLifeDef.Pause;
        // The listener and the store stay active, so a local frame received during a pause
        // replaces the one waiting.
        GameContext.Instance.isRunning = false;
    }

    public void OnResume()
    {
        m_gameLife = GameLifeDef.Resume;
        GameContext.Instance.isRunning = true;
    }

    public void OnEnd()
    {
        m_gameLife = GameLifeDef.End;
        MonoHelper.RemoveUpdateListener(update);
        GameContext.Instance.isRunning = false;
        StoreManager.GameFrameStore?.Stop();
    }

    public void OnRevive()
    {
    }
}
