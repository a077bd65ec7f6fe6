namespace Quillon.Engine;

/// <summary>
/// A particle effect on an object. The art behind it is the object's own (its renderers and children); this
/// component keeps whether the effect plays and for how long it has, and plays on its own when its object
/// becomes active if <see cref="playOnAwake"/> is set.
/// </summary>
public sealed class ParticleSystem : MonoBehaviour
{
    public bool playOnAwake = true;

    public bool isPlaying { get; private set; }

    public bool isStopped => !isPlaying;

    /// <summary>Seconds of game time since the effect last started.</summary>
    public float time { get; private set; }

    /// <summary>Times the effect was cleared of its live particles.</summary>
    public int clearCount { get; private set; }

    public void Play()
    {
        isPlaying = true;
        time = 0f;
    }

    public void Stop() => isPlaying = false;

    public void Clear() => clearCount++;

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => isPlaying = false;

    protected override void Update()
    {
        if (isPlaying)
        {
            time += Time.deltaTime;
        }
    }
}
