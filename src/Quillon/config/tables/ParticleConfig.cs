namespace DataModel.Bean.Game.ConfigData;

/// <summary>The particle table by id. Ids up to <see cref="PubParticleMaxId"/> are the shared effects every role uses.</summary>
public class ParticleConfig
{
    public const int PubParticleMaxId = 100;

    public readonly Dictionary<int, ParticleData> particleSet = new();

    /// <summary>The particle with that id, or nothing.</summary>
    public ParticleData? this[int id]
    {
        get => particleSet.TryGetValue(id, out ParticleData? data) ? data : null;
        set
        {
            if (value != null)
            {
                particleSet[id] = value;
            }
        }
    }

    /// <summary>Adds the rows to the table; a later row with the same id replaces the earlier one.</summary>
    public void Init(ParticleInfo[] infos)
    {
        foreach (ParticleInfo info in infos)
        {
            var data = new ParticleData();
            data.SetId(info.id);
            data.SetName(info.name);
            data.SetParentName(info.parentName);
            data.SetIsFollow(info.isFollow);
            data.SetIsScale(info.isScale);
            data.SetChildParticleId(info.childParticleId);
            data.SetLowQuality(info.lowQuality);
            data.SetDuration(info.duration);
            particleSet[info.id] = data;
        }
    }

    /// <summary>A new list of the shared effects, in table order.</summary>
    public List<ParticleData> GetPubParticle()
    {
        var result = new List<ParticleData>();
        foreach (ParticleData data in particleSet.Values)
        {
            if (data.id <= PubParticleMaxId)
            {
                result.Add(data);
            }
        }
        return result;
    }
}
