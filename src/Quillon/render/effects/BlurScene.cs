namespace PostEffect;

/// <summary>The lobby screen that opened the camera blur.</summary>
public enum BlurScene
{
    Home = 0,
    Role = 1,
}
