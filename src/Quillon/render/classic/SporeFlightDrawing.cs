using CGraphic.Animation;

namespace Quillon.Classic;

/// <summary>
/// The drawn flight of a spore: the same eased curve as its turn-stepped flight, advanced once per rendered frame
/// (at 60 frames a second it plans <see cref="DynamicWreckInfo.renderAnimFrameCount"/> frames), so it glides between
/// turns instead of jumping from turn to turn.
/// </summary>
public static class SporeFlightDrawing
{
    extension(DynamicWreckInfo piece)
    {
        /// <summary>Advances the drawn flight by one frame and gives the point to draw the piece at.</summary>
        public (float X, float Y) RefreshRenderPoints()
        {
            if (!piece.isAlive || !piece.isFly || piece.renderAnimFrameCount <= 0)
            {
                return (piece.x, piece.y);
            }
            if (piece.renderFrameCount < piece.renderAnimFrameCount)
            {
                piece.renderFrameCount += 1;
            }
            float t = piece.renderFrameCount / (float)piece.renderAnimFrameCount;
            float e = BezierUtils.CalculateCubicBezier(t, 0f, 0.55f, 0.45f, 1f);
            float sx = piece.startAnimX, sy = piece.startAnimY;
            return (sx + (piece.endAnimX - sx) * e, sy + (piece.endAnimY - sy) * e);
        }
    }
}
