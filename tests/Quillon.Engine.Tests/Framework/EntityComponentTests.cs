/*
 * Runs entities through showing, loading, hiding and failing, and reads the outcome from the
 * component's state and from the events it fires. World() prepares the framework, a template and a
 * group, and returns a list in which the event handlers write one line per answer. ShowEntity just
 * starts a load, so the tests run frames before they look for the entity or its event.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

/// <summary>Entities load on a later frame, and hiding them (as a scene change does) leaves nothing behind, not even a late load.</summary>
public sealed class EntityComponentTests
{
    private const string Template = "Entities/Food";

    /// <summary>
    /// Subscribes before any entity is shown, so no answer is missed. The group has to exist as
    /// well, since ShowEntity throws for a group it does not know.
    /// </summary>
    private static (EntityComponent Entities, List<string> Answers) World(TestEngine engine)
    {
        FrameworkRoot.Create();
        Templates.Register(Template, () => new GameObject("Food"));
        var answers = new List<string>();
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) =>
        {
            var shown = (ShowEntitySuccessEventArgs)e;
            // A null UserData adds nothing to the string, so an entity shown without one is logged
            // as "shown 1 " with a trailing space.
            answers.Add("shown " + shown.Entity!.Id + " " + shown.UserData);
        });
        events.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) =>
        {
            var failed = (ShowEntityFailureEventArgs)e;
            answers.Add("failed " + failed.EntityId + " " + failed.UserData);
        });
        EntityComponent entities = FrameworkEntry.GetComponent<EntityComponent>()!;
        entities.AddEntityGroup("Food");
        engine.Frame();
        return (entities, answers);
    }

    [Fact]
    public void A_shown_entity_is_loading_until_a_later_frame_then_made_under_its_group()
    {
        using var engine = new TestEngine();
        (EntityComponent entities, List<string> answers) = World(engine);

        entities.ShowEntity(7, Template, "Food", "apple");
        Assert.True(entities.IsLoadingEntity(7));
        Assert.False(entities.HasEntity(7));
        engine.Frames(3);

        Entity entity = entities.GetEntity(7)!;
        Assert.Equal(new[] { "shown 7 apple" }, answers);
        Assert.False(entities.IsLoadingEntity(7));
        Assert.Equal("Entity Group - Food", entity.Handle.transform.parent!.name);
        // An id in use and an unknown group throw at the call itself, unlike a missing template,
        // which is answered later by a failure event.
        Assert.Throws<InvalidOperationException>(() => entities.ShowEntity(7, Template, "Food"));
        Assert.Throws<InvalidOperationException>(() => entities.ShowEntity(8, Template, "Nowhere"));
    }

    [Fact]
    public void Hiding_every_loading_and_shown_entity_leaves_no_object_and_a_late_load_makes_none()
    {
        using var engine = new TestEngine();
        (EntityComponent entities, List<string> answers) = World(engine);
        entities.ShowEntity(1, Template, "Food");
        engine.Frames(3);
        GameObject first = entities.GetEntity(1)!.Handle;

        // Entity 2 is still loading when it is hidden. The frames that follow give its load time
        // to finish, and it must then make no object and fire no success event.
        entities.ShowEntity(2, Template, "Food");
        entities.HideAllLoadingEntities();
        entities.HideAllLoadedEntities();
        engine.Frames(3);

        Assert.Equal((0, false, false), (entities.EntityCount, entities.HasEntity(2), entities.IsLoadingEntity(2)));
        // An engine object converts to false once it is destroyed, even though this variable still
        // refers to it.
        Assert.False(first);
        Assert.Equal(new[] { "shown 1 " }, answers);
        // Entity 1 is already gone, so hiding it again returns false and does not throw.
        Assert.False(entities.HideEntity(1));
    }

    [Fact]
    public void A_missing_template_answers_a_failure_and_the_id_is_free_again()
    {
        using var engine = new TestEngine();
        (EntityComponent entities, List<string> answers) = World(engine);

        entities.ShowEntity(3, "Entities/Missing", "Food", "x");
        engine.Frames(3);
        Assert.Equal(new[] { "failed 3 x" }, answers);
        Assert.False(entities.IsLoadingEntity(3));

        // The same id is shown again with a good template, which would throw if the failed load
        // still held the id.
        entities.ShowEntity(3, Template, "Food");
        engine.Frames(3);
        Assert.True(entities.HasEntity(3));
    }
}
