namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// One row of the role table. <see cref="skin"/> and <see cref="tail"/> are id lists;
/// <see cref="selfParticle"/> is id pairs (key, particle, key, particle, ...).
/// </summary>
public struct RoleInfo
{
    public int roleId;
    public string? name;
    public int quality;
    public int talent_1_Id;
    public int talent_2_Id;
    public int talent_3_Id;
    public int display_skin;
    public string? skin;
    public string? tail;
    public string? path;
    public int headShieldId;
    public int magnetId;
    public int speedUpId;
    public int speedUpPropId;
    public int speedUpFollowId;
    public int gameOverId;
    public int dieHeadId;
    public int doubleScoreId;
    public int showUpFirstId;
    public int showUpId;
    public int fullShieldHeadId;
    public string? selfParticle;
    public string? getRoleShowEffect;
}
