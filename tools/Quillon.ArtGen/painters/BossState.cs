namespace Quillon.ArtGen.Painters;

/// <summary>The small boss's three animations: idle, alarmed, dying.</summary>
public enum BossState
{
    Normal,
    Alarm,
    Dead,
}
