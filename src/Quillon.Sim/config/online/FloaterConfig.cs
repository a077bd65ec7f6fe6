using Quillon.Online.Elements;

namespace NGame.Config;

/// <summary>The floater kinds of a match.</summary>
public class FloaterConfig
{
    public List<FloaterInfo>? floater_datas = new();

    // One default record per missing kind, made on first ask: floaters only read their kind's record, and a new one per
    // arrival would allocate inside the fixed step for every floater of an unlisted kind.
    private List<FloaterInfo>? defaults;

    /// <summary>The first entry of that kind, or the default record of that kind (kept here, not added to the list).</summary>
    public FloaterInfo Get(int type)
    {
        if (floater_datas != null)
        {
            foreach (FloaterInfo info in floater_datas)
            {
                if ((int)info.type == type)
                {
                    return info;
                }
            }
        }
        defaults ??= new List<FloaterInfo>();
        for (int i = 0; i < defaults.Count; i++)
        {
            if ((int)defaults[i].type == type)
            {
                return defaults[i];
            }
        }
        var fallback = new FloaterInfo { type = (FloaterType)type, radius = 30, speed = 2, dir_probability = 10 };
        defaults.Add(fallback);
        return fallback;
    }
}
