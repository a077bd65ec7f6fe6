using LibBase.CComponent.Internal;
using Quillon.Framework;
using Quillon.Online.Elements;

namespace Quillon.Render;

/// <summary>
/// The field-item renderers of an online match, a component of its game element: the instanced food renderer under
/// the key "Food" and a named mesh renderer per other key, each made on first request. Every rendered frame it draws
/// them, unless the match is catching up.
/// </summary>
public sealed class RenderManager : GameComponent
{
    /// <summary>The key of the instanced renderer (the name of the element type <see cref="NElementType.Food"/>).</summary>
    public const string FoodKey = nameof(NElementType.Food);

    private static RenderManager? current;

    private readonly Dictionary<string, MeshRender> m_renders = new(StringComparer.Ordinal);
    private readonly List<MeshRender> renderOrder = new();
    private FoodMeshRender? foodMeshRender;

    /// <summary>Whether the match is catching up (nothing is drawn then); the match manager's state by default.</summary>
    public Func<bool> IsFastForward { get; set; } = () => GameManager.Instance.IsFastForward;

    /// <summary>The pack the food renderer draws from; the match manager's by default.</summary>
    public Func<TexturePack?> Atlas { get; set; } = () => GameManager.Instance.TexturePacker;

    public RenderManager()
    {
        current = this;
    }

    /// <summary>The render manager of the running match: the one made last, or a detached one when none was made.</summary>
    public static RenderManager Current => current ??= new RenderManager();

    /// <summary>The renderer for a key of the running match's manager.</summary>
    public static IRender Get(string key) => Current.GetRender(key);

    /// <summary>The renderer for a key: "Food" the instanced food renderer, any other key the named mesh renderer; both made on first request.</summary>
    public IRender GetRender(string key)
    {
        if (key == FoodKey)
        {
            return foodMeshRender ??= new FoodMeshRender(Atlas());
        }
        if (!m_renders.TryGetValue(key, out MeshRender? render))
        {
            render = new MeshRender(key);
            m_renders[key] = render;
            renderOrder.Add(render);
        }
        return render;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (IsFastForward())
        {
            return;
        }
        ProfileUtil.BeginSample("Render");
        foodMeshRender?.OnRender();
        for (int i = 0; i < renderOrder.Count; i++)
        {
            renderOrder[i].OnRender();
        }
        ProfileUtil.EndSample();
    }

    public override void OnRelease()
    {
        base.OnRelease();
        foodMeshRender?.Release();
        foodMeshRender = null;
        foreach (MeshRender render in renderOrder)
        {
            render.Release();
        }
        renderOrder.Clear();
        m_renders.Clear();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
