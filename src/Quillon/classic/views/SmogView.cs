using System.Globalization;
using LibBase.CDebug;
using Loader.ResConfig;
using Quillon.Engine;
using Quillon.Framework.Records;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>
/// Draws the escape smog once it is born: a sprite mesh named "smog" over the whole map whose material paints the
/// fog outside the safe rectangle. The rectangle is the one the smog last wrote for drawing (it moves only while its
/// left edge moves), read every frame after the turns were stepped; only a changed rectangle is passed on.
/// </summary>
public sealed class SmogView : MonoBehaviour
{
    public const string SmogName = "smog";
    public const string ShaderName = "Custom/EscSmog";
    public const string TAG = "SmogView";
    public const string BornLine = "smog born";

    private SmogInfo? shownFor;
    private Vector4 shown;

    /// <summary>The drawn smog's object, none before the smog is born.</summary>
    public GameObject? SmogObject { get; private set; }

    public SCSpriteMesh? SpriteMesh { get; private set; }

    public SCSmog? Smog { get; private set; }

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        SmogInfo? smog = SmogFactory.Current?.smogInfo;
        if (smog == null)
        {
            SmogObject?.SetActive(false);
            shownFor = null;
            return;
        }
        if (!ReferenceEquals(smog, shownFor))
        {
            Show();
            Log.I(TAG, BornLine + " on turn " + StaticInfo.lastCollideTurnNum.ToString(CultureInfo.InvariantCulture));
            shownFor = smog;
            shown = new Vector4(float.NaN, 0f, 0f, 0f);
        }
        var edges = new Vector4((float)StaticInfo.smogRenderLeft, (float)StaticInfo.smogRenderRight,
            (float)StaticInfo.smogRenderTop, (float)StaticInfo.smogRenderBottom);
        if (edges != shown)
        {
            shown = edges;
            Smog!.RefreshPosition(edges.x, edges.y, edges.z, edges.w);
        }
    }

    private void Show()
    {
        if (SmogObject == null)
        {
            SmogObject = AssetUtilRes.GetMeshNode<SCSpriteMesh>();
            SmogObject.name = SmogName;
            SmogObject.transform.SetParent(transform, false);
            SpriteMesh = SmogObject.GetComponent<SCSpriteMesh>()!;
            SpriteMesh.InitWithMaterial(LoadMaterial());
            SpriteMesh.SetSortingOrder(LayerType.SnakeSelf, LayerUtil.smog_order);
            Smog = SmogObject.AddComponent<SCSmog>();
        }
        SmogObject.SetActive(true);
        float left = MapConfig.left_border, right = MapConfig.right_border, top = MapConfig.top_border, bottom = MapConfig.bottom_border;
        SpriteMesh!.RefreshPosition(left, right, top, bottom);
        Smog!.RefreshPosition(left, right, top, bottom);
    }

    private static Material LoadMaterial()
    {
        Shader? shader = Shader.Find(ShaderName) ?? Shader.Find(AssetUtilCommon.SpriteShader);
        return new Material(shader) { name = MaterialConfig.mt_smog, mainTexture = Resources.Load<Texture2D>(MaterialConfig.mt_smog) };
    }
}
