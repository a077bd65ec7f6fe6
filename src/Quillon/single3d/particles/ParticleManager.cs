using DataModel.Bean.Game.ConfigData;
using GameItems.ObjFactory;
using LibBase.CDebug;
using LibBase.Singleton;
using LibThirdOwn.VTTimer;
using Quillon.Engine;
using Quillon.Shell;
using Object = Quillon.Engine.Object;

namespace GameItems.Snake.Components;

/// <summary>
/// Plays one-shot particles at world positions for the whole process: an idle instance of the row is reused,
/// else one comes from the view factory's particle pool or is loaded. Each stays active for the row's
/// duration. Main thread only.
/// </summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    private const string Tag = "ParticleManager";
    public const string RootName = "ParticleTheme";

    private GameObject? root;
    private readonly Dictionary<int, List<GameObject>> particleDic = new();

    /// <summary>The instances made for a row so far, active or idle.</summary>
    public IReadOnlyList<GameObject> Instances(int particleId) =>
        particleDic.TryGetValue(particleId, out List<GameObject>? list) ? list : Array.Empty<GameObject>();

    public Transform? Root => root != null && root ? root.transform : null;

    /// <summary>Shows the row's particle at <paramref name="pos"/> (scene units) for its duration, scaled by <paramref name="scaleRate"/> when the row scales.</summary>
    public void Play(ParticleData? data, Vector3 pos, float scaleRate)
    {
        if (data == null)
        {
            return;
        }
        float scale = data.isScale ? scaleRate : 1f;
        if (particleDic.TryGetValue(data.id, out List<GameObject>? list))
        {
            foreach (GameObject idle in list)
            {
                if (idle && !idle.activeSelf)
                {
                    idle.transform.position = pos;
                    idle.transform.localScale = Vector3.one * scale;
                    Show(idle, data);
                    return;
                }
            }
        }
        GameObject? pooled = string.IsNullOrEmpty(data.name) ? null : ViewFactory.Instance.PopParticle(data.name);
        if (pooled != null && pooled)
        {
            Place(pooled, new particleStruct(data, pos, scaleRate));
            return;
        }
        var request = new particleStruct(data, pos, scaleRate);
        ResourceExtension.LoadParticle(data, (name, asset, duration, _) => LaodParticleCallback(name, asset, duration, request));
    }

    /// <summary>A particle template has arrived for a request of <see cref="Play"/>.</summary>
    public void LaodParticleCallback(string assetName, object asset, float duration, object? userData)
    {
        if (asset is not GameObject template || userData is not particleStruct request)
        {
            Log.E(Tag, "{0} is not a particle template for a world particle", assetName);
            return;
        }
        GameObject instance = Object.Instantiate(template);
        KeepAnimatorControllerStateOnDisable(instance.transform, true);
        Place(instance, request);
    }

    /// <summary>Sets whether every animator under <paramref name="trans"/> keeps its state while switched off.</summary>
    public static void KeepAnimatorControllerStateOnDisable(Transform? trans, bool enable)
    {
        if (trans == null)
        {
            return;
        }
        foreach (Animator animator in trans.GetComponentsInChildren<Animator>(true))
        {
            animator.keepAnimatorControllerStateOnDisable = enable;
        }
    }

    /// <summary>Destroys every particle made here and the root (a game is released).</summary>
    public void Clear()
    {
        foreach (List<GameObject> list in particleDic.Values)
        {
            foreach (GameObject particle in list)
            {
                Object.Destroy(particle);
            }
        }
        particleDic.Clear();
        if (root != null)
        {
            Object.Destroy(root);
            root = null;
        }
    }

    private void Place(GameObject instance, particleStruct request)
    {
        ParticleData data = request.data;
        if (root == null || !root)
        {
            root = new GameObject(RootName);
        }
        instance.transform.SetParent(root.transform, false);
        instance.transform.position = request.pos;
        instance.transform.localScale = Vector3.one * (data.isScale ? request.scaleRate : 1f);
        instance.transform.localRotation = Quaternion.identity;
        instance.name = data.name ?? instance.name;
        if (!particleDic.TryGetValue(data.id, out List<GameObject>? list))
        {
            list = new List<GameObject>();
            particleDic[data.id] = list;
        }
        list.Add(instance);
        Show(instance, data);
    }

    private static void Show(GameObject particle, ParticleData data)
    {
        particle.SetActive(true);
        particle.GetComponent<ParticleSystem>()?.Play();
        VT_Timer.In(null, data.duration, () =>
        {
            if (particle)
            {
                particle.SetActive(false);
            }
        }, false);
    }

    /// <summary>A world particle request carried through an asynchronous load.</summary>
    public readonly record struct particleStruct(ParticleData data, Vector3 pos, float scaleRate);
}
