using LibBase.Event;

namespace Quillon.Framework;

/// <summary>
/// How far the simulation runs behind the frames it has, and what follows from it: the tag the match's own events go
/// under (the "Limit" tag while recent, so the views can drop what a catch-up would flood them with), and when the
/// modes without a catch-up rule of their own leave the fast-forward state.
/// </summary>
public sealed class CatchUpPolicy
{
    /// <summary>Frames behind from which match events go under the default tag instead of "Limit".</summary>
    public const int LimitFrames = 360;

    /// <summary>How recent the simulation must be to leave the catch-up state in the modes that have no catch-up rule of their own.</summary>
    public const int CatchUpDoneMs = 1000;

    public FastForwardMode ForwardMode { get; set; }

    public bool IsFastForward => ForwardMode > FastForwardMode.Normal;

    /// <summary>Fewer than <see cref="LimitFrames"/> frames wait to be simulated.</summary>
    public static bool IsLimitTag(GameContext? context) =>
        context is { } c && c.lastAvailableFrameIndex - c.curFrameIndex < LimitFrames;

    /// <summary>The tag of the engine's own events: "Limit" unless catching up.</summary>
    public static string EventTag(GameContext? context) => IsLimitTag(context) ? EventTagDef.Limit : EventBus.DefaultTag;

    /// <summary>Fewer frames wait than <paramref name="mm"/> milliseconds of turns.</summary>
    public static bool IsLimitRecent(GameContext? context, int mm)
    {
        if (context == null || context.TurnTime == 0)
        {
            return false;
        }
        return context.lastAvailableFrameIndex - context.curFrameIndex < mm / context.TurnTime * context.TurnRate;
    }

    public static void SendEvent(GameContext? context, string name) => EventBus.Broadcast(name, tag: EventTag(context));

    public static void SendEvent<T>(GameContext? context, string name, T arg1) => EventBus.Broadcast(name, EventTag(context), arg1);

    public static void SendEvent<T, U>(GameContext? context, string name, T arg1, U arg2) =>
        EventBus.Broadcast(name, EventTag(context), arg1, arg2);

    public static void SendEvent<T, U, V>(GameContext? context, string name, T arg1, U arg2, V arg3) =>
        EventBus.Broadcast(name, EventTag(context), arg1, arg2, arg3);

    // The online endless and local modes have no rule of their own for leaving the catch-up state after a
    // snapshot start or a long history answer; without one their views would never draw again.
    public void LeaveWhenRecent(GameContext? context)
    {
        if (ForwardMode != FastForwardMode.Normal && context != null && !MatchManifest.IsConquest(context.GameMode)
            && IsLimitRecent(context, CatchUpDoneMs))
        {
            ForwardMode = FastForwardMode.Normal;
        }
    }
}
