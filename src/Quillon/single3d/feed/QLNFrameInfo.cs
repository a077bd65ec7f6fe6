using Quillon.Engine.Framework;

namespace DataModel.Bean.Game;

/// <summary>One local frame of the 3D game: its number and its commands in order. Pooled; the game element hands it back after running it.</summary>
public sealed class QLNFrameInfo : IReference
{
    public int frameId;

    // Kept across uses so that a frame a rendered frame costs no list.
    public readonly List<ActionInfo> frameInfos = new(4);

    public bool IsEmptyCmd => frameInfos.Count == 0;

    public void Clear()
    {
        frameId = 0;
        frameInfos.Clear();
    }
}
