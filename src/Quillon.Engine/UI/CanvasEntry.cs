namespace Quillon.Engine.UI;

/// <summary>One graphic as the canvas pass found it: where it draws, in which order, how faded and clipped.</summary>
internal struct CanvasEntry
{
    public Graphic graphic;
    public Canvas canvas;
    public Camera? camera;
    public float cameraDepth;
    public int layerRank;
    public int order;
    public int slot;
    public int sequence;
    public float alpha;
    public bool blocksRaycasts;
    public bool hasClip;
    public Rect clip;
    public UIAffine toWorld;
}
