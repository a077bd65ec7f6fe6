/*
 * Checks how UI forms open, cover, pause, refocus and close inside one group, mostly by comparing
 * the hooks they fire with an expected list. Every test starts a TestEngine and then calls Setup,
 * which creates the framework, adds the group "Pop" and registers three recording forms that write
 * to one shared log. An accepted open returns a serial id at once, but the form's hooks wait for
 * the next engine frame, while closing or refocusing an open form runs its hooks inside the call.
 * Some tests clear the log midway so that just the later hooks are compared.
 */
using Quillon.Engine.Framework;

namespace Quillon.Engine.Tests.Framework;

public class UIFormManagerTests
{
    /// <summary>
    /// Each path is the key under which Setup registers a form; the digit in it matches the label
    /// that starts that form's log entries.
    /// </summary>
    private const string Form1 = "Assets/LocalResources/UI/Prefabs/Pop/Form1.prefab";
    private const string Form2 = "Assets/LocalResources/UI/Prefabs/Pop/Form2.prefab";
    private const string Form3 = "Assets/LocalResources/UI/Prefabs/Pop/Form3.prefab";

    [Fact]
    public void Stacked_pausing_forms_get_their_hooks_in_order_and_closing_the_top_resumes_the_one_below()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        UIFormManager ui = Setup(log);

        int[] ids = { ui.OpenUIForm(Form1, "Pop", 50, true, "a"), ui.OpenUIForm(Form2, "Pop", 50, true, "b"), ui.OpenUIForm(Form3, "Pop", 50, true, "c") };
        Assert.Equal(new[] { 1, 2, 3 }, ids);
        // Serial ids are handed out before anything is loaded, so the log must still be empty
        // here. The hooks wait for the frame below.
        Assert.Empty(log);
        engine.Frame();

        // All three forms open in one frame, one after another. A new form runs through its own
        // hooks up to OnDepthChanged before the form beneath is paused, hidden and covered.
        // OnDepthChanged gets the group's depth, 2 from Setup, and then the form's place in the
        // group counted from 1 at the bottom, so form 3 reports (2,3).
        Assert.Equal(
            new[]
            {
                "1 OnInit(a)", "1 OnOpen(a)", "1 Visible(True)", "1 OnResume", "1 OnReveal", "1 OnDepthChanged(2,1)",
                "2 OnInit(b)", "2 OnOpen(b)", "2 Visible(True)", "2 OnResume", "2 OnReveal", "2 OnDepthChanged(2,2)",
                "1 OnPause", "1 Visible(False)", "1 OnCover",
                "3 OnInit(c)", "3 OnOpen(c)", "3 Visible(True)", "3 OnResume", "3 OnReveal", "3 OnDepthChanged(2,3)",
                "2 OnPause", "2 Visible(False)", "2 OnCover",
            },
            log);
        log.Clear();

        // No frame runs between this call and the assertion, so the whole sequence happens inside
        // CloseUIForm. Form 2 is resumed and revealed before form 3 is recycled, which makes
        // OnRecycle the last entry.
        ui.CloseUIForm(ids[2], "done");

        Assert.Equal(
            new[] { "3 OnPause", "3 Visible(False)", "3 OnCover", "3 OnClose(False)", "2 OnResume", "2 Visible(True)", "2 OnReveal", "3 OnRecycle" },
            log);
        Assert.Equal(ids[1], ui.GetUIGroup("Pop")!.CurrentUIForm!.SerialId);
    }

    [Fact]
    public void Only_the_forms_above_a_pausing_form_update_and_a_non_pausing_form_only_covers()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        UIFormManager ui = Setup(log);
        ui.OpenUIForm(Form1, "Pop", 0, false, null);
        ui.OpenUIForm(Form2, "Pop", 0, false, null);
        engine.Frames(2);
        // Both forms were opened without the pause flag, so form 2 covers form 1 but leaves it
        // running.
        Assert.DoesNotContain("1 OnPause", log);
        Assert.Contains("1 OnCover", log);
        ui.OpenUIForm(Form3, "Pop", 0, true, null);
        engine.Frames(3);

        // Sorting by label makes index 0 form 1, index 1 form 2 and index 2 form 3, whatever order
        // the manager lists them in.
        RecordingForm[] forms = ui.GetAllLoadedUIForms().Select(f => (RecordingForm)f.Logic).OrderBy(f => f.Label).ToArray();
        // Form 3 pauses form 2 and everything below it; form 1 had been updating while only covered.
        Assert.Equal(new[] { 2, 2, 3 }, forms.Select(f => f.Updates));
        Assert.False(forms[1].gameObject.activeSelf);
        Assert.True(forms[2].gameObject.activeSelf);
    }

    /// <summary>
    /// The fifth argument, false here, is what forbids a second instance. The overload without it
    /// is the one the other tests use.
    /// </summary>
    [Fact]
    public void A_single_instance_form_refuses_a_second_open_while_loading_or_open_and_reuses_its_instance_after_close()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        UIFormManager ui = Setup(log);

        int first = ui.OpenUIForm(Form1, "Pop", 50, true, false, null);
        // The first open is still pending, so this refusal covers the loading state; the same call
        // after the frame covers the open state.
        Assert.Equal(-1, ui.OpenUIForm(Form1, "Pop", 50, true, false, null));
        Assert.True(ui.IsLoadingUIForm(first));
        engine.Frame();
        Assert.Equal(-1, ui.OpenUIForm(Form1, "Pop", 50, true, false, null));
        GameObject firstObject = ui.GetUIForm(first)!.Handle;

        ui.CloseUIForm(first);
        int second = ui.OpenUIForm(Form1, "Pop", 50, true, false, "again");
        engine.Frame();

        // The refused opens used up no serial id, so the next accepted open gets the number right
        // after the first.
        Assert.Equal(first + 1, second);
        Assert.Same(firstObject, ui.GetUIForm(second)!.Handle);
        // The second open takes the same game object again, so OnInit is not repeated, while
        // OnOpen runs with the new user data.
        Assert.Single(log, l => l.StartsWith("1 OnInit", StringComparison.Ordinal));
        Assert.Equal("1 OnOpen(again)", log.Last(l => l.Contains("OnOpen")));
        Assert.True(firstObject.activeSelf);
    }

    [Fact]
    public void Open_success_and_close_complete_events_carry_the_serial_id_and_user_data_on_a_later_frame()
    {
        using var engine = new TestEngine();
        UIFormManager ui = Setup(new List<string>());
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        // The count is taken before any event is raised, so that the final assertion can show that
        // the pooled arguments went back after their handlers ran.
        int inUseBefore = ReferencePool.GetUsingReferenceCount(typeof(OpenUIFormSuccessEventArgs));
        var heard = new List<string>();
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) =>
        {
            var args = (OpenUIFormSuccessEventArgs)e;
            heard.Add(Time.frameCount + " opened " + args.SerialId + " " + args.UIForm!.SerialId + " " + args.UserData);
        });
        events.Subscribe(CloseUIFormCompleteEventArgs.EventId, (_, e) =>
        {
            var args = (CloseUIFormCompleteEventArgs)e;
            heard.Add(Time.frameCount + " closed " + args.SerialId + " " + args.UIGroup!.Name + " " + args.UserData);
        });
        // This empty frame makes the frame count 1. The form then opens in frame 2, its success
        // event is heard in frame 3, and the close event in frame 4.
        engine.Frame();

        int id = ui.OpenUIForm(Form2, "Pop", 50, true, "payload");
        engine.Frame();
        Assert.True(ui.HasUIForm(id));
        Assert.Empty(heard);
        engine.Frame();
        ui.CloseUIForm(id, "bye");
        Assert.Single(heard);
        engine.Frame();

        Assert.Equal(new[] { "3 opened 1 1 payload", "4 closed 1 Pop bye" }, heard);
        Assert.Equal(inUseBefore, ReferencePool.GetUsingReferenceCount(typeof(OpenUIFormSuccessEventArgs)));
    }

    [Fact]
    public void Opens_that_cannot_be_made_answer_minus_one_or_a_failure_event()
    {
        using var engine = new TestEngine();
        UIFormManager ui = Setup(new List<string>());
        EventManager events = FrameworkEntry.GetComponent<EventManager>()!;
        // This prefab loads but carries no UIFormBehaviour, so the open is accepted with an id and
        // fails later, through the event.
        Templates.Register("Assets/LocalResources/UI/Prefabs/Bare.prefab", () => new GameObject("bare"));
        var failures = new List<(int SerialId, string Message)>();
        events.Subscribe(OpenUIFormFailureEventArgs.EventId, (_, e) =>
        {
            var args = (OpenUIFormFailureEventArgs)e;
            failures.Add((args.SerialId, args.ErrorMessage));
        });

        Assert.Equal(-1, ui.OpenUIForm("Assets/LocalResources/UI/Prefabs/None.prefab", "Pop", 50, true, null));
        Assert.Equal(-1, ui.OpenUIForm(Form1, "NoSuchGroup", 50, true, null));
        int bare = ui.OpenUIForm("Assets/LocalResources/UI/Prefabs/Bare.prefab", "Pop", 50, true, null);
        engine.Frames(2);

        // Id 1 shows that the two refusals above consumed no serial ids.
        Assert.Equal(1, bare);
        Assert.Equal(bare, Assert.Single(failures).SerialId);
        Assert.Contains(nameof(UIFormBehaviour), failures[0].Message);
        Assert.False(ui.HasUIForm(bare));
        Assert.Equal(3, engine.Errors.Count(e => e.StartsWith("UIFormManager", StringComparison.Ordinal)));
    }

    [Fact]
    public void Closing_a_form_still_loading_cancels_it_without_hooks_or_events()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        UIFormManager ui = Setup(log);
        int opened = 0;
        FrameworkEntry.GetComponent<EventManager>()!.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, _) => opened++);

        int id = ui.OpenUIForm(Form1, "Pop", 50, true, null);
        // No frame has run since the open, so the form is cancelled while still loading, and the
        // two frames that follow must not bring it up.
        ui.CloseUIForm(id);
        engine.Frames(2);

        Assert.Empty(log);
        Assert.Equal(0, opened);
        Assert.False(ui.IsLoadingUIForm(id));
    }

    [Fact]
    public void Closing_every_form_goes_from_the_bottom_up_so_no_form_is_revealed_on_the_way()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        UIFormManager ui = Setup(log);
        ui.OpenUIForm(Form1, "Pop", 50, true, null);
        ui.OpenUIForm(Form2, "Pop", 50, true, null);
        engine.Frame();
        log.Clear();

        // Form 1 goes first while form 2 still lies over it, and when form 2 closes nothing is
        // left beneath to reveal. Going from the top down would resume form 1 just before closing
        // it.
        ui.CloseAllLoadedUIForms();

        Assert.Empty(ui.GetAllLoadedUIForms());
        Assert.DoesNotContain(log, l => l.Contains("OnResume") || l.Contains("OnReveal"));
        Assert.Equal(new[] { "1 OnClose(False)", "2 OnClose(False)" }, log.Where(l => l.Contains("OnClose")));
    }

    [Fact]
    public void Forms_asked_for_in_one_frame_open_by_priority_then_in_order()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        UIFormManager ui = Setup(log);

        ui.OpenUIForm(Form1, "Pop", 0, false, null);
        ui.OpenUIForm(Form2, "Pop", 10, false, null);
        ui.OpenUIForm(Form3, "Pop", 0, false, null);
        engine.Frame();

        // Form 2 has priority 10 and overtakes form 1, although it was asked for later. Forms 1
        // and 3 share priority 0 and keep their order, so form 3 opens last and ends on top.
        Assert.Equal(new[] { "2", "1", "3" }, log.Where(l => l.Contains("OnInit")).Select(l => l[..1]));
        Assert.Equal("3", ((RecordingForm)ui.GetUIGroup("Pop")!.CurrentUIForm!.Logic).Label);
    }

    [Fact]
    public void Refocusing_a_covered_form_brings_it_to_the_top()
    {
        using var engine = new TestEngine();
        var log = new List<string>();
        UIFormManager ui = Setup(log);
        int first = ui.OpenUIForm(Form1, "Pop", 50, true, null);
        ui.OpenUIForm(Form2, "Pop", 50, true, null);
        engine.Frame();
        log.Clear();

        ui.RefocusUIForm(ui.GetUIForm(first)!, "again");

        // The refocused form is resumed and revealed before the old top form is paused and
        // covered. Their places swap: form 1 rises to (2,2) and form 2 drops to (2,1).
        Assert.Equal(
            new[] { "1 OnRefocus(again)", "1 OnResume", "1 Visible(True)", "1 OnReveal", "1 OnDepthChanged(2,2)", "2 OnPause", "2 Visible(False)", "2 OnCover", "2 OnDepthChanged(2,1)" },
            log);
    }

    /// <summary>
    /// Call this after the TestEngine is made. The log passed in is shared by all three forms, so
    /// the order of entries across forms can be compared.
    /// </summary>
    private static UIFormManager Setup(List<string> log)
    {
        FrameworkRoot.Create();
        UIFormManager ui = FrameworkEntry.GetComponent<UIFormManager>()!;
        ui.AddUIGroup("Pop", 2);
        RecordingForm.Register(Form1, "1", log);
        RecordingForm.Register(Form2, "2", log);
        RecordingForm.Register(Form3, "3", log);
        return ui;
    }
}
