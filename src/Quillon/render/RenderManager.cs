using LibBase.CComponent.Internal;

namespace Quillon.Render;

/// <summary>
/// The batched renderers of an online match by key, made on first use and kept until the manager is released. The
/// key "Food" is the single instanced renderer that draws every food, drop, wreck and floater entry.
/// </summary>
public sealed class RenderManager : GameComponent
{
    public const string FoodKey = "Food";

    private static readonly Dictionary<string, IRenderMesh> renders = new(StringComparer.Ordinal);

    public static IRenderMesh Get(string key)
    {
        if (!renders.TryGetValue(key, out IRenderMesh? render))
        {
            render = new InstancedQuadRender();
            renders.Add(key, render);
        }
        return render;
    }

    public override void OnRelease()
    {
        base.OnRelease();
        foreach (IRenderMesh render in renders.Values)
        {
            (render as InstancedQuadRender)?.Clear();
        }
        renders.Clear();
    }
}
