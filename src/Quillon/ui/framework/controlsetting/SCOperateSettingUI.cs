/*
 * Connects the editor's buttons and slider to the selector, which holds the selected control and
 * does the moving, scaling, saving and resetting. Awake wires the widgets and registers
 * OnSelectChanged; from then on the selector reports a selection back here, and the report enables
 * the widgets and sets the slider. Each action tolerates a missing selector by doing nothing,
 * while leaving the screen goes through DoExit.
 */
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Shell.Host;
using Quillon.UI;

namespace UI.ControlSetting;

/// <summary>The layout editor's screen: exit, reset and save, the scale slider and the four nudge arrows.</summary>
public class SCOperateSettingUI : MonoBehaviour
{
    public const string TemplatePath = "AB/Team/UI/Prefabs/OperateControllarUI";

    public Button? exitBtn;
    public Button? resetBtn;
    public Button? saveBtn;
    public Slider? scaleSlider;
    public Button? moveUpBtn;
    public Button? moveLeftBtn;
    public Button? moveRightBtn;
    public Button? moveDownBtn;
    public SCSettingSelector? settingSelector;
    /// <summary>
    /// Chooses the way out in DoExit: when true, the exit is handed to PlatformUtil and no object
    /// is destroyed here.
    /// </summary>
    public bool fromNative;

    /// <summary>The object that goes when the editor closes: the editor's own canvas.</summary>
    public GameObject? screenRoot;

    /// <summary>
    /// Kept in a field so that OnDestroy removes the same delegate that Awake added.
    /// </summary>
    private Action<float>? sliderListener;

    public static SCOperateSettingUI? ShowOperateSetting()
    {
        // Registration comes first because Instantiate looks the template up by its path; a null
        // from Instantiate is passed on to the caller.
        OperateSettingTemplate.EnsureRegistered();
        return Templates.Instantiate(TemplatePath)?.GetComponentInChildren<SCOperateSettingUI>(true);
    }

    protected override void Awake()
    {
        if (scaleSlider != null)
        {
            sliderListener = OnSliderChange;
            scaleSlider.onValueChanged.AddListener(sliderListener);
        }
        ButtonClickListener.AddClickListener(exitBtn, DoExit);
        ButtonClickListener.AddClickListener(resetBtn, () => settingSelector?.Reset());
        ButtonClickListener.AddClickListener(saveBtn, DoSave);
        ButtonClickListener.AddClickListener(moveUpBtn, MoveUp);
        ButtonClickListener.AddClickListener(moveLeftBtn, MoveLeft);
        ButtonClickListener.AddClickListener(moveRightBtn, MoveRight);
        ButtonClickListener.AddClickListener(moveDownBtn, MoveDown);
        // The selector's Start selects the joystick and reports it at once, so a listener
        // registered after that would miss the first selection.
        settingSelector?.RegisterSelectListener(OnSelectChanged);
    }

    protected override void OnDestroy()
    {
        if (scaleSlider != null && sliderListener != null)
        {
            scaleSlider.onValueChanged.RemoveListener(sliderListener);
        }
    }

    /// <summary>
    /// The value is the control's scale relative to its template, so 1 means template size and 1.5
    /// means half as large again.
    /// </summary>
    public void OnSelectChanged(bool selected, float value)
    {
        foreach (Selectable? s in new Selectable?[] { scaleSlider, moveUpBtn, moveLeftBtn, moveRightBtn, moveDownBtn })
        {
            if (s != null)
            {
                s.interactable = selected;
            }
        }
        if (scaleSlider != null)
        {
            scaleSlider.value = value;
        }
    }

    public void OnSliderChange(float value) => settingSelector?.DoScale(value);

    /// <summary>
    /// The vector gives only the direction; DoMove multiplies it by moveStep, so one click moves
    /// the control 2 units.
    /// </summary>
    public void MoveUp() => settingSelector?.DoMove(new Vector3(0f, 1f, 0f));

    public void MoveLeft() => settingSelector?.DoMove(new Vector3(-1f, 0f, 0f));

    public void MoveRight() => settingSelector?.DoMove(new Vector3(1f, 0f, 0f));

    public void MoveDown() => settingSelector?.DoMove(new Vector3(0f, -1f, 0f));

    public void DoSave()
    {
        // Saving reads the live transforms of the controls, so it has to run before DoExit
        // destroys the screen.
        settingSelector?.Save();
        DoExit();
    }

    public void DoExit()
    {
        if (fromNative)
        {
            PlatformUtil.DoVestaExit();
            return;
        }
        Destroy(screenRoot ? screenRoot : gameObject);
    }
}
