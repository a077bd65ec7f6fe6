using DataModel.Def;

namespace DataModel.Store;

/// <summary>Debug switches of the 3D game: the user's snake steered by a computer level, no deaths, and the instanced draws.</summary>
public class DebugStore : StoreBase
{
    public bool selfIsAi;
    public int selfAiLevel = (int)AiLevel.Level108;
    public bool isInvincible;
    public bool showGPU = true;
}
