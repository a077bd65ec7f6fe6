/*
 * Maps resource names to places and reads them without letting a read failure reach the caller.
 * The small helpers test or read raw bytes in the package and on disk, and HotBytesLoader builds
 * its cached reads on them. GetTextureByType and GetTextByType choose the reader by the location's
 * kind and answer an empty texture or empty text when nothing is found.
 */
using System.Text;
using LibBase.CDebug;
using LibBase.Vesta;
using Quillon.Engine;

namespace Quillon.Shell;

/// <summary>Where loaded resources live on disk and in the package, and typed reads of textures and texts from a <see cref="FileType"/>.</summary>
public static class ResourceModule
{
    /// <summary>
    /// Part of each cache name, so changing it makes downloads saved earlier impossible to find.
    /// </summary>
    public const string BundleName = "AssetBundleAndroid";
    public const string BundleRelativePath = BundleName + "/";

    private const string Tag = "ResourceModule";

    /// <summary>The persistent-data folder followed by "/".</summary>
    public static string DiskPath => Application.persistentDataPath.Replace('\\', '/').TrimEnd('/') + "/";

    /// <summary>The streaming assets inside the package.</summary>
    public static string AssetStreamPath => "jar:file://" + Application.dataPath + "!/assets/";

    /// <summary>The cache name of a web address: the bundle folder followed by the MD5 of the address.</summary>
    public static string CacheNameOf(string url) => BundleRelativePath + SecurityUtil.MD5Encode(url ?? string.Empty);

    public static bool IsInAssetStream(string name, out byte[]? bytes)
    {
        // Existence is tested by reading the whole file, which is handed out so that a caller need
        // not read it twice. An empty file counts as missing.
        bytes = ReadBytesInAssetStream(name);
        return bytes is { Length: > 0 };
    }

    /// <summary>
    /// Takes a name relative to DiskPath, whereas ReadFullBytes takes a complete path.
    /// </summary>
    public static bool IsInDisk(string name) => FileUtil.IsExit(DiskPath + name);

    public static byte[]? ReadFullBytes(string path) => FileUtil.ReadStreamBytes(path);

    public static byte[]? ReadBytesInAssetStream(string name) => FileUtil.ReadFileBytesFromSteaming(name);

    public static Texture2D GetTextureByType(FileType? fileType, string name)
    {
        try
        {
            // A null location matches no case and ends in the default.
            switch (fileType?.FileEnum)
            {
                // With its bundle closed, a bundle location fails this guard and falls to the
                // default. The asset is looked up by name alone, without the location's Path.
                case FileEnum.InAssetBundle when fileType.InAssetBundle():
                    return fileType.AssetBundle!.LoadAsset<Texture2D>(name) ?? TextureUtil.getEmptyTexture();
                case FileEnum.InStreaming:
                    return Decode(FileUtil.ReadFileBytesFromSteaming(fileType.Path + name));
                case FileEnum.InDisk:
                    return Decode(FileUtil.ReadStreamBytes(fileType.Path + name));
                case FileEnum.InRes:
                    return Resources.Load<Texture2D>(fileType.Path + WithoutExtension(name)) ?? TextureUtil.getEmptyTexture();
                default:
                    return TextureUtil.getEmptyTexture();
            }
        }
        catch (Exception ex)
        {
            Log.E(Tag, "texture " + name + " of " + fileType + " cannot be read: " + ex.Message);
            // The empty texture is also what a missing file gives, so only the log tells a failed
            // read from an absent one.
            return TextureUtil.getEmptyTexture();
        }
    }

    public static string GetTextByType(FileType? fileType, string name)
    {
        try
        {
            // The same choice of source as in GetTextureByType, with an empty string as the
            // fallback; a change to one switch usually belongs in both.
            switch (fileType?.FileEnum)
            {
                case FileEnum.InAssetBundle when fileType.InAssetBundle():
                    return fileType.AssetBundle!.LoadAsset<TextAsset>(name)?.text ?? string.Empty;
                case FileEnum.InStreaming:
                    return Text(FileUtil.ReadFileBytesFromSteaming(fileType.Path + name));
                case FileEnum.InDisk:
                    return Text(FileUtil.ReadStreamBytes(fileType.Path + name));
                case FileEnum.InRes:
                    return Resources.Load<TextAsset>(fileType.Path + WithoutExtension(name))?.text ?? string.Empty;
                default:
                    return string.Empty;
            }
        }
        catch (Exception ex)
        {
            Log.E(Tag, "text " + name + " of " + fileType + " cannot be read: " + ex.Message);
            return string.Empty;
        }
    }

    /// <summary>
    /// Null or empty bytes never reach the decoder.
    /// </summary>
    private static Texture2D Decode(byte[]? bytes) => bytes is { Length: > 0 } ? TextureUtil.getTexture(bytes) : TextureUtil.getEmptyTexture();

    /// <summary>
    /// The bytes are taken as UTF-8, and a leading byte order mark would stay in the text as its
    /// first character.
    /// </summary>
    private static string Text(byte[]? bytes) => bytes is { Length: > 0 } ? Encoding.UTF8.GetString(bytes) : string.Empty;

    // Built-in resources are named without their file extension.
    private static string WithoutExtension(string name)
    {
        // Only the last dot counts: "icon.big.png" gives "icon.big". A name whose only dot comes
        // first, such as ".png", has index 0 and is kept whole, as is one with no dot (-1).
        int dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }
}
