namespace OwnSupportLib.Collision.Single;

/// <summary>What a snake ate, for the pick-up sound.</summary>
public enum ColliderType
{
    Prop = 0,
    Food = 1,
}
