/*
 * Holds one role as plain mutable state, with id, name and quality inherited from ConfigDataBase.
 * Each SetX method assigns the property of the same name and does nothing more, so both routes
 * store the same value without any check. Numbers start at 0 and the reference-typed members at
 * null until something assigns them.
 */
using DataModel.Bean.Game.ConfigData.Base;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>A role: its talents, skins and tails, head model folder and the particle ids of its effects.</summary>
public class RoleData : ConfigDataBase
{
    public int talent_1_Id { get; set; }

    public void SetTalent_1_Id(int value) => talent_1_Id = value;

    public int talent_2_Id { get; set; }

    public void SetTalent_2_Id(int value) => talent_2_Id = value;

    public int talent_3_Id { get; set; }

    public void SetTalent_3_Id(int value) => talent_3_Id = value;

    /// <summary>
    /// The matching field of RoleInfo is display_skin, without the suffix, so pairing the two types
    /// by identical names would miss it.
    /// </summary>
    public int display_skin_id { get; set; }

    public void SetDisplay_skin_id(int value) => display_skin_id = value;

    /// <summary>
    /// RoleInfo carries this list as text, so it must be split into numbers before it is stored
    /// here; null and an empty array remain distinct.
    /// </summary>
    public int[]? skin { get; set; }

    /// <summary>
    /// Keeps the caller's array itself, so later changes to its elements show through skin.
    /// </summary>
    public void SetSkin(int[]? value) => skin = value;

    public int[]? tail { get; set; }

    public void SetTail(int[]? value) => tail = value;

    public string? path { get; set; }

    public void SetPath(string? value) => path = value;

    public int headShieldId { get; set; }

    public void SetHeadShieldId(int value) => headShieldId = value;

    public int magnetId { get; set; }

    public void SetMagnetId(int value) => magnetId = value;

    public int speedUpId { get; set; }

    public void SetSpeedUpId(int value) => speedUpId = value;

    public int speedUpPropId { get; set; }

    public void SetSpeedUpPropId(int value) => speedUpPropId = value;

    public int speedUpFollowId { get; set; }

    public void SetSpeedUpFollowId(int value) => speedUpFollowId = value;

    public int gameOverId { get; set; }

    public void SetGameOverId(int value) => gameOverId = value;

    public int dieHeadId { get; set; }

    public void SetDieHeadId(int value) => dieHeadId = value;

    public int doubleScoreId { get; set; }

    public void SetDoubleScoreId(int value) => doubleScoreId = value;

    public int showUpFirstId { get; set; }

    public void SetShowUpFirstId(int value) => showUpFirstId = value;

    public int showUpId { get; set; }

    public void SetShowUpId(int value) => showUpId = value;

    public int fullShieldHeadId { get; set; }

    public void SetFullShieldHeadId(int value) => fullShieldHeadId = value;

    /// <summary>
    /// A list per key lets one key hold several particles: the pairs 1,10,1,11,2,20 fit as 1 to
    /// [10, 11] and 2 to [20].
    /// </summary>
    public Dictionary<int, List<int>>? selfParticle { get; set; }

    public void SetSelfParticle(Dictionary<int, List<int>>? value) => selfParticle = value;

    /// <summary>
    /// A stored string despite the verb in its name; reading it computes nothing.
    /// </summary>
    public string? getRoleShowEffect { get; set; }

    public void SetGetRoleShowEffect(string? value) => getRoleShowEffect = value;
}
