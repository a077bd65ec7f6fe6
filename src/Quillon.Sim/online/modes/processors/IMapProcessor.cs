namespace NGame.Processor.Map;

/// <summary>Sends the minimap positions.</summary>
public interface IMapProcessor
{
    void BroadCastMap();
}
