using System.Runtime.CompilerServices;
using Quillon.Classic;
using Quillon.Render;

namespace NGame.Data.Player;

/// <summary>The drawing members of a snake record; its caches live here, keyed by the record.</summary>
public static class SnakeDataDrawing
{
    private static readonly ConditionalWeakTable<SnakeData, SnakeLook> looks = new();
    private static readonly ConditionalWeakTable<SnakeData, SnakeLook>.CreateValueCallback newLook = data => new SnakeLook(data);

    extension(SnakeData data)
    {
        /// <summary>The skin reference, made on first use from <see cref="SnakeData.headId"/> and kept.</summary>
        public SnakeComponent SnakeComponent => looks.GetValue(data, newLook).SnakeComponent;

        /// <summary>The flat snake look, made on first use and kept whatever later arguments say.</summary>
        public SnakeAppear GetSnakeAppear(int sortOrder, string name) => looks.GetValue(data, newLook).GetSnakeAppear(sortOrder, name);

        public SnakeAppear GetSnakeAppear(TeamType teamType, int sortOrder, string name) =>
            looks.GetValue(data, newLook).GetSnakeAppear(teamType, sortOrder, name);

        /// <summary>The drawn body radius: radius × viewScale (raw product, no shift) as a float.</summary>
        public float GetRenderRx() => (float)(data.radius * data.viewScale);

        /// <summary>Disposes the kept look and drops both drawing caches.</summary>
        public void Dispose()
        {
            if (looks.TryGetValue(data, out SnakeLook? look))
            {
                look.Dispose();
                looks.Remove(data);
            }
        }
    }
}
