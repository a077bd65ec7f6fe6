namespace Quillon.Render;

/// <summary>A decoration of a skin: its ornament and the one shown while speeding.</summary>
public class DecorateModel
{
    public OrnamentModel frame = new();
    public OrnamentModel speed_frame = new();

    public bool isAvailable() => frame.isAvailable();

    public OrnamentModel getDecorateModel(bool isSpeed) => isSpeed && speed_frame.isAvailable() ? speed_frame : frame;

    internal void Normalise()
    {
        frame ??= new OrnamentModel();
        speed_frame ??= new OrnamentModel();
        frame.Normalise();
        speed_frame.Normalise();
    }
}
