using DataModel.Def;

namespace GameData;

/// <summary>The talent values of one player in a 3D game, as percents by talent kind.</summary>
public sealed class GameTalentData
{
    private readonly Dictionary<TalentType, float> talents = new();

    /// <summary>The value of the talent in percent; 0 when the player has none of that kind.</summary>
    public float GetTalent(TalentType type) => talents.TryGetValue(type, out float value) ? value : 0f;

    public void SetTalent(TalentType type, float value) => talents[type] = value;

    /// <summary>Sets the talent's value; a later talent of the same kind replaces an earlier one.</summary>
    public void AddTalent(TalentType type, float value) => talents[type] = value;

    public void Clear() => talents.Clear();
}
