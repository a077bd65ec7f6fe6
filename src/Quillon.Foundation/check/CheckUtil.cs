using Helper.Log;
using Quillon.Engine;

/// <summary>
/// Class-wide front of the eleven determinism dumps under the persistent data path's "/GameCheck/".
/// While <see cref="need_check"/> is set, the lock-step simulations append their traces here so the
/// dumps of two clients can be compared line by line. The append operations do not test the switch:
/// every caller tests it before it builds its line, so with checking off nothing is built or kept.
/// </summary>
public static class CheckUtil
{
    public static string Snake = "Snake.txt";
    public static string Seed = "Seed.txt";
    public static string Star = "Star.txt";
    public static string Burst = "Burst.txt";
    public static string Food = "Food.txt";
    public static string Snap = "Snap.txt";
    public static string RestoreSnap = "RestoreSnap.txt";
    public static string Frame = "Frame.txt";
    public static string Ai = "Ai.txt";
    public static string Collide = "Collide.txt";
    public static string Event = "event.txt";

    /// <summary>Set once at start-up from the host's "openAbnormal" flag.</summary>
    public static bool need_check;

    private static string? folder;
    private static CheckInfo? snakeInfo;
    private static CheckInfo? seedInfo;
    private static CheckInfo? starInfo;
    private static CheckInfo? burstInfo;
    private static CheckInfo? foodInfo;
    private static CheckInfo? snapInfo;
    private static CheckInfo? restoreSnapInfo;
    private static CheckInfo? frameInfo;
    private static CheckInfo? aiInfo;
    private static CheckInfo? collideInfo;
    private static CheckInfo? eventInfo;

    /// <summary>The dump folder: persistent data path + "/GameCheck/", fixed when the first dump is created.</summary>
    public static string path => folder ??= Application.persistentDataPath + "/GameCheck/";

    /// <summary>Creates each dump that does not exist yet.</summary>
    public static void CheckInit()
    {
        snakeInfo ??= new CheckInfo(path + Snake);
        seedInfo ??= new CheckInfo(path + Seed);
        starInfo ??= new CheckInfo(path + Star);
        burstInfo ??= new CheckInfo(path + Burst);
        foodInfo ??= new CheckInfo(path + Food);
        snapInfo ??= new CheckInfo(path + Snap);
        restoreSnapInfo ??= new CheckInfo(path + RestoreSnap);
        frameInfo ??= new CheckInfo(path + Frame);
        aiInfo ??= new CheckInfo(path + Ai);
        collideInfo ??= new CheckInfo(path + Collide);
        eventInfo ??= new CheckInfo(path + Event);
    }

    public static void SaveSnake(string content) => Init(ref snakeInfo).SaveFile(content);
    public static void SaveSeed(string content) => Init(ref seedInfo).SaveFile(content);
    public static void SaveStar(string content) => Init(ref starInfo).SaveFile(content);
    public static void SaveBurst(string content) => Init(ref burstInfo).SaveFile(content);
    public static void SaveFood(string content) => Init(ref foodInfo).SaveFile(content);
    public static void SaveSnap(string content) => Init(ref snapInfo).SaveFile(content);
    public static void SaveRestoreSnap(string content) => Init(ref restoreSnapInfo).SaveFile(content);
    public static void SaveFrame(string content) => Init(ref frameInfo).SaveFile(content);
    public static void SaveAi(string content) => Init(ref aiInfo).SaveFile(content);
    public static void SaveCollide(string content) => Init(ref collideInfo).SaveFile(content);
    public static void SaveEvent(string content) => Init(ref eventInfo).SaveFile(content);

    /// <summary>
    /// Writes every dump's buffer to its file, in the fixed order. A failing dump ends the flush: the
    /// ones before it are written, it and the ones after keep their lines for the next flush.
    /// </summary>
    public static void Flush()
    {
        if (!need_check)
        {
            return;
        }
        foreach (CheckInfo info in All())
        {
            info.Flush();
        }
    }

    /// <summary>Deletes every dump file and empties the buffers, so a match's dumps start empty.</summary>
    public static void Clear()
    {
        if (!need_check)
        {
            return;
        }
        foreach (CheckInfo info in All())
        {
            info.Clear();
        }
    }

    /// <summary>Forgets the dumps and the folder, so the next use starts over under the current data path.</summary>
    internal static void Reset()
    {
        folder = null;
        snakeInfo = seedInfo = starInfo = burstInfo = foodInfo = snapInfo = null;
        restoreSnapInfo = frameInfo = aiInfo = collideInfo = eventInfo = null;
    }

    private static CheckInfo Init(ref CheckInfo? info)
    {
        CheckInit();
        return info!;
    }

    private static CheckInfo[] All()
    {
        CheckInit();
        return new[]
        {
            snakeInfo!, seedInfo!, starInfo!, burstInfo!, foodInfo!, snapInfo!,
            restoreSnapInfo!, frameInfo!, aiInfo!, collideInfo!, eventInfo!,
        };
    }
}
