/*
 * Holds one prop table row, which QLNPropConfig.Init fills through the setters and stores by id.
 * The record stays mutable after loading: UpdateFloaterConfig overwrites six values of the stored
 * floater in place, so code already holding that record sees the server's numbers. An unknown id
 * yields a fresh record with zeros and null texts.
 */
using DataModel.Def;
using DataModel.Bean.Game.ConfigData.Base;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>A collectable prop of the 3D map: kind, picture, how its effect lasts, spawning and effect strength.</summary>
public class PropData : ConfigDataBase
{
    public string? desc { get; set; }

    public void SetDesc(string? value) => desc = value;

    /// <summary>
    /// GetPropInfoByType matches on this and returns the first hit, so a second prop of the same
    /// type is not found that way.
    /// </summary>
    public int type { get; set; }

    public void SetType(int value) => type = value;

    public int textureId { get; set; }

    public void SetTextureId(int value) => textureId = value;

    /// <summary>
    /// Init casts the row's number without a range check, so a value outside the named members is
    /// kept.
    /// </summary>
    public PorpWorkType workType { get; set; }

    public void SetWorkType(PorpWorkType value) => workType = value;

    public int radius { get; set; }

    public void SetRadius(int value) => radius = value;

    public float bornTime { get; set; }

    public void SetBornTime(float value) => bornTime = value;

    public float refreshTime { get; set; }

    public void SetRefreshTime(float value) => refreshTime = value;

    public int bornCount { get; set; }

    public void SetBornCount(int value) => bornCount = value;

    public int refreshCount { get; set; }

    public void SetRefreshCount(int value) => refreshCount = value;

    public float moveSpeed { get; set; }

    public void SetMoveSpeed(float value) => moveSpeed = value;

    public int maxCount { get; set; }

    public void SetMaxCount(int value) => maxCount = value;

    public float duration { get; set; }

    public void SetDuration(float value) => duration = value;

    public float speedRate { get; set; }

    public void SetSpeedRate(float value) => speedRate = value;

    public float fieldRate { get; set; }

    public void SetFieldRate(float value) => fieldRate = value;

    public int scoreTimes { get; set; }

    public void SetScoreTimes(int value) => scoreTimes = value;

    public int score { get; set; }

    public void SetScore(int value) => score = value;
}
