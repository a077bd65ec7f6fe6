namespace Network.Protoc;

/// <summary>A pool whose cap also covers instances kept aside by the messages that hold them.</summary>
internal interface IParkingPool
{
    /// <summary>Takes <paramref name="count"/> places of the cap; false, and none taken, when too few are free.</summary>
    bool TryReservePlaces(int count);

    void ReleasePlaces(int count);

    /// <summary>Gives every kept child back to this pool and every kept array to the byte-array pool.</summary>
    void GiveBack(ProtoParkedChildren store);
}
