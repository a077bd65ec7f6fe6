/*
 * Replaces each emoji key in the input with one em space and records where its picture belongs.
 * SetTextThatHasEmoji asks for the atlas and hands the work to a coroutine run by Loom, which sets
 * the text, waits one step and then lets EmojiEffect place the pictures. The atlas is shared
 * through EmojiAtlas, and Realease unloads it and removes the component.
 */
using System.Collections;
using System.Text;
using game.pellwin.engine.utils;
using LibBase.CDebug;
using LibBase.Singleton;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Render.Emoji;

namespace CGraphic.Emoji;

/// <summary>
/// Sets screen texts that may hold emoji for the online and classic screens: the text with placeholders is set at
/// once, the pictures are placed one rendered frame later, when the text's mesh has been rebuilt.
/// </summary>
public sealed class EmojiInputer : MonoBehaviour
{
    public const char emSpace = '\u2001';

    private const string TAG = "EmojiInputer";

    private static StringBuilder? cacheStringBuilder;

    public static EmojiInputer GetInstance() =>
        MainComponentManager.GetMainComponent<EmojiInputer>() ?? MainComponentManager.AddMainComponent<EmojiInputer>();

    public void SetTextThatHasEmoji(Text textToEdit, string? inputString)
    {
        // Requested on each call, so the first text set after Realease asks for the atlas again.
        EmojiAtlas.Load();
        if (!EmojiAtlas.IsAvailable || string.IsNullOrEmpty(inputString))
        {
            textToEdit.text = inputString ?? string.Empty;
            return;
        }
        if (global::Loom.Current is null)
        {
            return;
        }
        global::Loom.StartRoutine(setUITextThatHasEmoji(textToEdit, inputString));
    }

    public static void Realease()
    {
        EmojiAtlas.Unload();
        cacheStringBuilder?.Clear();
        MainComponentManager.RemoveMainComponent<EmojiInputer>();
    }

    public static bool TryCheckEmojiChar(string text, int start, int count, out Rect rect) =>
        EmojiKeys.TryCheckEmojiChar(text, start, count, EmojiAtlas.Rects, out rect);

    private static IEnumerator setUITextThatHasEmoji(Text textToEdit, string input)
    {
        // Local to the call because the records must outlive the yield, during which another text
        // may be processed; the shared builder is used only before it.
        var records = new List<EmojiItem>();
        // Stays null when the first block fails before finding the effect, and placement is then
        // skipped.
        EmojiEffect? effect = null;
        try
        {
            StringBuilder sb = cacheStringBuilder ??= new StringBuilder(128);
            sb.Clear();
            effect = textToEdit.GetComponent<EmojiEffect>() ?? textToEdit.gameObject.AddComponent<EmojiEffect>();
            for (int i = 0; i < input.Length;)
            {
                int length = EmojiKeys.Match(input, i, EmojiAtlas.Rects, out Rect rect);
                if (length > 0)
                {
                    sb.Append(emSpace);
                    records.Add(new EmojiItem(sb.Length, rect));
                    i += length;
                }
                else
                {
                    sb.Append(input[i]);
                    i++;
                }
            }
            textToEdit.text = sb.ToString();
        }
        catch (Exception e)
        {
            Log.I(TAG, e.Message);
            textToEdit.text = input;
        }
        // Stands between two try blocks because C# allows no yield return inside a try that has a
        // catch.
        yield return null;
        try
        {
            effect?.SetEmojiByEmojiRawImage(EmojiAtlas.Atlas, records, input);
        }
        catch (Exception e)
        {
            Log.I(TAG, e.Message);
            textToEdit.text = input;
        }
    }
}
