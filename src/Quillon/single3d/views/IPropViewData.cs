using Quillon.Engine;

namespace GameItems.ObjFactory;

/// <summary>What a prop view reads of its prop: its size in logic units (shrinking while it flies into a snake) and its 1-based picture in the prop atlas.</summary>
public interface IPropViewData
{
    Vector2 Size { get; }

    int TextureId { get; }
}
