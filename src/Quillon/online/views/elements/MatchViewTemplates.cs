using NGame.Def;
using NGame.Element.Map.View;
using NGame.Entity.View.Cave;
using NGame.Entity.View.Project;
using Quillon.Engine;

namespace NGame.Entity.View;

/// <summary>
/// The object templates of the shield bubble and the cave, built in code; a template a scene has registered itself
/// is kept. The cave's appear animator plays "Appear" and "Disappear", its first child is the hole with the idle one.
/// </summary>
public static class MatchViewTemplates
{
    public const string ViewLayer = "food";

    public static void EnsureRegistered()
    {
        if (!Templates.Contains(ViewDef.ProtectPrefabPath))
        {
            Templates.Register(ViewDef.ProtectPrefabPath, BuildProtect);
        }
        if (!Templates.Contains(ViewDef.CavePrefabPath))
        {
            Templates.Register(ViewDef.CavePrefabPath, BuildCave);
        }
    }

    private static GameObject BuildProtect()
    {
        var root = new GameObject("VProtect");
        SpriteRenderer renderer = root.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = ViewLayer;
        renderer.enabled = false;
        root.AddComponent<VProject>();
        return root;
    }

    private static GameObject BuildCave()
    {
        var root = new GameObject("Fx_BlackHole");
        Animator appear = root.AddComponent<Animator>();
        appear.AddState(CaveView.AppearState, CaveView.DisappearSeconds);
        appear.AddState(CaveView.DisappearState, CaveView.DisappearSeconds);
        var hole = new GameObject("hole");
        hole.transform.SetParent(root.transform, false);
        SpriteRenderer renderer = hole.AddComponent<SpriteRenderer>();
        renderer.sprite = MapViewArt.Hole;
        renderer.sortingLayerName = ViewLayer;
        Animator idle = hole.AddComponent<Animator>();
        idle.AddState("Idle", 1f);
        root.AddComponent<CaveView>();
        return root;
    }
}
