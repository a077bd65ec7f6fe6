namespace Quillon.Classic;

/// <summary>The files of one kind in a skin package.</summary>
public class NameModel
{
    public const int TYPE_RESOURCE = 0;
    public const int TYPE_TEXTURE = 1;
    public const int TYPE_PARTICLE = 2;
    public const int TYPE_SPINE = 3;
    public const int TYPE_CONFIG = 4;

    public int type;
    public List<string> names = new();
}
