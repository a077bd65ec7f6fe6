using Quillon.Engine;

namespace game.pellwin.engine.utils;

public sealed partial class EmojiCache
{
    /// <summary>The provider in use: copies the glyph texture on the graphics device into a new alpha texture of its size.</summary>
    public sealed class DefaultFontTextureProvider : FontTextureProvider
    {
        public override void RefreshFontTexture()
        {
            base.RefreshFontTexture();
            if (texture is null)
            {
                return;
            }
            var copy = new Texture2D(texture.width, texture.height, TextureFormat.Alpha8, true, true) { name = "FontCopy" };
            Graphics.CopyTexture(texture, copy);
            ReplaceCopy(copy);
        }
    }
}
