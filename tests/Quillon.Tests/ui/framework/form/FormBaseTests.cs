/*
 * Checks the form layer: depth sorting, fading, closing, opening by configured id, the cell pool,
 * search by name, click listeners, the bind list and UIButton. The constructor creates the
 * framework root, from which MainGame.UI comes, and adds the group Probe that the forms open in.
 * OpenForms sets the static options of ProbeForm, registers MakeForm as the template, opens the
 * forms and runs a frame before it fetches their logic objects. Dispose restores the shared config
 * store and ends the run.
 */
using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using UI;
using UI.Framework;
using FormTrigger = UI.Framework.UIEventTrigger;
using WidgetTrigger = UI.Widget.Base.UIEventTrigger;

namespace Quillon.Tests.ui.framework.form;

[Collection("Log")]
public sealed class FormBaseTests : IDisposable
{
    private const string Asset = "Assets/LocalResources/UI/Prefabs/Test/Probe.prefab";
    private readonly EngineRun run = new(frameStep: 0.1);
    private readonly ConfigStore? savedStore = StoreManager.ConfigStore;
    private readonly UIFormManager ui;

    public FormBaseTests()
    {
        FrameworkRoot.Create();
        ui = MainGame.UI!;
        ui.AddUIGroup("Probe", 2);
    }

    public void Dispose()
    {
        StoreManager.ConfigStore = savedStore;
        run.Dispose();
    }

    private sealed class ProbeForm : UIFormBase
    {
        /// <summary>
        /// Static because the manager builds the form from its template, and a test cannot reach
        /// the instance before OnInit runs.
        /// </summary>
        public static bool Fade = true;
        public static bool Hide;

        protected override void OnInit(object? userData)
        {
            // Set before the base call, so that the base class already sees the chosen options.
            PlayFadeAnim = Fade;
            OpenWithHide = Hide;
            base.OnInit(userData);
        }
    }

    private sealed class ProbeCell : UICell
    {
    }

    /// <summary>
    /// The root gets no canvas or raycaster here, so those found later were added by the form. The
    /// nested canvas starts at order 5 to show that its offset is kept.
    /// </summary>
    private static GameObject MakeForm()
    {
        var root = new GameObject("probe");
        root.AddComponent<ProbeForm>();
        var nested = new GameObject("nested");
        nested.transform.SetParent(root.transform, false);
        nested.AddComponent<Canvas>().sortingOrder = 5;
        var button = new GameObject("Button");
        button.transform.SetParent(nested.transform, false);
        return root;
    }

    private ProbeForm[] OpenForms(int count, bool fade = true, bool hide = false)
    {
        ProbeForm.Fade = fade;
        ProbeForm.Hide = hide;
        Templates.Register(Asset, MakeForm);
        // Opening answers with a serial id only; the form is looked up by that id after the frame.
        // The same asset may be opened several times in this way.
        int[] ids = Enumerable.Range(0, count).Select(_ => ui.OpenUIForm(Asset, "Probe", 50, false, null)).ToArray();
        run.Frame();
        return ids.Select(id => (ProbeForm)ui.GetUIForm(id)!.Logic).ToArray();
    }

    [Fact]
    public void A_form_sorts_at_its_group_and_place_and_a_nested_canvas_keeps_its_offset()
    {
        ProbeForm[] forms = OpenForms(3);

        ProbeForm third = forms[2];
        Assert.Equal(0, third.OriginalDepth);
        // The group's depth 2 counts 10000 each and the place in the group 100 each, from 1: 20000
        // + 3 * 100 = 20300. The nested canvas adds its own 5.
        Assert.Equal(20300, third.Depth);
        Assert.Equal(20305, third.Find<Canvas>("nested")!.sortingOrder);
        Assert.Equal(new[] { 20100, 20200 }, forms.Take(2).Select(f => f.Depth));
        // The form was stretched over its parent, in front of it, and can be clicked.
        RectTransform rect = third.GetComponent<RectTransform>()!;
        Assert.Equal((Vector2.zero, Vector2.one, 200f), (rect.anchorMin, rect.anchorMax, third.transform.localPosition.z));
        Assert.NotNull(third.GetComponent<GraphicRaycaster>());
        Assert.True(third.GetComponent<Canvas>()!.overrideSorting);

        // Closing the middle form moves the top one down a place, nested canvas with it.
        ui.CloseUIForm(forms[1].UIForm);
        Assert.Equal(20200, third.Depth);
        Assert.Equal(20205, third.Find<Canvas>("nested")!.sortingOrder);
    }

    /// <summary>
    /// The last two columns are the alpha just after opening and after the fade time. A hidden form
    /// stays at 0 even with the fade on, so hiding wins over fading.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(false, false, 1f, 1f)]
    [InlineData(false, true, 0f, 0f)]
    [InlineData(true, true, 0f, 0f)]
    public void Opening_fades_in_over_the_fade_time_unless_switched_off_or_hidden(bool fade, bool hide, float atOpen, float afterFade)
    {
        ProbeForm form = OpenForms(1, fade, hide)[0];
        float opened = form.CanvasGroup!.alpha;
        // With game time stopped, the fade can only finish if it runs on unscaled time. The scale
        // is static, so it is put back even if a frame throws.
        Time.timeScale = 0f;
        try
        {
            run.Frames(5);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        // The tolerance leaves room for the part of the fade that the opening frame may already
        // have played.
        Assert.True(Math.Abs(opened - atOpen) < 0.35f, "alpha at open " + opened);
        Assert.Equal(afterFade, form.CanvasGroup.alpha);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_fade_without_duration_sets_the_target_at_once(float duration)
    {
        var group = new GameObject("g").AddComponent<CanvasGroup>();
        group.alpha = 0.2f;
        System.Collections.IEnumerator fade = group.FadeToAlpha(0.7f, duration);
        // The enumerator is stepped by hand: a first MoveNext of false means that the target was
        // set without waiting for a frame.
        Assert.False(fade.MoveNext());
        Assert.Equal(0.7f, group.alpha);
    }

    [Fact]
    public void Close_fades_out_before_closing_and_announces_the_closed_form()
    {
        ProbeForm form = OpenForms(1)[0];
        // Lets the opening fade finish, so that the closing fade starts from a fully visible form.
        run.Frames(5);
        var closed = new List<object?>();
        MainGame.Event!.Subscribe(EventCloseUIFormArgs.EventId, (_, e) => closed.Add(((EventCloseUIFormArgs)e).UiFormBase));
        // Read before closing, since the id is still needed to ask the manager about a form that
        // is gone.
        int serial = form.UIForm.SerialId;

        form.Close();
        run.Frame();
        Assert.True(ui.HasUIForm(serial));
        // After one frame of 0.1 s the form is still open and partly faded; four more frames are
        // enough to finish the fade and close it.
        Assert.InRange(form.CanvasGroup!.alpha, 0.01f, 0.99f);
        run.Frames(4);

        Assert.False(ui.HasUIForm(serial));
        Assert.Equal(new object?[] { form }, closed);
    }

    [Fact]
    public void Close_of_an_inactive_form_or_without_fade_closes_at_once()
    {
        ProbeForm[] forms = OpenForms(2);
        int first = forms[0].UIForm.SerialId, second = forms[1].UIForm.SerialId;
        // An inactive object cannot run a coroutine, so the fade asked for below has to be skipped
        // or the form would never close.
        forms[0].gameObject.SetActive(false);

        forms[0].Close(withFadeAnim: true);
        forms[1].Close(withFadeAnim: false);

        Assert.False(ui.HasUIForm(first));
        Assert.False(ui.HasUIForm(second));
    }

    [Fact]
    public void Open_by_id_answers_minus_one_without_a_row_and_for_a_second_single_instance()
    {
        var store = new ConfigStore { uiFormConfig = new UIFormConfig() };
        // The only row in the store, so BagForm below is an id without a row.
        store.uiFormConfig[(int)UIFormId.SettingForm] = new UIFormData
        {
            UIFormId = (int)UIFormId.SettingForm, UIFormName = "Probe", UIFormGroup = "Probe", Path = "Test",
        };
        StoreManager.ConfigStore = store;
        Templates.Register(UIExtension.GetUIFormAsset(UIFormId.SettingForm)!, MakeForm);

        Assert.Equal(-1, ui.OpenUIForm(UIFormId.BagForm));
        int first = ui.OpenUIForm((int)UIFormId.SettingForm, "data");
        Assert.True(first > 0);
        // Refused before any frame has run, so a form that is still being opened counts as an
        // instance too. The same call after the frame covers the open form.
        Assert.Equal(-1, ui.OpenUIForm(UIFormId.SettingForm));
        run.Frame();
        Assert.Equal(-1, ui.OpenUIForm(UIFormId.SettingForm));
        Assert.IsType<ProbeForm>(ui.GetUIForm(first)!.Logic);
    }

    [Fact]
    public void The_cell_pool_appends_at_a_new_index_and_reuses_by_position()
    {
        ProbeForm form = OpenForms(1)[0];
        var sample = new GameObject("cell");
        RectTransform sampleRect = RectTransform.Of(sample);
        sampleRect.anchoredPosition = new Vector2(7f, 9f);
        sampleRect.sizeDelta = new Vector2(40f, 20f);
        sample.transform.localScale = new Vector3(2f, 2f, 1f);
        Transform parent = form.Find("nested")!.transform;

        // Index 5 in an empty pool adds a single cell and does not fill up to 5: the count is 1
        // while the cell's id is 5.
        ProbeCell five = form.GetCellItem<ProbeCell>(sample, 5, parent, true)!;
        Assert.Equal((5, 1, "cell"), (five.id, form.GetCellItemCount(sample), five.name));
        Assert.Same(parent, five.transform.parent);
        RectTransform rect = five.GetComponent<RectTransform>()!;
        // Position, size and scale are taken over from the sample, not left at the values of a
        // fresh object.
        Assert.Equal((new Vector2(7f, 9f), new Vector2(40f, 20f), new Vector3(2f, 2f, 1f)), (rect.anchoredPosition, rect.sizeDelta, five.transform.localScale));

        // The index is a position in the pool, not an id: position 0 holds the cell made with id
        // 5, which is handed out again with id 0 and, as asked, inactive.
        ProbeCell zero = form.GetCellItem<ProbeCell>(sample, 0, parent, false)!;
        Assert.Same(five, zero);
        Assert.Equal((0, false), (zero.id, zero.gameObject.activeSelf));

        // The pool holds one cell, so position 1 is past its end and a second cell is made. Hiding
        // them all keeps both in the pool.
        ProbeCell one = form.GetCellItem<ProbeCell>(sample, 1, parent, true)!;
        form.HideAllCellItem(sample);
        Assert.Equal((2, false), (form.GetCellItemCount(sample), one.gameObject.activeSelf));
        Assert.Null(form.GetCellItem<ProbeCell>(null, 0, parent, true));
        Assert.Equal(0, form.GetCellItemCount(null));
    }

    [Fact]
    public void Find_walks_depth_first_and_the_typed_find_looks_past_a_name_without_the_component()
    {
        // The tree is root with two children named x, where the first has no Text but holds a
        // deeper x that does.
        var root = new GameObject("root");
        var a = new GameObject("x");
        a.transform.SetParent(root.transform, false);
        var deep = new GameObject("x");
        deep.transform.SetParent(a.transform, false);
        deep.AddComponent<Text>();
        var later = new GameObject("x");
        later.transform.SetParent(root.transform, false);
        later.AddComponent<Text>();
        ProbeCell cell = root.AddComponent<ProbeCell>();

        Assert.Same(a, cell.Find("x"));
        // The first x lacks a Text, so the search goes on into its children and meets the deep one
        // before the later sibling.
        Assert.Same(deep.GetComponent<Text>(), cell.Find<Text>("x"));
        // The search includes the object it starts from.
        Assert.Same(root, cell.Find("root"));
        Assert.Null(cell.Find("missing"));
    }

    [Fact]
    public void A_click_callback_added_twice_runs_once_and_removing_adds_no_trigger()
    {
        ProbeForm form = OpenForms(1)[0];
        var calls = new List<string>();
        void Named(string name) => calls.Add("named " + name);
        void Plain() => calls.Add("plain");

        form.AddUIClickListener("nested/Button", Named);
        form.AddUIClickListener("nested/Button", Named);
        form.AddUIClickListener("nested/Button", Plain);
        form.AddUIClickListener("nested/Button", Plain);
        // Reaches the same object by its bare name, so this third Plain must not add a call
        // either.
        form.AddUIClickListener("Button", Plain);
        FormTrigger trigger = form.Find("Button")!.GetComponent<FormTrigger>()!;
        trigger.onClickWithObject = go => calls.Add("object " + go.name);
        trigger.onClickWithEvent = _ => calls.Add("event");
        trigger.OnPointerClick(new PointerEventData());
        // The order is fixed by the trigger and not by registration: Named was added first and yet
        // runs last.
        Assert.Equal(new[] { "object Button", "plain", "event", "named Button" }, calls);

        // The object nested has no trigger, and removing a listener must not create one just to
        // search it.
        form.RemoveUIClickListener("nested", Plain);
        Assert.False(FormTrigger.HasExistOn(form.Find("nested")!.transform));
        form.RemoveUIClickListener("nested/Button", Named);
        form.RemoveUIClickListeners("nested/Button");
        calls.Clear();
        trigger.OnPointerClick(new PointerEventData());
        // Named and Plain are gone, while the two callbacks assigned straight to the trigger's own
        // fields stay.
        Assert.Equal(new[] { "object Button", "event" }, calls);
    }

    [Fact]
    public void Only_the_form_trigger_plays_the_click_sound()
    {
        var go = new GameObject("b");
        SoundManager sound = MainGame.Sound!;
        // A played sound shows up as one more loading serial id, which is read before a frame can
        // complete the load.
        int before = sound.GetAllLoadingSoundSerialIds().Length;
        WidgetTrigger.Get(go).OnPointerClick(new PointerEventData());
        Assert.Equal(before, sound.GetAllLoadingSoundSerialIds().Length);

        FormTrigger.Get(go).OnPointerClick(new PointerEventData());
        Assert.Equal(before + 1, sound.GetAllLoadingSoundSerialIds().Length);
        // The two trigger classes share a name but are separate components, so both can sit on one
        // object and each finds its own kind.
        Assert.True(WidgetTrigger.HasExistOn(go.transform) && FormTrigger.HasExistOn(go.transform));
    }

    [Fact]
    public void The_bind_list_fails_with_its_two_messages()
    {
        var go = new GameObject("bound");
        ComponentAutoBindTool bind = go.AddComponent<ComponentAutoBindTool>();
        Text label = go.AddComponent<Text>();
        bind.m_BindComs.Add(label);
        // An empty entry still takes up index 1, so asking for it is reported as a wrong type and
        // not as a wrong index.
        bind.m_BindComs.Add(null);

        Assert.Same(label, bind.GetBindComponent<Text>(0));
        // With two entries, index 2 is the first one past the end.
        Assert.Equal("索引无效", Assert.Throws<InvalidOperationException>(() => bind.GetBindComponent<Text>(2)).Message);
        Assert.Equal("类型无效", Assert.Throws<InvalidOperationException>(() => bind.GetBindComponent<Image>(0)).Message);
        Assert.Equal("类型无效", Assert.Throws<InvalidOperationException>(() => bind.GetBindComponent<Text>(1)).Message);
        // A negative index is not covered by the index message and ends in the range exception
        // instead.
        Assert.Throws<ArgumentOutOfRangeException>(() => bind.GetBindComponent<Text>(-1));
        bind.Clear();
        Assert.Throws<InvalidOperationException>(() => bind.GetBindComponent<Text>(0));
    }

    [Fact]
    public void A_button_labels_its_child_Text_and_ignores_a_label_it_does_not_have()
    {
        var go = new GameObject("button");
        var child = new GameObject("Text");
        child.transform.SetParent(go.transform, false);
        Text label = child.AddComponent<Text>();
        // Added after the child exists, so the button can find its label from the start.
        UIButton labelled = go.AddComponent<UIButton>();
        labelled.Text = "开始";
        Assert.Equal("开始", label.text);

        UIButton bare = new GameObject("bare").AddComponent<UIButton>();
        bare.Text = "ignored";
        // Without a label there is nowhere to keep the text, so the setter does nothing and the
        // getter answers with an empty string, not null.
        Assert.Equal(string.Empty, bare.Text);
    }
}
