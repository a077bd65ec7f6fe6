namespace OwnSupportLib.Render;

/// <summary>An owner of a sprite-library quad.</summary>
public interface IRenderMesh
{
    void AddPosData();

    void RemovePosData();

    void ChangePosData();
}
