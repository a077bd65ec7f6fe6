using LibBase.MathLite.Decimal;
using NGame.Def;
using Quillon.Engine;
using Quillon.Framework.Pools;

namespace NGame.Entity.Protect;

/// <summary>The drawn shield bubble of a protected snake, placed by the snake's drawing component every rendered frame.</summary>
public sealed class ProtectNode : EntityObject
{
    public Vector3 pos;
    public float radius;
    public bool visible;

    /// <summary>Asks the view pool for the bubble's view (none in a headless match).</summary>
    public void Create()
    {
        visible = false;
        ViewFactory.Instance.CreateView(ViewDef.ProtectPrefabPath, this, null);
    }

    public void SetRect(Rect rect)
    {
        pos = new Vector3(rect.x + rect.width / 2, rect.y + rect.height / 2, 0);
        radius = Math.Max(rect.width / 2, rect.height / 2);
    }

    public void SetRect(DRect rect)
    {
        pos = new Vector3(rect.CenterX, rect.CenterY, 0);
        radius = Math.Max((float)(rect.width / 2), (float)(rect.height / 2));
    }

    public override Vector3 RenderPosition() => pos;

    public override void Release()
    {
        visible = false;
        ViewFactory.Instance.ReleaseView(this);
    }
}
