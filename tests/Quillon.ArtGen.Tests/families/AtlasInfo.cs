namespace Quillon.ArtGen.Tests.Families;

/// <summary>The classic game atlas record, read with the standard XML serializer as the game reads it.</summary>
public class AtlasInfo
{
    public List<UVInfo> dataArray = [];
}
