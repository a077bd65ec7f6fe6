namespace Quillon.Engine;

/// <summary>
/// A particle effect on an object: while it plays it emits particles (a burst at the start of each cycle and
/// a steady rate), each living for its lifetime while it moves, grows or shrinks and fades from its start
/// colour to its end colour; a <see cref="ParticleSystemRenderer"/> on the same object (added when missing)
/// draws them. Stopping ends the emission and lets the live particles finish; clearing removes them. It plays
/// on its own when its object becomes active if <see cref="playOnAwake"/> is set. The scatter comes from the
/// effect's own looks-only random numbers. Particles live in a pool of <see cref="maxParticles"/> places made
/// once, so a playing effect allocates nothing per frame.
/// </summary>
public sealed class ParticleSystem : MonoBehaviour
{
    private static uint seedCounter = 0x2545F491u;

    public bool playOnAwake = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration = 1f;

    /// <summary>Whether the cycles repeat until stopped; otherwise the effect stops emitting after one.</summary>
    public bool loop = true;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int burstCount;

    /// <summary>Particles emitted per second while playing.</summary>
    public float emissionRate = 10f;

    public float startLifetime = 1f;

    /// <summary>Speed in units per second, in a direction spread over the sphere and added to <see cref="baseVelocity"/>.</summary>
    public float startSpeed = 1f;

    public float startSize = 0.3f;

    /// <summary>How much lifetime, speed and size vary between particles: each is its value × (1 ± variation).</summary>
    public float variation = 0.25f;

    public Color startColor = Color.white;

    /// <summary>The colour (and alpha) a particle fades to at the end of its life.</summary>
    public Color endColor = new(1f, 1f, 1f, 0f);

    /// <summary>A particle's size at the end of its life as a share of its start size.</summary>
    public float endSizeScale = 1f;

    /// <summary>A velocity every particle starts with besides its own spread.</summary>
    public Vector3 baseVelocity = Vector3.zero;

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float gravity;

    /// <summary>Particles start within a sphere of this radius around the object.</summary>
    public float shapeRadius;

    /// <summary>Whether particles stay where they were emitted when the object moves (a trail) or move with it.</summary>
    public bool simulateInWorldSpace = true;

    /// <summary>The most particles alive at once.</summary>
    public int maxParticles = 64;

    private Particle[] pool = Array.Empty<Particle>();
    private int live;
    private float cycleTime;
    private float emitDebt;
    private bool burstDue;
    private ParticleRandom random = new(NextSeed());

    public bool isPlaying { get; private set; }

    public bool isStopped => !isPlaying;

    /// <summary>Whether the effect plays or still has live particles.</summary>
    public bool isAlive => isPlaying || live > 0;

    /// <summary>Seconds of game time since the effect last started.</summary>
    public float time { get; private set; }

    /// <summary>Times the effect was cleared of its live particles.</summary>
    public int clearCount { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int particleCount => live;

    /// <summary>Starts (or restarts) emitting from the beginning of a cycle; the start burst comes on the next update.</summary>
    public void Play()
    {
        EnsurePool();
        isPlaying = true;
        time = 0f;
        cycleTime = 0f;
        emitDebt = 0f;
        burstDue = true;
    }

    /// <summary>Ends the emission; the live particles finish their lives.</summary>
    public void Stop() => isPlaying = false;

    /// <summary>Removes every live particle.</summary>
    public void Clear()
    {
        clearCount++;
        live = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as there is room for).</summary>
    public void Emit(int count)
    {
        EnsurePool();
        for (int i = 0; i < count && live < pool.Length; i++)
        {
            Spawn();
        }
    }

    /// <summary>Sets the seed of the effect's scatter (the same seed scatters the same way).</summary>
    public void SetRandomSeed(uint seed) => random = new ParticleRandom(seed);

    protected override void Awake()
    {
        if (GetComponent<ParticleSystemRenderer>() is null)
        {
            gameObject.AddComponent<ParticleSystemRenderer>();
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        isPlaying = false;
        live = 0;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f)
        {
            return;
        }
        Age(dt);
        if (!isPlaying)
        {
            return;
        }
        time += dt;
        cycleTime += dt;
        if (burstDue)
        {
            burstDue = false;
            Emit(burstCount);
        }
        emitDebt += Math.Max(0f, emissionRate) * dt;
        while (emitDebt >= 1f)
        {
            emitDebt -= 1f;
            if (live < pool.Length)
            {
                Spawn();
            }
        }
        if (cycleTime >= duration)
        {
            if (loop && duration > 0f)
            {
                cycleTime %= duration;
                burstDue = true;
            }
            else
            {
                isPlaying = false;
            }
        }
    }

    /// <summary>A live particle as drawn: its world centre, size and colour.</summary>
    internal void GetDrawn(int index, out Vector3 centre, out float size, out Color colour)
    {
        ref Particle p = ref pool[index];
        float t = p.lifetime > 0f ? Mathf.Clamp01(p.age / p.lifetime) : 1f;
        centre = simulateInWorldSpace ? p.position : transform.TransformPoint(p.position);
        size = p.size * Mathf.Lerp(1f, endSizeScale, t) * (simulateInWorldSpace ? 1f : Math.Abs(transform.lossyScale.x));
        colour = Color.Lerp(startColor, endColor, t);
    }

    /// <summary>The box around the live particles in world space.</summary>
    internal Bounds LiveBounds()
    {
        if (live == 0)
        {
            return new Bounds(transform.position, Vector3.zero);
        }
        GetDrawn(0, out Vector3 first, out float firstSize, out _);
        var box = new Bounds(first, Vector3.one * firstSize);
        for (int i = 1; i < live; i++)
        {
            GetDrawn(i, out Vector3 c, out float s, out _);
            box.Encapsulate(new Bounds(c, Vector3.one * s));
        }
        return box;
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0f, -gravity * dt, 0f);
        for (int i = 0; i < live;)
        {
            ref Particle p = ref pool[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                pool[i] = pool[--live];
                continue;
            }
            p.velocity += fall;
            p.position += p.velocity * dt;
            i++;
        }
    }

    private void Spawn()
    {
        Vector3 direction = random.OnSphere();
        Vector3 offset = shapeRadius > 0f ? random.OnSphere() * (shapeRadius * random.Next()) : Vector3.zero;
        ref Particle p = ref pool[live++];
        p.age = 0f;
        p.lifetime = Math.Max(0.01f, startLifetime * Vary());
        p.size = Math.Max(0f, startSize * Vary());
        Vector3 velocity = baseVelocity + direction * (startSpeed * Vary());
        if (simulateInWorldSpace)
        {
            // A world-space particle takes the object's scale when it is born and keeps it.
            float scale = Math.Abs(transform.lossyScale.x);
            p.position = transform.TransformPoint(offset);
            p.velocity = velocity * scale;
            p.size *= scale;
        }
        else
        {
            p.position = offset;
            p.velocity = velocity;
        }
    }

    private float Vary() => 1f + Math.Clamp(variation, 0f, 1f) * random.Signed();

    private void EnsurePool()
    {
        int wanted = Math.Max(1, maxParticles);
        if (pool.Length != wanted)
        {
            var bigger = new Particle[wanted];
            live = Math.Min(live, wanted);
            Array.Copy(pool, bigger, live);
            pool = bigger;
        }
    }

    private static uint NextSeed()
    {
        seedCounter = seedCounter * 1664525u + 1013904223u;
        return seedCounter;
    }

    private struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float age;
        public float lifetime;
        public float size;
    }
}
