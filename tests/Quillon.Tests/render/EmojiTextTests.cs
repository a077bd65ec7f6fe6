/*
 * Checks two ways of showing emoji in a Text: the framework's EmojiComponent and the graphic
 * EmojiInputer with its EmojiEffect. Both write a placeholder character for each emoji and lay a
 * child picture over it. Pictures are placed from the generated character boxes, so the text needs
 * a built mesh first. That is why the component tests set a text, run one frame and only then make
 * the call they examine.
 */
using BuiltIn.Emoji;
using CGraphic.Emoji;
using game.pellwin.engine.utils;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Quillon.Tests.render;

using Loom = global::Loom;

[Collection("Log")]
public sealed class EmojiTextTests : IDisposable
{
    private readonly EngineRun run = new(frameStep: 1.0 / 30.0);

    public EmojiTextTests()
    {
        Loom.Initialize();
        EmojiFixture.LoadShared();
    }

    public void Dispose()
    {
        EmojiAtlas.Unload();
        run.Dispose();
    }

    private static Text NewText(string name = "text", float width = 400f, float height = 40f, int fontSize = 20)
    {
        var go = new GameObject(name);
        Text text = go.AddComponent<Text>();
        // The rectangle hangs down from y 0, so its yMax, from which picture positions are
        // measured, is zero.
        text.rect = new Rect(0f, -height, width, height);
        text.fontSize = fontSize;
        return text;
    }

    /// <summary>
    /// Surplus pictures are deactivated rather than removed from the text, so only active children
    /// count as shown.
    /// </summary>
    private static List<GameObject> Images(Text text)
    {
        var images = new List<GameObject>();
        for (int i = 0; i < text.transform.childCount; i++)
        {
            GameObject child = text.transform.GetChild(i).gameObject;
            if (child.name == "emoji" && child.activeSelf)
            {
                images.Add(child);
            }
        }
        return images;
    }

    /// <summary>
    /// This component gets an atlas of its own through SetAtlas, apart from the shared EmojiAtlas
    /// that the constructor loads.
    /// </summary>
    private EmojiComponent Component()
    {
        var go = new GameObject("framework");
        EmojiComponent component = go.AddComponent<EmojiComponent>();
        component.SetAtlas(EmojiFixture.Atlas(), EmojiFixture.Info);
        return component;
    }

    [Fact]
    public void The_framework_component_writes_placeholders_turns_the_replacement_character_into_a_question_mark_and_places_pictures()
    {
        EmojiComponent component = Component();
        Text text = NewText();
        component.SetTextThatHasEmoji(text, "a" + EmojiFixture.Smile + "\uFFFD", false);
        run.Frame();

        component.SetTextThatHasEmoji(text, "a" + EmojiFixture.Smile + "\uFFFD" + EmojiFixture.Flag, false);

        // Each emoji shrinks to one placeholder however many units it had, so the four-unit flag
        // becomes a single character at index 3 and Smile stays at index 1.
        Assert.Equal("a\u2001?\u2001", text.text);
        List<GameObject> images = Images(text);
        Assert.Equal(2, images.Count);
        Rect box = text.cachedTextGenerator.GetCharacterBox(1);
        // The picture's origin is the lower-left corner of the placeholder's box, shifted by the
        // top of the text's rectangle.
        Assert.Equal(new Vector3(box.xMin, text.rect.yMax + box.yMin, 0f), images[0].transform.localPosition);
        Assert.Equal(new Rect(0.5f, 0f, 0.5f, 0.5f), images[1].GetComponent<RawImage>()!.uvRect);
    }

    [Fact]
    public void A_second_call_with_fewer_emoji_hides_the_surplus_pictures_and_an_empty_text_touches_none()
    {
        EmojiComponent component = Component();
        Text text = NewText();
        component.SetTextThatHasEmoji(text, "x", false);
        run.Frame();
        component.SetTextThatHasEmoji(text, EmojiFixture.Smile + EmojiFixture.Smile + EmojiFixture.Smile, false);
        Assert.Equal(3, Images(text).Count);

        component.SetTextThatHasEmoji(text, "b" + EmojiFixture.Smile, false);
        Assert.Single(Images(text));

        component.SetTextThatHasEmoji(text, "", false);
        Assert.Equal("", text.text);
        // An empty text returns without touching the pictures, so the one from the previous call
        // is still active.
        Assert.Single(Images(text));
    }

    [Fact]
    public void With_the_ellipsis_a_text_that_does_not_fit_is_cut_and_emoji_past_the_cut_get_no_picture()
    {
        EmojiComponent component = Component();
        Text text = NewText(width: 60f, height: 20f, fontSize: 20);
        component.SetTextThatHasEmoji(text, "x", false);
        run.Frame();

        component.SetTextThatHasEmoji(text, EmojiFixture.Smile + "abcdefghijklmnop" + EmojiFixture.Smile, true);

        Assert.EndsWith("\u2026", text.text);
        // Uncut, the text would have 18 characters: two placeholders and sixteen letters. A
        // shorter result proves the cut, and the second emoji lies beyond it.
        Assert.True(text.text.Length < 18);
        Assert.Equal('\u2001', text.text[0]);
        Assert.Single(Images(text));
    }

    [Fact]
    public void The_graphic_input_sets_the_text_at_once_places_pictures_a_frame_later_and_keeps_the_replacement_character()
    {
        Text text = NewText();
        // Screens set texts from inside a frame; the picture step runs in the next one, after this frame's mesh build.
        text.gameObject.AddComponent<OnNextUpdate>().Action = () => EmojiInputer.GetInstance().SetTextThatHasEmoji(text, EmojiFixture.Smile + "\uFFFD");

        run.Frame();
        Assert.Equal("\u2001\uFFFD", text.text);
        // No picture exists yet in the frame that set the text. The replacement character also
        // stays as it is here, whereas the component writes a question mark.
        Assert.Empty(Images(text));

        run.Frame();
        Assert.Single(Images(text));
    }

    [Fact]
    public void Before_the_text_has_a_mesh_the_raw_input_is_shown()
    {
        var effectHolder = NewText();
        var effect = effectHolder.gameObject.AddComponent<CGraphic.Emoji.EmojiEffect>();
        var records = new List<CGraphic.Emoji.EmojiItem> { new(1, new Rect(0f, 0f, 0.5f, 0.5f)) };

        // No frame has run, so there are no character boxes to place pictures on, and the effect
        // falls back to the unchanged input.
        effect.SetEmojiByEmojiRawImage(EmojiAtlas.Atlas, records, EmojiFixture.Smile);

        Assert.Equal(EmojiFixture.Smile, effectHolder.text);
    }

    /// <summary>
    /// Runs its action inside the engine's update, as a screen would, and only once. The action is
    /// cleared after the call, so the second frame does not set the text again and restart the
    /// picture step.
    /// </summary>
    private sealed class OnNextUpdate : MonoBehaviour
    {
        public Action? Action;

        protected override void Update()
        {
            Action?.Invoke();
            Action = null;
        }
    }
}
