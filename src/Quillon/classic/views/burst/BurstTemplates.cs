using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// The burst fruit template: a root with three looks, each a round body (scaled to the fruit's size) whose animator
/// plays the appear and hit states, a burst of particles for the burst and a small one for a spore hit.
/// </summary>
public static class BurstTemplates
{
    public const float AppearLength = 0.35f;
    public const float HitLength = 0.25f;

    private static readonly Color smallColor = new(0.55f, 0.9f, 0.35f, 1f);
    private static readonly Color bigColor = new(1f, 0.55f, 0.2f, 1f);
    private static readonly Color bossColor = new(0.8f, 0.35f, 1f, 1f);
    private static Texture2D? body;

    public static void Register()
    {
        if (!Templates.Contains(BurstLevelObj.TemplatePath))
        {
            Templates.Register(BurstLevelObj.TemplatePath, Build);
        }
    }

    private static GameObject Build()
    {
        var root = new GameObject("BurstLevelObj");
        BurstLevelObj level = root.AddComponent<BurstLevelObj>();
        level.burstObj1 = Look(root, "Burst_Small", smallColor, 0.8f);
        level.burstObj2 = Look(root, "Burst_Big", bigColor, 1f);
        level.burstObjBoss = Look(root, "Burst_Boss", bossColor, 1f);
        return root;
    }

    // The body fills this share of the look's sprite square: the small look is a smaller fruit in the same square.
    private static BurstObj Look(GameObject root, string name, Color color, float fill)
    {
        var look = new GameObject(name);
        look.transform.SetParent(root.transform, false);
        BurstObj obj = look.AddComponent<BurstObj>();

        var scaled = new GameObject("Scale");
        scaled.transform.SetParent(look.transform, false);
        var normal = new GameObject("Normal");
        normal.transform.SetParent(scaled.transform, false);
        var batch = new QuadBatch(normal, name + " Mesh", "food", 8, 1);
        batch.SetTexture(Body());
        float half = obj.spiteSize.x * 0.5f * fill;
        batch.Begin();
        batch.Quad(0f, 0f, half, half, color);
        batch.End();
        Animator animator = normal.AddComponent<Animator>();
        BurstHitAnimObj hitEnd = normal.AddComponent<BurstHitAnimObj>();
        hitEnd.animator = animator;
        animator.AddState(BurstObj.AppearState, AppearLength, hitEnd.OnAnimEnd);
        animator.AddState(BurstObj.HitState, HitLength, hitEnd.OnAnimEnd);
        normal.AddComponent<BurstBodyPulse>().Bind(animator, normal.transform);

        obj.normalObj = normal;
        obj.normalHitAnimator = animator;
        obj.scaleTransform = new[] { scaled.transform };
        obj.boomParticle = Particles(look, "Boom", color, 28, 0.6f, 3.5f, 0.45f);
        obj.sporeHitAnimObj = Particles(look, "SporeHit", new Color(1f, 1f, 0.8f, 1f), 8, 0.3f, 1.5f, 0.2f);
        return obj;
    }

    private static ParticleSystem Particles(GameObject look, string name, Color color, int count, float life, float speed, float size)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(look.transform, false);
        ParticleSystem system = holder.AddComponent<ParticleSystem>();
        system.playOnAwake = false;
        system.loop = false;
        system.duration = 0.2f;
        system.burstCount = count;
        system.emissionRate = 0f;
        system.startLifetime = life;
        system.startSpeed = speed;
        system.startSize = size;
        system.endSizeScale = 0.3f;
        system.startColor = color;
        system.endColor = new Color(color.r, color.g, color.b, 0f);
        system.simulateInWorldSpace = true;
        system.maxParticles = count;
        return system;
    }

    // A round fruit with a lighter centre and a dark rim, drawn once.
    private static Texture2D Body()
    {
        if (body != null)
        {
            return body;
        }
        const int size = 64;
        body = new Texture2D(size, size) { name = "BurstBody" };
        float c = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float shade = d > 1f ? 0f : d > 0.88f ? 0.55f : 1f - 0.35f * d * d;
                float alpha = d > 1f ? 0f : 1f;
                body.SetPixel(x, y, new Color(shade, shade, shade, alpha));
            }
        }
        body.Apply();
        return body;
    }
}
