using Quillon.Online.Elements;

namespace NGame.Config;

/// <summary>The floater kinds of a match.</summary>
public class FloaterConfig
{
    public List<FloaterInfo>? floater_datas = new();

    /// <summary>The first entry of that kind, or a new default record of that kind (not added to the list).</summary>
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
        return new FloaterInfo { type = (FloaterType)type, radius = 30, speed = 2, dir_probability = 10 };
    }
}
