namespace Quillon.Render;

/// <summary>A pixel rectangle of an atlas frame, y counted from the top of the sheet.</summary>
public class Region
{
    protected float _x;
    protected float _y;
    protected float _width;
    protected float _height;

    public Region(float x, float y, float width, float height)
    {
        _x = x;
        _y = y;
        _width = width;
        _height = height;
    }

    public float X
    {
        get => _x;
        set => _x = value;
    }

    public float Y
    {
        get => _y;
        set => _y = value;
    }

    public float Width
    {
        get => _width;
        set => _width = value;
    }

    public float Height
    {
        get => _height;
        set => _height = value;
    }
}
