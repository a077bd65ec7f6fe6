namespace UI.Game;

/// <summary>The side of the screen the 3D game's joystick sits on.</summary>
public enum QLNOperationType
{
    Left = 1,
    Right = 2,
}
