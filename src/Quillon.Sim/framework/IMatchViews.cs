using Quillon.Engine;
using Quillon.Online.Modes;

namespace Quillon.Framework;

/// <summary>
/// What the match engine asks of the layer that draws the match: set up and tear down the match's drawing (camera,
/// texture sheets, skin cache), move the camera after each rendered frame, keep the skin cache to the players in the
/// match, and time the frame profile by the wall clock. The view layer registers its implementation as the module
/// loads; with none registered the match runs undrawn.
/// </summary>
public interface IMatchViews
{
    /// <summary>Before the match's element is built: the camera and the texture sheets of the parameters' map.</summary>
    void CreateViews(GameParam gameParam);

    /// <summary>After the element is built: the camera's configuration and map bounds.</summary>
    void ConfigureCamera(GameParam gameParam);

    /// <summary>As an element starts: the view of map <paramref name="mapId"/> at the render map size, whose transform is the root of the match's views.</summary>
    IMatchMap? LoadMap(int mapId, Vector3 size);

    /// <summary>As an element starts: the snake drawing's body sizes.</summary>
    void SetDrawingDefaults();

    /// <summary>Hosts the match's batched renderers (food, floaters, wreck) on the element, before its factories.</summary>
    void AddRenderers(GameElement element);

    /// <summary>After every other per-frame step, so the camera sees this frame's drawn snakes.</summary>
    void UpdateCamera();

    /// <summary>Keeps the skins of the current players and frees the others.</summary>
    void ReleaseCache();

    /// <summary>Puts a kill style's pictures on the wreck sheet before its first wreck is drawn.</summary>
    void PreloadKillEffect(int ksId);

    void ReleaseViews();

    /// <summary>Whether the per-frame profile is taken at all.</summary>
    bool IsProfiling { get; }

    /// <summary>The wall clock the frame profile is timed by, in milliseconds; it is never part of the match state.</summary>
    long ProfileClock();
}
