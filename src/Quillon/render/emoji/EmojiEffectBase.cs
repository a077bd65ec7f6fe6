using System.Collections;
using LibBase.CDebug;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Render.Emoji;

/// <summary>
/// The mesh hook on a UI text that lays emoji pictures over the text's placeholders: it keeps the text's vertex
/// stream of the last mesh build (six vertices per unit) and places one raw image, child object "emoji", per emoji
/// at the bottom-left vertex of its placeholder. Image objects are reused from call to call.
/// </summary>
public abstract class EmojiEffectBase : BaseMeshEffect
{
    public const string ImageName = "emoji";

    protected List<UIVertex>? vertexList;
    protected Text? thisText;

    private readonly List<GameObject> collected = new();

    /// <summary>The vertex stream of the text's last mesh build (empty before the first).</summary>
    public IReadOnlyList<UIVertex> Vertices => (IReadOnlyList<UIVertex>?)vertexList ?? Array.Empty<UIVertex>();

    /// <summary>Whether placement needs the text component to be known (the own-support family does).</summary>
    protected virtual bool NeedsText => false;

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive() || vertexList is null)
        {
            return;
        }
        vh.GetUIVertexStream(vertexList);
    }

    /// <summary>Shows one atlas picture per record over its placeholder; pictures not needed stay hidden.</summary>
    public void SetEmojiByEmojiRawImage<T>(Texture? emojiAtlas, List<T> emojiItemList, string input) where T : EmojiItemBase
    {
        collected.Clear();
        Transform own = transform;
        for (int i = 0; i < own.childCount; i++)
        {
            Transform child = own.GetChild(i);
            if (child.gameObject.name == ImageName)
            {
                child.gameObject.SetActive(false);
                collected.Add(child.gameObject);
            }
        }
        if (emojiAtlas is null || (NeedsText && thisText is null) || emojiItemList.Count == 0)
        {
            return;
        }
        if (vertexList is not null && vertexList.Count == 0 && thisText is not null)
        {
            // A text shown for the first time has not been built yet (it is built as the frame is drawn, or not at all
            // while hidden): build it now so the pictures have their places.
            thisText.Rebuild();
            if (vertexList.Count == 0)
            {
                thisText.BuildMesh().GetUIVertexStream(vertexList);
            }
        }
        if (vertexList is null || vertexList.Count == 0)
        {
            // No mesh even so: show the raw input rather than placeholders without pictures.
            if (thisText is not null)
            {
                thisText.text = input;
            }
            return;
        }
        for (int i = 0; i < emojiItemList.Count; i++)
        {
            int v = VertexOf(emojiItemList[i].pos);
            if (v >= vertexList.Count)
            {
                break;
            }
            if (i > 0 && IsOutTextArea(emojiItemList[i - 1].pos, emojiItemList[i].pos))
            {
                break;
            }
            GameObject image = i < collected.Count ? collected[i] : NewEmojiRwaImage(emojiAtlas);
            image.SetActive(true);
            Vector3 at = vertexList[v].position;
            image.transform.localPosition = new Vector3(at.x, at.y, 0f);
            RawImage raw = image.GetComponent<RawImage>()!;
            raw.texture = emojiAtlas;
            raw.uvRect = emojiItemList[i].atlasRect;
        }
    }

    /// <summary>
    /// True when the placeholder at <paramref name="curPos"/> lies left of the one at <paramref name="lastPos"/> without
    /// having dropped at least half a font size: the text went back without a new line, so the rest is outside its area.
    /// </summary>
    public bool IsOutTextArea(int lastPos, int curPos)
    {
        if (vertexList is null)
        {
            return false;
        }
        int p = VertexOf(lastPos);
        int c = VertexOf(curPos);
        if (p >= vertexList.Count || c >= vertexList.Count)
        {
            return false;
        }
        Vector3 prev = vertexList[p].position;
        Vector3 cur = vertexList[c].position;
        int half = (thisText?.fontSize ?? 0) / 2;
        return prev.x > cur.x && prev.y - half < cur.y;
    }

    /// <summary>A new "emoji" child: a raw image of the atlas, font size × font size, pivot (0, 0.05), no pointer target.</summary>
    public GameObject NewEmojiRwaImage(Texture emojiAtlas)
    {
        var go = new GameObject(ImageName);
        go.transform.SetParent(transform, false);
        go.transform.localScale = Vector3.one;
        RawImage raw = go.AddComponent<RawImage>();
        raw.texture = emojiAtlas;
        float size = thisText?.fontSize ?? 0;
        raw.SetSize(new Vector2(size, size), new Vector2(0f, 0.05f));
        raw.raycastTarget = false;
        return go;
    }

    /// <summary>Debugging aid: one frame later, a red dot per vertex of the last mesh build, named by its index.</summary>
    public IEnumerator PrintVertexList()
    {
        yield return null;
        if (vertexList is null)
        {
            yield break;
        }
        var red = new Texture2D(1, 1);
        red.SetPixel(0, 0, Color.red);
        red.Apply();
        for (int i = 0; i < vertexList.Count; i++)
        {
            var go = new GameObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            go.transform.SetParent(transform, false);
            RawImage raw = go.AddComponent<RawImage>();
            raw.texture = red;
            raw.SetSize(Vector2.one, Vector2.zero);
            Log.i("before:" + vertexList[i].position);
            go.transform.localPosition = vertexList[i].position;
        }
    }

    /// <summary>The third vertex of the placeholder's six: max(6 × pos − 4, 2).</summary>
    protected static int VertexOf(int pos) => Math.Max(6 * pos - 4, 2);
}
