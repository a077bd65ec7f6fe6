using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;

namespace DataModel.Store;

/// <summary>
/// The materials the 3D game draws with: the ground by render quality, the instanced bodies and their shadows, food,
/// wreck and props, and the full-screen render texture the model views draw into. The shaders come from
/// <see cref="InitLoadShader"/>; until they have, the materials use the engine's shaders of the same names.
/// </summary>
public class ResourceStore : StoreBase
{
    public const string ShaderFolder = "Assets/LocalResources/Shader/";

    public static readonly string[] ShaderNames = { "FoodTexture", "PropTexture", "ShadowTexture", "Snake_Body" };

    public Material[] MapMaterial = { Make("Sprites/Default"), Make("Sprites/Default"), Make("Sprites/Default") };
    public Material BodyMaterial = Make("Snake_Body");
    public Material SnakeShadowMaterial = Make("ShadowTexture");
    public Material? FoodMaterial;
    public Material? WreckMaterial = Make("FoodTexture");
    public Material? PropMaterial = Make("PropTexture");

    public Dictionary<string, ShaderLoadInfo>? m_ShaderLoadInfoDic;
    public bool ResourceLoadCompleted;
    public int m_WaitLoadResourceNum;
    public int m_LoadedResourceNum;

    private RenderTexture? fullScreenRt;

    /// <summary>Loads one shader asset and answers it, or none when it failed; the framework's resource manager unless a test puts its own.</summary>
    public static Action<string, Action<Shader?>> ShaderLoader { get; set; } = LoadWithResourceManager;

    /// <summary>Number of times the lobby's display resources were let go for a game.</summary>
    public int EnterGameReleaseCount { get; private set; }

    public override void Oninit() => m_ShaderLoadInfoDic = new Dictionary<string, ShaderLoadInfo>();

    public override void OnDispose()
    {
        m_ShaderLoadInfoDic?.Clear();
        m_ShaderLoadInfoDic = null;
        ResourceLoadCompleted = false;
        m_WaitLoadResourceNum = 0;
        m_LoadedResourceNum = 0;
        FoodMaterial = null;
        WreckMaterial = null;
        PropMaterial = null;
        if (fullScreenRt != null)
        {
            fullScreenRt.Release();
            Quillon.Engine.Object.Destroy(fullScreenRt);
            fullScreenRt = null;
        }
    }

    /// <summary>Starts the four shader loads; each answer counts, a failed one too, and the last sets <see cref="ResourceLoadCompleted"/>.</summary>
    public void InitLoadShader()
    {
        m_ShaderLoadInfoDic ??= new Dictionary<string, ShaderLoadInfo>();
        foreach (string name in ShaderNames)
        {
            m_ShaderLoadInfoDic[name] = new ShaderLoadInfo(ShaderFolder + name + ".shader", name);
        }
        m_WaitLoadResourceNum = m_ShaderLoadInfoDic.Count;
        m_LoadedResourceNum = 0;
        ResourceLoadCompleted = false;
        foreach (ShaderLoadInfo info in m_ShaderLoadInfoDic.Values.ToList())
        {
            ShaderLoadInfo entry = info;
            ShaderLoader(entry.ShaderLoadPath, shader => OnShaderAnswer(entry, shader));
        }
    }

    public Shader? GetShader(string name) =>
        m_ShaderLoadInfoDic != null && m_ShaderLoadInfoDic.TryGetValue(name, out ShaderLoadInfo? info) ? info.Shader : null;

    /// <summary>Lets go of what the lobby kept for display before a game loads its own.</summary>
    public void EnterGameRelease() => EnterGameReleaseCount++;

    /// <summary>Makes the food material when there is none, and gives food, wreck and prop materials their packed atlases.</summary>
    public void InitFoodMaterial()
    {
        FoodMaterial ??= Make("FoodTexture");
        SetAtlas(FoodMaterial, PackTextureUtil.foodAtlas);
        SetAtlas(WreckMaterial, PackTextureUtil.wreckAtlas);
        SetAtlas(PropMaterial, PackTextureUtil.propAtlas);
    }

    /// <summary>The full-screen render texture (screen size, 32-bit depth), made on first use and the same until <see cref="OnDispose"/>.</summary>
    public RenderTexture FullScreenRt => fullScreenRt ??= new RenderTexture(Screen.width, Screen.height, 32);

    private void OnShaderAnswer(ShaderLoadInfo entry, Shader? shader)
    {
        if (shader != null)
        {
            entry.Shader = shader;
            switch (entry.ShaderName)
            {
                case "FoodTexture":
                    FoodMaterial = new Material(shader);
                    WreckMaterial = new Material(shader);
                    break;
                case "PropTexture":
                    PropMaterial = new Material(shader);
                    break;
                case "Snake_Body":
                    BodyMaterial = new Material(shader);
                    break;
                case "ShadowTexture":
                    SnakeShadowMaterial = new Material(shader);
                    break;
            }
        }
        m_LoadedResourceNum++;
        if (m_LoadedResourceNum >= m_WaitLoadResourceNum)
        {
            ResourceLoadCompleted = true;
        }
    }

    private static void SetAtlas(Material? material, Texture2D? atlas)
    {
        if (material != null && atlas != null)
        {
            material.SetTexture("_MainTex", atlas);
        }
    }

    private static Material Make(string shader) => new(Shader.Find(shader));

    private static void LoadWithResourceManager(string path, Action<Shader?> done)
    {
        ResourceManager? resources = MainGame.Resource;
        if (resources == null)
        {
            done(null);
            return;
        }
        resources.LoadAsset(path, typeof(Shader), new LoadAssetCallbacks(
            (_, asset, _, _) => done(asset as Shader),
            (_, _, _, _) => done(null)));
    }
}
