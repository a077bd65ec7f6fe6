using DataModel.Def;

namespace DataModel.Bean.Game.ConfigData;

/// <summary>
/// The 3D game's arena, food, camera and animation constants (the <c>Game</c> section of the in-game
/// configuration). Distances are scene units and times seconds; nothing here is converted to frames.
/// </summary>
public class GameConfig
{
    public int bornScore = 200;
    public int focusId;
    public float defaultHeadScaleRate;
    public float defaultBodyScaleRate;
    public float defaultFoodScaleRate;
    public float defaultPropScaleRate;
    public int seed;
    public int turnTime;
    public bool isLocal;
    public float defaultCameraHeight = 50f;
    public float defaultFoodCollideDis = 30f;
    public int startAiHeadId = 10001;
    public int endAiHeadId = 10001;
    public int AngleLimit;
    public int foodNum = 500;
    public int foodRadius = 6;
    public int wreckRadius = 6;
    public int score = 2;
    public float scanRadius = 257f;
    public int dangerDis = 50;
    public float changeDirTime = 4f;
    public float minWreckLifeTime = 20f;
    public float maxWreckLifeTime = 50f;
    public MapType mapType;
    public int mapWidth = 4400;
    public int mapHeight = 4400;
    public float MapMinScale = 1f;
    public float MapMaxScale = 1.25f;
    public float BodyMinScale = 1f;
    public float BodyMaxScale = 2.08f;
    public float BodyMaxScore = 500000f;
    public float BodyScaleLimitRate = 1.2f;
    public int wreckTextureCount = 1;
    public int foodTextureCount = 1;
    public int bodyTextureCount = 1;
    public int propTextureCount = 1;
    public int bodyTexRow = 8;
    public int bodyTexCol = 8;
    public int foodTexRow = 4;
    public int foodTexCol = 4;
    public float minBodyAnimHeight;
    public float maxBodyAnimHeight;
    public float bodyAnimDuration;
    public float wreckScaleRate;
    public float minWreckAnimDuration;
    public float maxWreckAnimDuration;
    public float wreckZoomInTimeRate;
    public float wreckZoomOutTimeRate;
    public int wreckScaleXX = 100;
    public int collideFrame;
    public int feebbackGameTime;
    public int feedbackGameScore;
    public float uploadProfileInterval = 60f;

    /// <summary>The turn limit used when the table gives none or a value that is not positive.</summary>
    public const int FallbackAngleLimit = 10;

    /// <summary>
    /// A turn limit of 0 or less would leave the joystick unable to steer (the heading changes only when the finger
    /// points exactly at it): such a value is replaced by <see cref="FallbackAngleLimit"/> with a warning.
    /// </summary>
    public void CheckAngleLimit()
    {
        if (AngleLimit > 0)
        {
            return;
        }
        LibBase.CDebug.Log.W("GameConfig", "AngleLimit {0} is not positive; the joystick turns by {1} degrees per touch instead", AngleLimit, FallbackAngleLimit);
        AngleLimit = FallbackAngleLimit;
    }
}
