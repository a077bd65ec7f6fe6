using Quillon.Engine;
using Quillon.Shell;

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
    private static readonly Color sweatColor = new(1f, 1f, 1f, 1f);
    private static readonly Color hurtColor = new(1f, 0.25f, 0.2f, 0.35f);
    private static Texture2D? body;
    private static Texture2D? drop;

    public static void Register()
    {
        if (!Templates.Contains(BurstLevelObj.TemplatePath))
        {
            Templates.Register(BurstLevelObj.TemplatePath, Build);
        }
        if (!Templates.Contains(SCBurstHurt.TemplatePath))
        {
            Templates.Register(SCBurstHurt.TemplatePath, BuildBurstHurt);
        }
    }

    // Drawn for a snake of the default body radius (0.18): the root is scaled to the snake's radius and the sweat
    // turned so that its +y runs along the heading. Drops fly off both sides of the head, a red flush lies under it.
    private static GameObject BuildBurstHurt()
    {
        var root = new GameObject("BurstHurt");
        SCBurstHurt hurt = root.AddComponent<SCBurstHurt>();

        var flush = new GameObject("HurtScore");
        flush.transform.SetParent(root.transform, false);
        var flushBatch = new QuadBatch(flush, "Burst Hurt Mesh", "snake_self", 8, 1);
        flushBatch.SetTexture(Body());
        flushBatch.Begin();
        flushBatch.Quad(0f, 0f, 0.34f, 0.34f, hurtColor);
        flushBatch.End();

        var sweat = new GameObject("Sweat");
        sweat.transform.SetParent(root.transform, false);
        var sweatBatch = new QuadBatch(sweat, "Burst Sweat Mesh", "snake_self", 9, 4);
        sweatBatch.SetTexture(Drop());
        sweatBatch.Begin();
        sweatBatch.Quad(-0.36f, 0.04f, 0.1f, 0.14f, sweatColor);
        sweatBatch.Quad(0.36f, 0.04f, 0.1f, 0.14f, sweatColor);
        sweatBatch.Quad(-0.26f, 0.32f, 0.075f, 0.105f, sweatColor);
        sweatBatch.Quad(0.26f, 0.32f, 0.075f, 0.105f, sweatColor);
        sweatBatch.End();

        hurt.sweatObj = sweat;
        hurt.sweetTransform = sweat.transform;
        hurt.hurtScoreObj = flush;
        return root;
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
        ParticleLooks.Burst(system, count, color, life, speed, size);
        return system;
    }

    // A drop of sweat pointing up: a round bottom narrowing to a tip, pale blue with a dark rim and a white spot, so it
    // reads on light and dark snakes alike; drawn once.
    private static Texture2D Drop()
    {
        if (drop != null)
        {
            return drop;
        }
        const int size = 32;
        drop = new Texture2D(size, size) { name = "BurstSweatDrop" };
        float c = (size - 1) / 2f;
        float round = size * 0.3f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The round part sits low; above its centre the half-width shrinks linearly to the tip at the top row.
                float cy = round;
                float half = y <= cy ? MathF.Sqrt(Math.Max(0f, round * round - (y - cy) * (y - cy))) : round * (size - 1 - y) / (size - 1 - cy);
                float edge = half - MathF.Abs(x - c);
                bool spot = (x - c + round * 0.35f) * (x - c + round * 0.35f) + (y - cy - round * 0.2f) * (y - cy - round * 0.2f) < round * round * 0.08f;
                Color colour = edge < 0f ? new Color(0f, 0f, 0f, 0f)
                    : edge < 2.5f || y < 2 ? new Color(0.12f, 0.35f, 0.75f, 1f)
                    : spot ? Color.white
                    : new Color(0.7f, 0.9f, 1f, 1f);
                drop.SetPixel(x, y, colour);
            }
        }
        drop.Apply();
        return drop;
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
