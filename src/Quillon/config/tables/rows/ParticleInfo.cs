/*
 * Carries one particle row by value until ParticleConfig.Init copies its fields, unchecked, into a
 * ParticleData.
 */
namespace DataModel.Bean.Game.ConfigData;

/// <summary>One row of the particle table.</summary>
public struct ParticleInfo
{
    public int id;
    public string? name;
    public string? parentName;
    public bool isFollow;
    public bool isScale;
    public int childParticleId;
    public float duration;
    public int lowQuality;
}
