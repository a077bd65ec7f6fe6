using LibBase.CComponent.Internal;
using LibBase.MathLite;
using NGame.Config;
using NGame.Data.Player;
using NGame.Element.Player.Internal;
using NGame.Framework.Collide;
using Quillon.Engine;
using Quillon.Framework.Frames;
using Quillon.Framework.Pools;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>
/// The simulation of one online match, subclassed per mode: it owns the map and the element factories and runs
/// each fixed frame in a fixed order (commands, due arrivals, the byte-buffer and entity pool upkeep, the children's
/// fixed updates in order of addition, the collision round). Main thread only.
/// </summary>
public abstract class GameElement : GameComponent
{
    protected GameContext? m_context;
    protected IMatchMap? m_gameMap;
    protected List<IElementFactory>? m_factories = new();
    protected int colliderStep = 2;
    protected int m_currentFrame;
    protected GameCollider.OnSnakeDieDelegate? m_OnSnakeDie;

    protected GameElement()
    {
    }

    protected GameElement(string tag)
        : base(tag)
    {
    }

    /// <summary>The frame index of the fixed frame being run.</summary>
    public int CurrentFrame => m_currentFrame;

    public IMatchMap? GameMap => m_gameMap;

    public IReadOnlyList<IElementFactory> Factories => (IReadOnlyList<IElementFactory>?)m_factories ?? Array.Empty<IElementFactory>();

    public GameCollider.OnSnakeDieDelegate? OnSnakeDie => m_OnSnakeDie;

    /// <summary>Set-up of a fresh match: every factory's, in registration order.</summary>
    public virtual void InitGame()
    {
        if (m_factories == null)
        {
            return;
        }
        foreach (IElementFactory factory in m_factories)
        {
            factory.InitGame();
        }
    }

    /// <summary>One fixed frame: the frame's commands and due arrivals (only on frames that carry commands), then the fixed update.</summary>
    public virtual void FixUpdateFrame(int frameIndex, FPSFrame fpsFrame)
    {
        m_currentFrame = frameIndex;
        FPSFrameInfo[]? infos = fpsFrame.frameInfos;
        if (infos != null && infos.Length > 0)
        {
            for (int i = 0; i < infos.Length; i++)
            {
                HandleFrameAction(infos[i]);
            }
            List<ArrivalInfo>? arrivals = m_context?.GameConfig?.arrival_config?.arrival_infos;
            if (arrivals != null)
            {
                DispatchArrival(frameIndex, arrivals);
            }
        }
        OnFixUpdate();
    }

    public abstract void HandleFrameAction(FPSFrameInfo frameInfo);

    public abstract void OnCollideFrame();

    public abstract ISnakePlayer? GetPlayer(int playerId);

    public abstract ISnakePlayer? GetPlayerByUid(string uid);

    public abstract IReadOnlyList<ISnakePlayer> GetPlayers();

    public abstract IReadOnlyList<ISnakePlayer> GetPlayers(Predicate<ISnakePlayer> filter);

    public abstract void RelivePlayer(int playerId, int len);

    public abstract IReadOnlyList<ISnakePlayer> GetAlivePlayers();

    public abstract IReadOnlyCollection<PlayerData> GetPlayerDatas();

    public abstract void OnPlayerDie(ISnakePlayer? killer, ISnakePlayer dier);

    public abstract bool IsAiSnake(ISnakePlayer snakePlayer);

    public abstract bool IsAiSnake(PlayerData playerData);

    /// <summary>Before the first frame: map, pools, drawing defaults, the start cascade and the death callback.</summary>
    public void StartGame()
    {
        m_context = GameManager.Context;
        IMatchViews? views = GameManager.Views;
        Vector2 renderSize = m_context?.RenderMapSize ?? Vector2.zero;
        m_gameMap = views?.LoadMap(m_context?.mapId ?? 0, new Vector3(renderSize.x, renderSize.y, 0));
        EntityObjectFactory.Init();
        ViewFactory.InitFactory(m_gameMap?.Transform);
        views?.SetDrawingDefaults();
        OnStart();
        m_OnSnakeDie = OnPlayerDie;
    }

    public void AddGameElement(IElementFactory factory)
    {
        AddComponent(factory);
        m_factories?.Add(factory);
    }

    public T AddGameElement<T>() where T : IElementFactory, new()
    {
        var factory = new T();
        AddGameElement(factory);
        return factory;
    }

    /// <summary>Parents a scene object under the map's root; a missing object is ignored.</summary>
    public void AddObjToRoot(GameObject? obj)
    {
        if (obj && m_gameMap?.Transform != null)
        {
            obj!.transform.SetParent(m_gameMap.Transform, false);
        }
    }

    /// <summary>Hosts the match's batched renderers (food, floaters, wreck); built before the element's factories.</summary>
    protected void AddRenderManager() => GameManager.Views?.AddRenderers(this);

    public void SetCollideStep(int step) => colliderStep = step;

    public int GetCollideStep() => colliderStep;

    /// <summary>Offers each arrival whose born rule fires at this frame to the factories in order; the first to accept takes it.</summary>
    public void DispatchArrival(int frameIndex, List<ArrivalInfo>? arrivals)
    {
        if (arrivals == null || m_factories == null)
        {
            return;
        }
        for (int i = 0; i < arrivals.Count; i++)
        {
            ArrivalInfo arrival = arrivals[i];
            if (!arrival.IsBornTurn(frameIndex))
            {
                continue;
            }
            foreach (IElementFactory factory in m_factories)
            {
                if (factory.DispatcherArrival(arrival))
                {
                    break;
                }
            }
        }
    }

    public void SaveSnap(ref SnapData snapData)
    {
        if (m_factories == null)
        {
            return;
        }
        foreach (IElementFactory factory in m_factories)
        {
            factory.SaveSnap(ref snapData);
        }
    }

    /// <summary>The random's state first, so factories that draw while restoring continue from the stored state.</summary>
    public void RestoreSnap(SnapData data)
    {
        // The element stands at the snapshot's frame, as it did when the snapshot was taken.
        m_currentFrame = data.frameIndex;
        LiteRandom? random = m_context?.Random ?? GameManager.Context?.Random;
        if (random != null)
        {
            random.RCount = data.random_count;
        }
        if (m_factories == null)
        {
            return;
        }
        foreach (IElementFactory factory in m_factories)
        {
            factory.RestoreSnap(data);
        }
    }

    /// <summary>Mixes the element's canonical state into a determinism hash: the frame, then every factory in order.</summary>
    public virtual void HashState(ref StateHash hash)
    {
        hash.Add(m_currentFrame);
        if (m_factories == null)
        {
            return;
        }
        foreach (IElementFactory factory in m_factories)
        {
            factory.HashState(ref hash);
        }
    }

    public override void OnFixUpdate()
    {
        LibBase.MathLite.ByteBufferPool.UpdateClearPoolByUsedTime();
        EntityObjectFactory.CleanReleaseObjects();
        base.OnFixUpdate();
        if (colliderStep != 0 && m_currentFrame % colliderStep == 0)
        {
            OnCollideFrame();
        }
    }

    /// <summary>Releases every child, then every factory once more (factory releases must be safe to repeat), the pools and the map.</summary>
    public override void OnRelease()
    {
        base.OnRelease();
        m_context = null;
        if (m_factories != null)
        {
            while (m_factories.Count > 0)
            {
                m_factories[0].OnRelease();
                m_factories.RemoveAt(0);
            }
            m_factories = null;
        }
        EntityObjectFactory.Release();
        ViewFactory.ReleaseFactory();
        m_gameMap?.UnLoad();
        m_gameMap = null;
    }
}
