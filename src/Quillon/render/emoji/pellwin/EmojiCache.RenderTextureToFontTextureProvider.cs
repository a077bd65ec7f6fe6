using Quillon.Engine;

namespace game.pellwin.engine.utils;

public sealed partial class EmojiCache
{
    /// <summary>A provider that reads the glyph texture back through a temporary render target (made nowhere; kept for devices where a device copy fails).</summary>
    public sealed class RenderTextureToFontTextureProvider : FontTextureProvider
    {
        public override void RefreshFontTexture()
        {
            base.RefreshFontTexture();
            if (texture is null)
            {
                return;
            }
            RenderTexture target = RenderTexture.GetTemporary(texture.width, texture.height);
            RenderTexture? previous = RenderTexture.active;
            Graphics.Blit(texture, target);
            RenderTexture.active = target;
            var copy = new Texture2D(texture.width, texture.height, TextureFormat.Alpha8, true, true) { name = "FontCopy" };
            copy.ReadPixels(new Rect(0f, 0f, texture.width, texture.height), 0, 0);
            copy.Apply();
            RenderTexture.ReleaseTemporary(target);
            RenderTexture.active = previous;
            ReplaceCopy(copy);
        }
    }
}
