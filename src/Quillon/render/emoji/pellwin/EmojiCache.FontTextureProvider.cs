using Quillon.Engine;
using Quillon.Render.Emoji;

namespace game.pellwin.engine.utils;

public sealed partial class EmojiCache
{
    /// <summary>
    /// Gives the nickname texture readable copies of the font's glyphs: characters are asked of the font only when
    /// new, and each time the glyph texture is renewed a readable copy replaces the last.
    /// </summary>
    public abstract class FontTextureProvider
    {
        public const string FontPath = "Internal/Font/PingFang All";

        protected Font? f;
        protected Texture2D? texture;
        protected Texture2D? rwTexture;
        protected Dictionary<char, bool>? records = new(200);

        protected FontTextureProvider()
        {
            f = Resources.Load<Font>(FontPath);
        }

        /// <summary>Font requests made so far.</summary>
        public int Requests { get; private set; }

        /// <summary>Readable copies made so far.</summary>
        public int Refreshes { get; private set; }

        public void RequireText(string text, bool force)
        {
            if (RecodeNewChar(text) || force)
            {
                f?.RequestCharactersInTexture(text);
                Requests++;
                RefreshFontTexture();
            }
        }

        /// <summary>Records the text's characters not seen before (emoji, line feeds and blanks skipped); true when any was new.</summary>
        public bool RecodeNewChar(string text)
        {
            if (records is null)
            {
                return false;
            }
            bool added = false;
            for (int i = 0; i < text.Length;)
            {
                int length = EmojiKeys.Match(text, i, EmojiAtlas.Rects, out _);
                if (length > 0)
                {
                    i += length;
                    continue;
                }
                char c = text[i];
                i++;
                if (c == '\n' || c == ' ' || records.ContainsKey(c))
                {
                    continue;
                }
                records[c] = true;
                added = true;
            }
            return added;
        }

        public virtual void RefreshFontTexture()
        {
            texture = f?.material?.mainTexture as Texture2D ?? f?.texture;
            Refreshes++;
        }

        public bool GetCharacterInfo(char c, out CharacterInfo info)
        {
            if (f is null)
            {
                info = default;
                return false;
            }
            return f.GetCharacterInfo(c, out info);
        }

        public Texture2D? GetRWTexture() => rwTexture;

        public void Dispose()
        {
            records?.Clear();
            records = null;
            texture = null;
            if (f is not null)
            {
                Resources.UnloadAsset(f);
                f = null;
            }
            if (rwTexture is not null)
            {
                Quillon.Engine.Object.DestroyImmediate(rwTexture);
                rwTexture = null;
            }
        }

        protected void ReplaceCopy(Texture2D copy)
        {
            if (rwTexture is not null)
            {
                Quillon.Engine.Object.DestroyImmediate(rwTexture);
            }
            rwTexture = copy;
        }
    }
}
