using LibBase.MathLite.Decimal;
using NGame.Def;
using Quillon.Engine;
using Quillon.Framework;
using Quillon.Framework.Pools;

namespace NGame.Entity.View.Cave;

/// <summary>The black-hole cave of conquest as the views see it: where it is drawn, its size and whether it shows.</summary>
public sealed class CaveNode : EntityObject
{
    public Vector3 pos;
    [DrawingOnly] public float radius;
    public bool visible;

    /// <summary>Asks the view pool for the cave's view (none in a headless match).</summary>
    public void Create() => ViewFactory.Instance.CreateView(ViewDef.CavePrefabPath, ViewDef.CavePrefabPath, this, null);

    public void SetRect(Vector2 position, float caveRadius)
    {
        pos = new Vector3(position.x, position.y, 0f);
        radius = caveRadius;
    }

    /// <summary>The rectangle's centre and half its larger side.</summary>
    public void SetRect(DRect rect)
    {
        pos = new Vector3(rect.CenterX, rect.CenterY, 0f);
        radius = Math.Max((float)(rect.width / 2), (float)(rect.height / 2));
    }

    public override Vector3 RenderPosition() => pos;

    public override void Release() => ViewFactory.Instance.ReleaseView(this);
}
