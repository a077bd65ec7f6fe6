using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using LibBase.Codec;
using LibBase.CDebug;
using Quillon.Render;
using Quillon.Shell;

namespace Quillon.Classic;

/// <summary>
/// One skin ready for drawing: the skin description file ("game.json": the skin record, decorations and speed
/// effect) with the skin's parsed sheets in page order.
/// </summary>
public class SnakeInfoModel
{
    public const string DefaultGameJson = "game.json";

    private const string TAG = "SnakeInfoModel";

    public List<NameModel> resource_names = new();
    public SkinModel skin = new();
    public List<DecorateModel> decorate = new();
    public OrnamentModel speed_effect = new();
    public int skin_id;

    [JsonIgnore]
    public List<AtlasEntity> _parseAtlas = new();

    [JsonIgnore]
    public int SkinId
    {
        get => skin_id;
        set => skin_id = value;
    }

    [JsonIgnore]
    public List<AtlasEntity> ParseAtlas => _parseAtlas;

    /// <summary>
    /// The skin record is usable, at least one sheet was parsed and the reference body frame (the first frame of
    /// the first body piece) is on the sheets: without it the body has no width to scale the skin by.
    /// </summary>
    public bool isAvailable()
    {
        if (!skin.isAvailable() || _parseAtlas.Count == 0)
        {
            return false;
        }
        List<FrameModel> reference = skin.body_frame[0].frame;
        return reference.Count > 0
            && AtlasTextureManager.GetTextureRegion(_parseAtlas, reference[0].texture_name).GetRegionWidth() > 0f;
    }

    /// <summary>Releases every sheet's texture.</summary>
    public void Clear()
    {
        foreach (AtlasEntity entity in _parseAtlas)
        {
            entity.Clear();
        }
    }

    /// <summary>Reads each sheet description named in <paramref name="names"/> from <paramref name="fileType"/> and appends those that parse, numbering their pages.</summary>
    public void parseAtlas(FileType fileType, IEnumerable<string> names)
    {
        foreach (string name in names)
        {
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }
            string? text = SkinCacheLoader.GetSkinTextByType(fileType, name);
            if (string.IsNullOrEmpty(text))
            {
                continue;
            }
            AtlasEntity? entity = AtlasHelper.parseAtlasEntity(text);
            if (entity == null)
            {
                Log.W(TAG, "skin " + skin_id.ToString(CultureInfo.InvariantCulture) + ": sheet " + name + " is skipped");
                continue;
            }
            entity.SetFileType(fileType);
            entity.zOrder = _parseAtlas.Count;
            _parseAtlas.Add(entity);
        }
    }

    /// <summary>The skin of the built-in folder "Internal/Skin/skin_{id}/".</summary>
    public static SnakeInfoModel? CreateBuiltInSnakeInfoMode(int skinId) =>
        CreateSnakeInfoMode(skinId, DefaultGameJson, new FileType("Internal/Skin/skin_" + skinId.ToString(CultureInfo.InvariantCulture) + "/", FileEnum.InRes));

    /// <summary>
    /// Reads the description file <paramref name="name"/> at <paramref name="fileType"/> and the sheets it lists
    /// (or that <paramref name="resourceNames"/> lists, when given with entries); none when the location, the file
    /// or its content is missing or unreadable.
    /// </summary>
    public static SnakeInfoModel? CreateSnakeInfoMode(int skinId, string name, FileType? fileType, List<NameModel>? resourceNames = null)
    {
        if (fileType == null)
        {
            return null;
        }
        string? text = SkinCacheLoader.GetSkinTextByType(fileType, name);
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        SnakeInfoModel? model = Read(text, skinId);
        if (model == null)
        {
            return null;
        }
        if (resourceNames != null && resourceNames.Count > 0)
        {
            model.resource_names = resourceNames;
        }
        foreach (NameModel entry in model.resource_names)
        {
            if (entry != null && entry.type == NameModel.TYPE_TEXTURE && entry.names != null)
            {
                model.parseAtlas(fileType, entry.names);
            }
        }
        model.skin_id = skinId;
        return model;
    }

    private static SnakeInfoModel? Read(string text, int skinId)
    {
        try
        {
            SnakeInfoModel? model = JsonSerializer.Deserialize<SnakeInfoModel>(text, RecordJson.Options);
            model?.Normalise();
            return model;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.E(TAG, "skin " + skinId.ToString(CultureInfo.InvariantCulture) + ": the description cannot be read: " + e.Message);
            return null;
        }
    }

    private void Normalise()
    {
        resource_names ??= new List<NameModel>();
        resource_names.RemoveAll(n => n == null);
        foreach (NameModel entry in resource_names)
        {
            entry.names ??= new List<string>();
        }
        skin ??= new SkinModel();
        skin.Normalise();
        decorate ??= new List<DecorateModel>();
        decorate.RemoveAll(d => d == null);
        decorate.ForEach(d => d.Normalise());
        speed_effect ??= new OrnamentModel();
        speed_effect.Normalise();
    }
}
