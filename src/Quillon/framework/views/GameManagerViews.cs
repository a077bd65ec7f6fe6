using Quillon.Render;

namespace Quillon.Framework;

/// <summary>The match engine's drawing members as the renderers and the skin catalogue reach them: the match's <see cref="MatchViews"/>.</summary>
public static class GameManagerViews
{
    extension(GameManager manager)
    {
        public TexturePack? TexturePacker => MatchViews.Instance.TexturePacker;

        public IReadOnlyDictionary<int, int> SkinCache => MatchViews.Instance.SkinCache;

        public void AddRecode(int id) => MatchViews.Instance.AddRecode(id);

        public void AddRecode(int id, int size) => MatchViews.Instance.AddRecode(id, size);

        public long GetTotalCache() => MatchViews.Instance.GetTotalCache();

        public bool IsCacheOverload() => MatchViews.Instance.IsCacheOverload();
    }
}
