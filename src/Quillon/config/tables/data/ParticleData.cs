/*
 * Holds one particle table row as a mutable object. ParticleConfig.Init fills it through the
 * setters and stores it by id; lookups and GetPubParticle return that same instance, so a later
 * change reaches every holder.
 */
namespace DataModel.Bean.Game.ConfigData;

/// <summary>A particle effect: template name, where it hangs and how it follows and scales.</summary>
public class ParticleData
{
    /// <summary>
    /// GetPubParticle compares this with PubParticleMaxId inclusively: 100 is shared, 101 is not.
    /// </summary>
    public int id { get; set; }

    public void SetId(int value) => id = value;

    public string? name { get; set; }

    public void SetName(string? value) => name = value;

    public string? parentName { get; set; }

    public void SetParentName(string? value) => parentName = value;

    public bool isFollow { get; set; }

    public void SetIsFollow(bool value) => isFollow = value;

    public bool isScale { get; set; }

    public void SetIsScale(bool value) => isScale = value;

    public int childParticleId { get; set; }

    public void SetChildParticleId(int value) => childParticleId = value;

    public int LowQuality { get; set; }

    public void SetLowQuality(int value) => LowQuality = value;

    public float duration { get; set; }

    public void SetDuration(float value) => duration = value;
}
