namespace Quillon.Engine;

/// <summary>What a camera clears before it draws. There is no sky here, so <see cref="Skybox"/> clears to the background colour.</summary>
public enum CameraClearFlags
{
    Skybox = 1,
    SolidColor = 2,
    Depth = 3,
    Nothing = 4,
}
