using Quillon.Engine;

namespace Quillon.Classic;

/// <summary>
/// One look of a burst fruit (small, big or boss): its body with the appear and hit animations, the spore-hit
/// effect placed on the side a spore came from, and the burst effect that replaces the body.
/// </summary>
public sealed class BurstObj : MonoBehaviour
{
    public const string AppearState = "Burst_sprite_appear";
    public const string HitState = "Burst_sprite_hit";

    public Vector2 spiteSize = new(5.12f, 5.12f);
    public Transform[] scaleTransform = Array.Empty<Transform>();
    public ParticleSystem? boomParticle;
    public GameObject? normalObj;
    public Animator? normalHitAnimator;
    public ParticleSystem? sporeHitAnimObj;
    public Vector2 scale = new(1f, 1f);
    public Vector2 hitPos;
    public bool isAppear;

    private bool started;

    protected override void OnEnable()
    {
        if (started)
        {
            return;
        }
        started = true;
        hitPos = spiteSize * 0.5f * 2f / 3f;
        ShowAppear();
    }

    public void ShowAppear()
    {
        isAppear = true;
        if (normalHitAnimator != null)
        {
            normalHitAnimator.enabled = true;
            normalHitAnimator.Play(AppearState);
        }
    }

    public void Restart()
    {
        normalObj?.SetActive(true);
    }

    public void SetSize(float w, float h)
    {
        scale = new Vector2(w / spiteSize.x, h / spiteSize.y);
        foreach (Transform part in scaleTransform)
        {
            part.localScale = new Vector3(scale.x, scale.y, 0f);
        }
    }

    public void SetPosition(float x, float y) => transform.position = new Vector3(x, y, 0f);

    /// <summary>A feed: the hit plays, unless the appear animation is still playing uninterrupted.</summary>
    public void PlayHit()
    {
        if (normalHitAnimator == null)
        {
            return;
        }
        if (normalHitAnimator.enabled && isAppear)
        {
            return;
        }
        normalHitAnimator.enabled = true;
        normalHitAnimator.Play(HitState);
        isAppear = false;
    }

    public void PlayBoom()
    {
        normalObj?.SetActive(false);
        boomParticle?.Play();
    }

    /// <summary>The spore-hit effect on the side the spore came from (<paramref name="angle"/> radians is its heading).</summary>
    public void PlaySporeHit(float angle)
    {
        if (sporeHitAnimObj == null)
        {
            return;
        }
        const float pi = 3.1415927f;
        Transform effect = sporeHitAnimObj.transform;
        effect.localPosition = new Vector3(MathF.Cos(angle + pi) * hitPos.x * scale.x, MathF.Sin(angle + pi) * hitPos.y * scale.y, 0f);
        effect.localRotation = Quaternion.Euler(0f, 0f, angle * 57.29578f - 90f);
        sporeHitAnimObj.Play();
    }
}
