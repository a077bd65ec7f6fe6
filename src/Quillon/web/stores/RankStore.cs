namespace DataModel.Store;

/// <summary>The in-game rank list of the 3D game: player ids from the first place down.</summary>
public class RankStore : StoreBase
{
    public readonly List<int> rankList = new();

    public void Clear() => rankList.Clear();

    public override void OnDispose() => Clear();
}
