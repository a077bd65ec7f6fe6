using LibBase.MathLite.FixMath;
using Quillon.Classic;
using Quillon.Config;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.Render;

/// <summary>
/// Plays the escape mode's effects (explosions, flashes, the flying bomb, the heart break) at world positions through
/// one shared frame-animation mesh node, one quad per playing effect. Play records and rules are pooled per effect id,
/// so steady play allocates nothing. Outside the escape mode (or in the team modes) no effect is configured and every
/// play answers none.
/// </summary>
public sealed class AnimRender
{
    private static AnimRender? instance;
    private static bool registered;

    public readonly List<NodeItemInfo> RenderInfos = new();
    public readonly Queue<AnimPlayInfo> PoolInfos = new();
    public readonly List<AnimPlayInfo> TempInfos = new();
    public readonly List<AnimInfo> AnimConfig = new();
    public readonly Dictionary<int, Queue<FrameRule>> CacheFrameRules = new();
    public Texture2D?[] Textures = Array.Empty<Texture2D?>();
    public SCFrameNode? ScFrameAnimNode;

    private readonly Action<AnimPlayInfo> onEnd;

    private AnimRender()
    {
        onEnd = End;
        if (ManifestInfo.GameType == GameType.Game_Esc && !GameModeHelper.UseTeamGameConfig())
        {
            AnimDefine.InitAnimConfig(AnimConfig);
        }
        GameObject node = AssetUtilRes.GetMeshNode<SCFrameNode>();
        node.name = "AnimRender";
        ScFrameAnimNode = node.GetComponent<SCFrameNode>();
        ScFrameAnimNode?.SetSortingOrder(LayerType.FrameAnim, LayerUtil.frame_anim_order);
        Textures = new Texture2D?[AnimConfig.Count];
        for (int i = 0; i < AnimConfig.Count; i++)
        {
            Textures[i] = AnimDefine.GetAnimTexture(AnimConfig[i].AnimName);
        }
        ScFrameAnimNode?.SetMaterial(Textures);
    }

    /// <summary>The player of this match, none before the first effect was asked for.</summary>
    public static AnimRender? Current => instance;

    public static AnimRender GetInstance()
    {
        if (instance is null)
        {
            if (!registered)
            {
                registered = true;
                StaticInfo.RegisterClassicClear(Clear);
            }
            instance = new AnimRender();
        }
        return instance;
    }

    /// <summary>Drops the player (and its mesh node); the next use rebuilds both for the game type of that moment.</summary>
    public static void Clear()
    {
        if (instance?.ScFrameAnimNode is SCFrameNode node)
        {
            Engine.Object.Destroy(node.gameObject);
        }
        instance = null;
    }

    public NodeItemInfo? Play(int id, float x, float y, bool autoRecycle) =>
        Play(id, x, y, OLGameConfig.default_sprite_dir_value, autoRecycle, null);

    public NodeItemInfo? Play(int id, float x, float y, float rotate, bool autoRecycle) => Play(id, x, y, rotate, autoRecycle, null);

    public NodeItemInfo? Play(int id, float x, float y, Action? action) =>
        Play(id, x, y, OLGameConfig.default_sprite_dir_value, true, action);

    /// <summary>
    /// Starts effect <paramref name="id"/> at (x, y) turned by <paramref name="rotate"/> radians; none when the id is not
    /// configured. With <paramref name="autoRecycle"/> the effect ends after its last frame (its final draw still shows
    /// it), running <paramref name="action"/> first; without, it loops until <see cref="Stop"/>.
    /// </summary>
    public NodeItemInfo? Play(int id, float x, float y, float rotate, bool autoRecycle, Action? action)
    {
        if (id < 0 || id >= AnimConfig.Count)
        {
            return null;
        }
        AnimPlayInfo info = PoolInfos.Count > 0 ? PoolInfos.Dequeue() : new AnimPlayInfo(onEnd);
        info.setPoint(new FixFloat(x), new FixFloat(y), new FixFloat(rotate));
        info.material_index = id;
        info.Retiring = false;
        FrameRule rule;
        if (CacheFrameRules.TryGetValue(id, out Queue<FrameRule>? cached) && cached.Count > 0)
        {
            rule = cached.Dequeue();
            rule.Reset();
        }
        else
        {
            rule = AnimConfig[id].FrameRule.Clone();
        }
        info.frameRule = rule;
        info.UserAction = autoRecycle ? action : null;
        rule.RegisterFrameEnd(autoRecycle ? info.EndHandler : null);
        RenderInfos.Add(info);
        return info;
    }

    /// <summary>Ends a play; it disappears at the next update.</summary>
    public void Stop(NodeItemInfo? info)
    {
        if (info is AnimPlayInfo play)
        {
            Retire(play);
        }
    }

    /// <summary>Retires ended plays and redraws the node.</summary>
    public void Update()
    {
        while (TempInfos.Count > 0)
        {
            AnimPlayInfo info = TempInfos[0];
            TempInfos.RemoveAt(0);
            RenderInfos.Remove(info);
            if (info.frameRule is FrameRule rule)
            {
                if (!CacheFrameRules.TryGetValue(info.material_index, out Queue<FrameRule>? queue))
                {
                    queue = new Queue<FrameRule>();
                    CacheFrameRules[info.material_index] = queue;
                }
                rule.RegisterFrameEnd(null);
                queue.Enqueue(rule);
            }
            info.frameRule = null;
            info.UserAction = null;
            info.Retiring = false;
            PoolInfos.Enqueue(info);
        }
        ScFrameAnimNode?.RefreshRenderAnimData(RenderInfos);
    }

    private void End(AnimPlayInfo info)
    {
        Action? action = info.UserAction;
        info.UserAction = null;
        action?.Invoke();
        Retire(info);
    }

    private void Retire(AnimPlayInfo info)
    {
        // A rule with an end callback calls it again each time its last frame runs out; retire the play once.
        if (info.Retiring || !RenderInfos.Contains(info))
        {
            return;
        }
        info.Retiring = true;
        TempInfos.Add(info);
    }
}
