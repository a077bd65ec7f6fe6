/*
 * Numbers the talent effects from 1, so an unset (zero) value matches none.
 */
namespace DataModel.Def;

/// <summary>What a talent improves.</summary>
public enum TalentType
{
    StartLength = 1,
    ReviveLength = 2,
    MagnetFiled = 3,
    KillGet = 4,
    MagnetTime = 5,
    FullShieldTime = 6,
}
