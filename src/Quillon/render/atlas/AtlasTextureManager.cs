namespace Quillon.Render;

/// <summary>Frame lookups over a skin's sheets; a missing frame is the one shared empty region.</summary>
public static class AtlasTextureManager
{
    private static readonly GLTextureRegion emptyRegion = GLTextureRegion.CreateEmpty();

    public static GLTextureRegion GetEmptyRegion() => emptyRegion;

    /// <summary>The first sheet, in page order, that has the frame; none when no sheet has it.</summary>
    public static AtlasEntity? GetAtlasEntity(List<AtlasEntity>? entities, string? frameName)
    {
        if (entities == null || frameName == null)
        {
            return null;
        }
        foreach (AtlasEntity entity in entities)
        {
            if (entity.treeAtlas.ContainsKey(frameName))
            {
                return entity;
            }
        }
        return null;
    }

    public static GLTextureRegion GetTextureRegion(List<AtlasEntity>? entities, string? frameName) =>
        GetTextureRegion(GetAtlasEntity(entities, frameName), frameName);

    public static GLTextureRegion GetTextureRegion(AtlasEntity? entity, string? frameName) =>
        entity?.findAtlasRegion(frameName)?.GetTextureRegion() ?? emptyRegion;
}
