using System.Text;

namespace Quillon.Engine;

/// <summary>
/// A font made of one or more TrueType faces whose glyphs share one Alpha8 texture. A character comes from the
/// first face that has it, glyph by glyph (the shipped font: DejaVu Sans, then Droid Sans Fallback for CJK, then
/// Symbola for emoji and symbols, then faces of rare scripts that players' names carry). Glyphs are made
/// per pixel size on request (<see cref="RequestCharactersInTexture"/>); the shipped font starts, at its default
/// size, with ASCII, Latin-1, common punctuation, the 3,755 common Chinese characters (the first level of the
/// GB 2312 set) and every character of the game's text tables. When new
/// glyphs are added the texture is rebuilt and <see cref="textureRebuilt"/> is raised, after which glyph UVs
/// must be read again.
/// </summary>
public sealed class Font : Object
{
    public const int DefaultFontSize = 32;

    /// <summary>The face of the shipped font that has the Chinese characters, under the assets folder.</summary>
    public const string CjkFace = "fonts/DroidSansFallbackFull.ttf";

    /// <summary>The face of the shipped font that has the emoji, in monochrome outlines, under the assets folder.</summary>
    public const string EmojiFace = "fonts/Symbola_hint.ttf";

    /// <summary>The face files of the shipped font, under the assets folder, in order of preference.</summary>
    public static readonly string[] ShippedFaces =
    {
        "fonts/DejaVuSans.ttf", CjkFace, EmojiFace, "fonts/NotoSansRunic-Regular.ttf", "fonts/NotoSansJavanese-Regular.ttf",
    };

    private const int Padding = 1;
    private const int EmojiPlaceholder = 0x2001;
    private const int MaxAtlasSize = 4096;

    private static readonly object defaultGate = new();
    private static Font? shipped;

    private readonly FontFace[] faces;
    private readonly Dictionary<long, GlyphBitmap> glyphs = new();
    private readonly HashSet<long> absent = new();
    private readonly Dictionary<int, int> sizeLastAsked = new();
    private readonly Texture2D atlas;
    private string fontName;
    private Material? textMaterial;

    private Font(string name, int size, FontFace[] faces)
    {
        fontName = name;
        fontSize = size;
        this.faces = faces;
        atlas = new Texture2D(1, 1, TextureFormat.Alpha8, false) { name = "Font Texture", wrapMode = TextureWrapMode.Clamp };
        atlas.Apply();
    }

    /// <summary>Raised after a font's texture was rebuilt to take new glyphs.</summary>
    public static event Action<Font>? textureRebuilt;

    /// <summary>The shipped font (made on first use); a font resource path without a font file of its own gives this font.</summary>
    public static Font Default
    {
        get
        {
            lock (defaultGate)
            {
                if (shipped is null || shipped.isDestroyed)
                {
                    shipped = CreateFromAssets("Quillon Sans", DefaultFontSize, ShippedFaces);
                    shipped.RequestCharactersInTexture(StartingCharacters(), DefaultFontSize);
                }
                return shipped;
            }
        }
    }

    public override string name
    {
        get => fontName;
        set => fontName = value ?? string.Empty;
    }

    /// <summary>The pixel size of glyphs asked for with size 0.</summary>
    public int fontSize { get; }

    /// <summary>Pixels from the top of a line to the baseline at the default size (first face).</summary>
    public int ascent => faces.Length > 0 ? faces[0].AscentPixels(fontSize) : fontSize;

    /// <summary>Pixels from the top of a line to the baseline at a pixel size (first face).</summary>
    public int GetAscent(int size) => faces.Length > 0 ? faces[0].AscentPixels(size > 0 ? size : fontSize) : size;

    /// <summary>Pixels from one baseline to the next at the default size (first face).</summary>
    public int lineHeight => faces.Length > 0
        ? (int)MathF.Ceiling((float)(faces[0].Ascender - faces[0].Descender + faces[0].LineGap) * fontSize / (faces[0].Ascender - faces[0].Descender))
        : fontSize;

    public bool dynamic => true;

    /// <summary>The faces the font could read.</summary>
    internal int FaceCount => faces.Length;

    /// <summary>The glyph texture: Alpha8, white where glyphs cover.</summary>
    public Texture2D texture => atlas;

    /// <summary>A material on "GUI/Text Shader" showing the glyph texture; null when that shader is missing.</summary>
    public Material? material
    {
        get
        {
            if (textMaterial is null && Shader.Find("GUI/Text Shader") is Shader s)
            {
                textMaterial = new Material(s) { name = "Font Material", mainTexture = atlas };
            }
            return textMaterial;
        }
        set => textMaterial = value;
    }

    /// <summary>A font of face files under the assets folder; missing files are skipped with an error line.</summary>
    public static Font CreateFromAssets(string name, int size, IReadOnlyList<string> relativePaths)
    {
        var found = new List<FontFace>();
        foreach (string relative in relativePaths)
        {
            string? path = AssetPaths.PathOf(relative);
            FontFace? face = path is null ? null : FontFace.Read(path, out string? problem) is FontFace f ? f : null;
            if (face is null)
            {
                Debug.LogError("Font \"" + name + "\": the face " + relative + " could not be read");
                continue;
            }
            found.Add(face);
        }
        return new Font(name, size, found.ToArray());
    }

    /// <summary>A font of face files given by full path, in order of preference.</summary>
    public static Font CreateFromFiles(string name, int size, IReadOnlyList<string> paths)
    {
        var found = new List<FontFace>();
        foreach (string path in paths)
        {
            FontFace? face = FontFace.Read(path, out string? problem);
            if (face is null)
            {
                Debug.LogError("Font \"" + name + "\": " + problem);
                continue;
            }
            found.Add(face);
        }
        return new Font(name, size, found.ToArray());
    }

    /// <summary>The names of the fonts installed on the machine (<see cref="SystemFonts"/>).</summary>
    public static string[] GetOSInstalledFontNames() => SystemFonts.InstalledNames();

    /// <summary>The installed font of that name at a pixel size; null when it is not installed.</summary>
    public static Font? CreateDynamicFontFromOSFont(string fontname, int size) => SystemFonts.Create(fontname, size);

    /// <summary>Whether a face of the font has the character (at the default size).</summary>
    public bool HasCharacter(char c) => HasCharacter((int)c);

    public bool HasCharacter(int codePoint)
    {
        lock (glyphs)
        {
            long key = Key(codePoint, fontSize);
            if (glyphs.ContainsKey(key))
            {
                return true;
            }
            if (absent.Contains(key))
            {
                return false;
            }
            foreach (FontFace face in faces)
            {
                if (GlyphRasterizer.Render(face, fontSize, new[] { codePoint })[0] is not null)
                {
                    return true;
                }
            }
            return IsSpace(codePoint);
        }
    }

    /// <summary>Makes glyphs for every character of the text at the size (0: the default size) that has none yet.</summary>
    public void RequestCharactersInTexture(string characters, int size = 0, FontStyle style = FontStyle.Normal)
    {
        ArgumentNullException.ThrowIfNull(characters);
        int px = size > 0 ? size : fontSize;
        List<int>? wanted = null;
        lock (glyphs)
        {
            sizeLastAsked[px] = Time.frameCount;
            foreach (Rune rune in characters.EnumerateRunes())
            {
                int cp = rune.Value;
                if (cp == '\n' || cp == '\r')
                {
                    continue;
                }
                long key = Key(cp, px);
                if (!glyphs.ContainsKey(key) && !absent.Contains(key) && (wanted is null || !wanted.Contains(cp)))
                {
                    (wanted ??= new List<int>()).Add(cp);
                }
            }
            if (wanted is null)
            {
                return;
            }
            AddGlyphs(wanted, px);
            Rebuild();
        }
        textureRebuilt?.Invoke(this);
    }

    /// <summary>The glyph of a character at a size (0: the default size); false when it was not requested or no face has it.</summary>
    public bool GetCharacterInfo(char ch, out CharacterInfo info, int size = 0, FontStyle style = FontStyle.Normal) =>
        GetCharacterInfo((int)ch, out info, size, style);

    /// <summary>The glyph of a code point (a character outside the 16-bit range included).</summary>
    public bool GetCharacterInfo(int codePoint, out CharacterInfo info, int size = 0, FontStyle style = FontStyle.Normal)
    {
        int px = size > 0 ? size : fontSize;
        lock (glyphs)
        {
            if (!glyphs.TryGetValue(Key(codePoint, px), out GlyphBitmap? g))
            {
                info = default;
                return false;
            }
            info = ToInfo(g, style);
            return true;
        }
    }

    /// <summary>The characters the shipped font has from the start: ASCII, Latin-1, punctuation, common Chinese and the game's text tables.</summary>
    internal static string StartingCharacters()
    {
        var sb = new StringBuilder();
        for (int c = 0x20; c < 0x7F; c++)
        {
            sb.Append((char)c);
        }
        for (int c = 0xA0; c <= 0xFF; c++)
        {
            sb.Append((char)c);
        }
        for (int c = 0xFF01; c <= 0xFF5E; c++)
        {
            sb.Append((char)c);
        }
        sb.Append("\u2001\u3000…—–‘’“”•·×÷€£¥°±←→↑↓★☆♥、。，！？：；（）《》【】「」『』～￥");
        AppendCommonChinese(sb);
        string? tables = AssetPaths.PathOf("LocalResources");
        if (tables is not null && Directory.Exists(tables))
        {
            foreach (string file in Directory.EnumerateFiles(tables, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                try
                {
                    sb.Append(File.ReadAllText(file));
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning("Font: the characters of " + file + " could not be read (" + ex.GetType().Name + ")");
                }
            }
        }
        return sb.ToString();
    }

    /// <summary>The first level of GB 2312 (rows 16 to 55): the characters of everyday Chinese text.</summary>
    private static void AppendCommonChinese(StringBuilder sb)
    {
        Encoding gb2312 = CodePagesEncodingProvider.Instance.GetEncoding(936) ?? Encoding.UTF8;
        var pair = new byte[2];
        for (int row = 0xB0; row <= 0xD7; row++)
        {
            for (int cell = 0xA1; cell <= 0xFE; cell++)
            {
                if (row == 0xD7 && cell > 0xF9)
                {
                    break;
                }
                pair[0] = (byte)row;
                pair[1] = (byte)cell;
                sb.Append(gb2312.GetString(pair));
            }
        }
    }

    private static long Key(int codePoint, int size) => ((long)size << 32) | (uint)codePoint;

    private static bool IsSpace(int cp) => cp is >= 0x2000 and <= 0x200A or 0x3000 or 0x20 or 0xA0;

    private void AddGlyphs(List<int> codePoints, int size)
    {
        // The emoji placeholder is never taken from a face: an emoji picture of one em is laid over it, so it must be
        // exactly an em wide, whatever width a face gives its em quad.
        var pending = codePoints.FindAll(cp => cp != EmojiPlaceholder);
        foreach (FontFace face in faces)
        {
            if (pending.Count == 0)
            {
                break;
            }
            GlyphBitmap?[] rendered = GlyphRasterizer.Render(face, size, pending);
            var still = new List<int>();
            for (int i = 0; i < pending.Count; i++)
            {
                if (rendered[i] is GlyphBitmap g)
                {
                    glyphs[Key(pending[i], size)] = g;
                }
                else
                {
                    still.Add(pending[i]);
                }
            }
            pending = still;
        }
        if (codePoints.Contains(EmojiPlaceholder))
        {
            pending.Add(EmojiPlaceholder);
        }
        foreach (int cp in pending)
        {
            if (IsSpace(cp))
            {
                // Wide blanks (the emoji placeholder U+2001 among them) that no face draws: an em or half an em of space.
                int advance = cp is 0x2001 or 0x2003 or 0x3000 ? size : size / 2;
                glyphs[Key(cp, size)] = new GlyphBitmap { CodePoint = cp, Size = size, Advance = advance, Ascent = faces.Length > 0 ? faces[0].AscentPixels(size) : size };
            }
            else
            {
                absent.Add(Key(cp, size));
            }
        }
    }

    /// <summary>
    /// Drops the glyphs of sizes (other than the default) not asked for in the last few seconds, so sizes that
    /// came and went (a size tag in a server's text) make room instead of pushing glyphs out of the texture.
    /// Texts rebuild after the texture changes and ask again for what they show.
    /// </summary>
    private void EvictUnusedSizes()
    {
        int now = Time.frameCount;
        var stale = new List<long>();
        foreach (KeyValuePair<long, GlyphBitmap> g in glyphs)
        {
            int size = (int)(g.Key >> 32);
            if (size != fontSize && sizeLastAsked.TryGetValue(size, out int asked) && now - asked > 180)
            {
                stale.Add(g.Key);
            }
        }
        foreach (long key in stale)
        {
            glyphs.Remove(key);
        }
        if (stale.Count > 0)
        {
            Debug.LogWarning("Font \"" + fontName + "\": " + stale.Count + " glyphs of sizes no longer in use were dropped to make room");
        }
    }

    /// <summary>Packs every glyph into rows, tallest first, and rewrites the texture.</summary>
    private void Rebuild()
    {
        if (GlyphArea() * 5 / 4 > (long)MaxAtlasSize * MaxAtlasSize)
        {
            EvictUnusedSizes();
        }
        var order = new List<GlyphBitmap>();
        long area = 0;
        foreach (GlyphBitmap g in glyphs.Values)
        {
            if (g.Width > 0 && g.Height > 0)
            {
                order.Add(g);
                area += (long)(g.Width + Padding * 2) * (g.Height + Padding * 2);
            }
        }
        order.Sort(static (a, b) =>
        {
            int c = b.Height.CompareTo(a.Height);
            if (c != 0)
            {
                return c;
            }
            c = a.Size.CompareTo(b.Size);
            return c != 0 ? c : a.CodePoint.CompareTo(b.CodePoint);
        });
        int width = 256;
        while (width < MaxAtlasSize && (long)width * width < area * 5 / 4)
        {
            width *= 2;
        }
        int x = 0, top = 0, rowHeight = 0;
        foreach (GlyphBitmap g in order)
        {
            int w = g.Width + Padding * 2, h = g.Height + Padding * 2;
            if (x + w > width)
            {
                x = 0;
                top += rowHeight;
                rowHeight = 0;
            }
            g.AtlasX = x + Padding;
            g.AtlasTop = top + Padding;
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int used = top + rowHeight;
        int height = 16;
        while (height < used)
        {
            height *= 2;
        }
        if (height > MaxAtlasSize)
        {
            Debug.LogError("Font \"" + fontName + "\": " + order.Count + " glyphs do not fit a " + MaxAtlasSize + " texture; some will not show");
            height = MaxAtlasSize;
        }
        atlas.Reinitialize(width, height, TextureFormat.Alpha8, false);
        byte[] pixels = atlas.singlePixels;
        foreach (GlyphBitmap g in order)
        {
            for (int row = 0; row < g.Height; row++)
            {
                int fromTop = g.AtlasTop + row;
                if (fromTop >= height)
                {
                    break;
                }
                int bottomUpRow = height - 1 - fromTop;
                g.Coverage.AsSpan(row * g.Width, g.Width).CopyTo(pixels.AsSpan(bottomUpRow * width + g.AtlasX, g.Width));
            }
        }
        atlas.Apply(false);
    }

    private long GlyphArea()
    {
        long area = 0;
        foreach (GlyphBitmap g in glyphs.Values)
        {
            area += (long)(g.Width + Padding * 2) * (g.Height + Padding * 2);
        }
        return area;
    }

    private CharacterInfo ToInfo(GlyphBitmap g, FontStyle style)
    {
        int maxY = g.Ascent - g.OffsetY;
        var info = new CharacterInfo
        {
            index = g.CodePoint,
            size = g.Size,
            style = style,
            advance = g.Advance,
            glyphWidth = g.Width,
            glyphHeight = g.Height,
            bearing = g.OffsetX,
            minX = g.OffsetX,
            maxX = g.OffsetX + g.Width,
            maxY = g.Height > 0 ? maxY : 0,
            minY = g.Height > 0 ? maxY - g.Height : 0,
        };
        if (g.Width > 0 && g.Height > 0 && atlas.width > 1)
        {
            float w = atlas.width, h = atlas.height;
            float u0 = g.AtlasX / w, u1 = (g.AtlasX + g.Width) / w;
            float vTop = (h - g.AtlasTop) / h, vBottom = (h - g.AtlasTop - g.Height) / h;
            info.uvBottomLeft = new Vector2(u0, vBottom);
            info.uvBottomRight = new Vector2(u1, vBottom);
            info.uvTopLeft = new Vector2(u0, vTop);
            info.uvTopRight = new Vector2(u1, vTop);
        }
        return info;
    }
}
