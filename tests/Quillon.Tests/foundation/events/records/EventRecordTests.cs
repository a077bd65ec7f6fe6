/*
 * Checks the event records that are reused through ReferencePool. Reflection collects the record
 * classes and compares their ids, which the event system uses to find subscribers. A table of
 * Create calls then shows that each listed record is filled, released and handed out again with
 * default values. The last test follows one record through a running engine: Fire queues it, the
 * next frame delivers it, and then it returns to the pool. A handler must therefore copy what it
 * needs before it returns.
 */
using System.Reflection;
using Quillon.Engine.Framework;

namespace Quillon.Tests.foundation.events.records;

[Collection("Log")]
public sealed class EventRecordTests
{
    // The records live in the foundation and the module.
    private static readonly Type[] recordTypes = typeof(EventStartGameArgs).Assembly.GetTypes().Concat(typeof(Quillon.Framework.GameManager).Assembly.GetTypes()).Concat(typeof(Quillon.Shell.ManifestInfo).Assembly.GetTypes())
        .Where(t => t.Namespace == "Quillon" && typeof(GameEventArgs).IsAssignableFrom(t))
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .ToArray();

    // Each record made by its Create with non-default values, and the same record's fields after Clear.
    public static TheoryData<string, Func<GameEventArgs>, Func<GameEventArgs, object?[]>, object?[], object?[]> Records => new()
    {
        { "bag item", () => EventBagItemEntityChangeEventArgsArgs.Create(20012), e => [((EventBagItemEntityChangeEventArgsArgs)e).ItemId], [20012], [0] },
        { "close form", () => EventCloseUIFormArgs.Create("form"), e => [((EventCloseUIFormArgs)e).UiFormBase], ["form"], [null] },
        { "game result", () => EventEventOnGameResultArgs.Create("result"), e => [((EventEventOnGameResultArgs)e).data], ["result"], [null] },
        { "game over", () => EventGameOverArgs.Create("me"), e => [((EventGameOverArgs)e).PlayerData], ["me"], [null] },
        { "pause", () => EventOnApplicationPauseArgs.Create(true), e => [((EventOnApplicationPauseArgs)e).PauseState], [true], [false] },
        { "egg", () => EventOpenEggArgs.Create(true), e => [((EventOpenEggArgs)e).IsFinished], [true], [false] },
        { "player die", () => EventPlayerDieArgs.Create("snake", -1), e => [((EventPlayerDieArgs)e).Player, ((EventPlayerDieArgs)e).KillerId], ["snake", -1], [null, 0] },
        { "frame", () => EventReceiveFrameArgs.Create("frame"), e => [((EventReceiveFrameArgs)e).Frame], ["frame"], [null] },
        { "kills", () => EventRefreshKillCountArgs.Create(4), e => [((EventRefreshKillCountArgs)e).KillCount], [4], [0] },
        { "score", () => EventRefreshScoreArgs.Create(1500), e => [((EventRefreshScoreArgs)e).Score], [1500], [0] },
        { "render quality", () => EventChangeRenderQualityArgs.Create(3), e => [((EventChangeRenderQualityArgs)e).RenderQuality], [3], [0] },
        {
            "role select", () => EventRoleSelectChangeArgs.Create(2, 3001, true),
            e => [((EventRoleSelectChangeArgs)e).Type, ((EventRoleSelectChangeArgs)e).ArgsId, ((EventRoleSelectChangeArgs)e).IsUp],
            [2, 3001, true], [0, 0, false]
        },
        {
            "play self particles", () => EventPlaySelfParticleArgs.Create(7, new[] { "Run_Flame", "Run_Spark" }),
            e => [((EventPlaySelfParticleArgs)e).PlayerId, string.Join(",", ((EventPlaySelfParticleArgs)e).ParticleNames)],
            [7, "Run_Flame,Run_Spark"], [0, ""]
        },
        { "stop self particles", () => EventStopSelfParticleArgs.Create(7), e => [((EventStopSelfParticleArgs)e).PlayerId], [7], [0] },
    };

    /// <summary>
    /// Two instances of each class must carry the class's static EventId, and no two classes may
    /// share one, or a subscriber would receive records of the wrong type.
    /// </summary>
    [Fact]
    public void Every_record_class_has_its_own_id_and_every_record_of_a_class_the_same()
    {
        // A fixed count makes adding or losing a record class show up here, and keeps the loop
        // from passing on an empty list.
        Assert.Equal(25, recordTypes.Length);
        var ids = new Dictionary<int, Type>();
        foreach (Type type in recordTypes)
        {
            int eventId = (int)type.GetField("EventId", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
            var first = (GameEventArgs)Activator.CreateInstance(type)!;
            var second = (GameEventArgs)Activator.CreateInstance(type)!;
            Assert.Equal(eventId, first.Id);
            Assert.Equal(eventId, second.Id);
            // The message is built before the assertion is judged, so on success it names the type
            // itself and is thrown away.
            Assert.True(ids.TryAdd(eventId, type), type.Name + " shares its id with " + (ids.TryGetValue(eventId, out Type? other) ? other.Name : "?"));
        }
    }

    /// <summary>
    /// The filled values all differ from the defaults, so a field that Create fails to set or Clear
    /// fails to reset cannot go unnoticed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Records))]
    public void Create_fills_a_pooled_record_and_the_pool_hands_it_back_cleared(string name, Func<GameEventArgs> create, Func<GameEventArgs, object?[]> fields, object?[] filled, object?[] cleared)
    {
        GameEventArgs record = create();
        Assert.Equal(filled, fields(record));

        // The record belongs to the pool from here on; its fields are not read again until it has
        // been acquired anew.
        ReferencePool.Release(record);
        Type type = record.GetType();
        // The type is known only at run time, so the generic method is closed by reflection; the
        // empty type list picks the overload without parameters.
        var again = (GameEventArgs)typeof(ReferencePool).GetMethod(nameof(ReferencePool.Acquire), Type.EmptyTypes)!.MakeGenericMethod(type).Invoke(null, null)!;

        // Getting the very same object back proves that the fields checked next are reset ones,
        // not those of a new instance.
        Assert.Same(record, again);
        Assert.True(cleared.SequenceEqual(fields(again)), name + " after Clear: " + string.Join(", ", fields(again)));
        // Returned again, so that the test keeps no record out of the pool.
        ReferencePool.Release(again);
    }

    [Fact]
    public void A_fired_record_reaches_its_handlers_on_the_next_update_and_then_goes_back_to_the_pool()
    {
        using var engine = new EngineRun(frameStep: 0.1);
        // The framework root has to exist before the event manager is asked for.
        FrameworkRoot.Create();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        engine.Frame();
        var seen = new List<(int Type, int Id, bool Up)>();
        EventRoleSelectChangeArgs? delivered = null;
        events.Subscribe(EventRoleSelectChangeArgs.EventId, (_, e) =>
        {
            delivered = (EventRoleSelectChangeArgs)e;
            // The values are copied during delivery, because the record is cleared once the
            // handlers are done.
            seen.Add((delivered.Type, delivered.ArgsId, delivered.IsUp));
        });

        events.Fire(this, EventRoleSelectChangeArgs.Create(4, 6002, false));
        // Fire only queues; the handler has not run before the next frame.
        Assert.Empty(seen);
        engine.Frame();

        Assert.Equal([(4, 6002, false)], seen);
        // The reference kept past the handler now shows cleared fields, while the copy in seen
        // holds 4, 6002 and false.
        Assert.Equal((0, 0, false), (delivered!.Type, delivered.ArgsId, delivered.IsUp));
        EventRoleSelectChangeArgs reused = EventRoleSelectChangeArgs.Create(1, 1, true);
        // Create takes from the pool, so the delivered object itself comes back; a stale reference
        // to it would now see the new values.
        Assert.Same(delivered, reused);
        ReferencePool.Release(reused);
    }
}
