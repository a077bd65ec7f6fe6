/*
 * Turns an input string into output text in which one em space stands for each emoji, and lays
 * atlas pictures over those spaces. InitEmoji or SetAtlas must first supply the picture and the
 * key table; until both are there, SetTextThatHasEmoji shows its input as it is. After that, each
 * matched key becomes an EmojiItem with its place and atlas rectangle, Cut may shorten the text,
 * and EmojiEffect places the pictures. The builder, generator and record list are static, so one
 * call must end before the next begins, whichever instance makes it.
 */
using System.Text;
using LibBase.CDebug;
using OwnSupportLib.Emoji;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Render.Emoji;

namespace BuiltIn.Emoji;

/// <summary>
/// The 3D mode's emoji component: its own atlas ("Assets/LocalResources/UI/Emoji/Emoji.png" and its info text),
/// loaded through the framework's resource loader. One call sets the text with placeholders, rebuilds its layout
/// and places the pictures, optionally cutting the text with "…" to fit; U+FFFD shows as "?".
/// </summary>
public sealed class EmojiComponent : FrameworkComponent
{
    public const string AtlasAsset = "Assets/LocalResources/UI/Emoji/Emoji.png";
    public const string InfoAsset = "Assets/LocalResources/UI/Emoji/EmojiInfo.txt";

    public static readonly char emSpace = '\u2001';
    public static readonly char dot = '\u2026';
    public static readonly string undefinedChar = "?";

    private const string TAG = "EmojiComponent";

    private static readonly TextGenerator textGenerator = new();
    private static readonly List<EmojiItem> emojiReplacements = new();
    private static readonly StringBuilder sb = new();

    private readonly Dictionary<string, Rect> emojiRects = EmojiKeys.NewTable();
    private Texture2D? emojiAtlas;
    private int loadCount;
    private Action? callback;

    public bool IsAvailable => emojiAtlas is not null && emojiRects.Count > 0;

    public Texture2D? Atlas => emojiAtlas;

    /// <summary>Asks the resource loader for the atlas picture and its info text; <paramref name="onLoaded"/> runs when both arrived.</summary>
    public void InitEmoji(Action? onLoaded)
    {
        callback = onLoaded;
        // Set before the requests, so that a callback running inside LoadAsset already counts down
        // from 2.
        loadCount = 2;
        ResourceManager? resources = FrameworkEntry.GetComponent<ResourceManager>();
        if (resources is null)
        {
            Log.E(TAG, "no resource loader to load the emoji atlas with");
            return;
        }
        // Both requests share these callbacks; the tag "Texture" or "Text" comes back as userData
        // and tells the two assets apart.
        var callbacks = new LoadAssetCallbacks(OnLoadAssetSuccessCallback, (name, status, message, data) => OnLoadAssetFailed(name, message));
        resources.LoadAsset(AtlasAsset, typeof(Texture2D), callbacks, "Texture");
        resources.LoadAsset(InfoAsset, typeof(TextAsset), callbacks, "Text");
    }

    public void OnLoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData)
    {
        loadCount--;
        if (userData as string == "Texture")
        {
            emojiAtlas = asset as Texture2D;
        }
        else if (userData as string == "Text" && asset is TextAsset text)
        {
            ParseEmojiInfo(text.text);
        }
        // Failed loads count down as well, so the callback marks the end of both requests rather
        // than their success; IsAvailable tells whether the atlas can be used.
        if (loadCount <= 0)
        {
            callback?.Invoke();
        }
    }

    public bool ParseEmojiInfo(string info) => EmojiKeys.ParseEmojiInfo(info, emojiRects);

    public string GetConvertedString(string code) => EmojiKeys.GetConvertedString(code);

    /// <summary>Uses a given picture and info text (screens built without the resource loader, tests).</summary>
    public void SetAtlas(Texture2D texture, string info)
    {
        emojiAtlas = texture;
        // Parsing only adds or replaces keys, so rectangles of an earlier atlas would still match
        // if they stayed here.
        emojiRects.Clear();
        ParseEmojiInfo(info);
    }

    public void SetTextThatHasEmoji(Text textToEdit, string? inputString, bool isEllipsis)
    {
        if (!IsAvailable || string.IsNullOrEmpty(inputString))
        {
            textToEdit.text = inputString ?? string.Empty;
            return;
        }
        setUITextThatHasEmoji(textToEdit, inputString, isEllipsis);
    }

    private void setUITextThatHasEmoji(Text textToEdit, string input, bool isEllipsis)
    {
        Release();
        sb.Clear();
        EmojiEffect effect = textToEdit.GetComponent<EmojiEffect>() ?? textToEdit.gameObject.AddComponent<EmojiEffect>();
        Rect box = textToEdit.rect;
        TextGenerationSettings settings = textToEdit.GetGenerationSettings(new Vector2(box.width, box.height));
        try
        {
            for (int i = 0; i < input.Length;)
            {
                int length = EmojiKeys.Match(input, i, emojiRects, out Rect rect);
                if (length > 0)
                {
                    sb.Append(emSpace);
                    // The position is the length after the append. For "ab" and a two-unit emoji
                    // the em space has index 2 and pos is 3, which VertexOf turns into 14, the
                    // third of that unit's vertices 12 to 17.
                    EmojiItem item = ReferencePool.Acquire<EmojiItem>().Init(sb.Length, rect);
                    emojiReplacements.Add(item);
                    i += length;
                }
                else
                {
                    if (input[i] == '\uFFFD')
                    {
                        sb.Append(undefinedChar);
                    }
                    else
                    {
                        sb.Append(input[i]);
                    }
                    i++;
                }
                // Measured after each unit added, so the loop ends at the first overflow and the
                // rest of the input is dropped.
                if (isEllipsis && Cut(settings))
                {
                    break;
                }
            }
            textToEdit.text = sb.ToString();
        }
        catch (Exception e)
        {
            Log.E(TAG, e.Message);
            textToEdit.text = input;
        }
        try
        {
            // The pictures take their places from the text's vertices, so the layout has to be
            // settled before they are placed.
            LayoutRebuilder.ForceRebuildLayoutImmediate(textToEdit.transform);
            effect.SetEmojiByEmojiRawImage(emojiAtlas, emojiReplacements, input);
        }
        catch (Exception e)
        {
            Log.E(TAG, e.Message);
            textToEdit.text = input;
        }
        // The raw images hold their own position and uvRect by now, so the records can go back to
        // the pool.
        Release();
    }

    /// <summary>When the text no longer fits, keeps what fits less one unit, appends "…" and drops the pictures cut off.</summary>
    private static bool Cut(TextGenerationSettings settings)
    {
        string laid = sb.ToString();
        textGenerator.Populate(laid, settings);
        int visible = textGenerator.characterCountVisible;
        // With 0 or 1 visible units nothing would remain before the ellipsis, and 0 would make the
        // new length negative; a count of sb.Length or more means the whole text fits.
        if (visible <= 1 || visible >= sb.Length)
        {
            return false;
        }
        sb.Length = visible - 1;
        sb.Append(dot);
        for (int i = emojiReplacements.Count - 1; i >= 0; i--)
        {
            // Keeps records whose em space stands before the ellipsis. With 10 units laid out and
            // 8 visible, 7 stay and the ellipsis makes 8: a record with pos 7 is kept, one with
            // pos 8 lost its em space and is released.
            if (emojiReplacements[i].pos > sb.Length - 1)
            {
                ReferencePool.Release(emojiReplacements[i]);
                emojiReplacements.RemoveAt(i);
            }
        }
        return true;
    }

    private static void Release()
    {
        foreach (EmojiItem item in emojiReplacements)
        {
            ReferencePool.Release(item);
        }
        emojiReplacements.Clear();
    }

    private void OnLoadAssetFailed(string assetName, string message)
    {
        loadCount--;
        Log.E(TAG, "emoji asset " + assetName + " did not load: " + message);
        if (loadCount <= 0)
        {
            callback?.Invoke();
        }
    }
}
