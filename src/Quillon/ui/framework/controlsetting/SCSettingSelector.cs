/*
 * Edits four on-screen controls by changing their transforms directly. Start records the template
 * placements, lays any saved layout over them and selects the joystick. Clicks and drags go
 * through OnSelected, which sets currentSelect; dragging, nudging and scaling then act on that
 * control and finish in CheckLimitBorder. The recorded placements serve both Reset and the scale
 * ratio reported to the listener. Nothing is stored until Save is called.
 */
using Quillon.Engine;
using Quillon.Engine.EventSystems;
using Quillon.Engine.UI;
using UI.Widget.Base;

namespace UI.ControlSetting;

/// <summary>
/// Selects, drags, nudges and scales the four controls of the layout editor, keeps each control's centre in the
/// lower half and its body inside the area, and saves or resets the layout.
/// </summary>
public class SCSettingSelector : MonoBehaviour
{
    /// <summary>
    /// A drag released less than this far from the control's starting position is undone. From
    /// (200, 100), a release at (203, 104) is 5 away and snaps back, while (206, 108) is exactly 10
    /// away and stays.
    /// </summary>
    public const float limitMove = 10f;
    public const float moveStep = 2f;

    public RectTransform? rockerOut;
    public RectTransform? speedUp;
    public RectTransform? shieldBtn;
    public RectTransform? sporeBtn;
    public GameObject? rockerSelect;
    public GameObject? speedSelect;
    public GameObject? shieldSelect;
    public GameObject? sporeSelect;

    /// <summary>
    /// Template placements taken once in Start, before a saved layout is applied; they stay default
    /// for a control that is not set.
    /// </summary>
    private ResetTransform rockerOldTf;
    private ResetTransform speedOldTf;
    private ResetTransform shieldOldTf;
    private ResetTransform sporeOldTf;
    private GameObject? lastSelect;
    /// <summary>
    /// World position of the control, not of the pointer, when the drag began.
    /// </summary>
    private Vector2 startPos;
    private Action<bool, float>? selectAction;
    /// <summary>
    /// Half the area's width and height in local units, used as limits on both sides of the local
    /// origin.
    /// </summary>
    private int width;
    private int height;
    /// <summary>
    /// Half the selected control's unscaled width, in whole units; CheckLimitBorder multiplies it
    /// by the current scale.
    /// </summary>
    private int currentSize;

    public RectTransform? currentSelect { get; private set; }

    protected override void Start()
    {
        RectTransform own = RectTransform.Of(gameObject);
        width = (int)own.rect.width / 2;
        height = (int)own.rect.height / 2;
        foreach (RectTransform? control in Controls())
        {
            if (control == null)
            {
                continue;
            }
            // The click and begin-drag handlers capture this variable, so each answers for its own
            // control. OnDrag and OnEndDrag receive no control and rely on the selection that
            // OnBeginDrag made.
            RectTransform target = control;
            UIEventTrigger trigger = UIEventTrigger.Get(control.gameObject);
            trigger.onClick = () => OnSelected(target);
            trigger.onBeginDrag = e => OnBeginDrag(e, target);
            trigger.onDrag = OnDrag;
            trigger.onEndDrag = OnEndDrag;
        }
        // The snapshots must precede Apply; taken later, they would hold the saved layout, and
        // Reset would return to that instead of the template.
        rockerOldTf = Snapshot(rockerOut);
        speedOldTf = Snapshot(speedUp);
        shieldOldTf = Snapshot(shieldBtn);
        sporeOldTf = Snapshot(sporeBtn);
        if (OperateSettingModel.CheckOperateSave() is { } saved)
        {
            Apply(saved.rockerOut, rockerOut);
            Apply(saved.speedUp, speedUp);
            Apply(saved.shieldBtn, shieldBtn);
            Apply(saved.sporeBtn, sporeBtn);
        }
        if (rockerOut != null)
        {
            OnSelected(rockerOut);
        }
    }

    /// <summary>
    /// Holds one listener: a second registration replaces the first, and null clears it.
    /// </summary>
    public void RegisterSelectListener(Action<bool, float>? action) => selectAction = action;

    public void OnSelected(RectTransform control)
    {
        // Set before FindResetTransform, which looks up the snapshot by currentSelect.
        currentSelect = control;
        currentSize = (int)control.rect.width / 2;
        ResetTransform snapshot = FindResetTransform();
        // Reports the current scale over the template scale: 1.2 on a template of 0.8 gives 1.5. A
        // template scale of zero reports 1 and avoids the division.
        selectAction?.Invoke(true, snapshot.scale.x != 0f ? control.transform.localScale.x / snapshot.scale.x : 1f);
        // The old marker is hidden before the new one is shown, so selecting the same control
        // again leaves its marker visible.
        lastSelect?.SetActive(false);
        lastSelect = MarkerOf(control);
        lastSelect?.SetActive(true);
    }

    public void OnBeginDrag(PointerEventData eventData, RectTransform control)
    {
        OnSelected(control);
        Vector3 p = control.transform.position;
        startPos = new Vector2(p.x, p.y);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (currentSelect == null)
        {
            return;
        }
        // The pointer position is used directly as a world position, so dragging depends on a
        // canvas whose world units are screen pixels.
        currentSelect.transform.position = new Vector3(eventData.position.x, eventData.position.y, 0f);
        CheckLimitBorder();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (currentSelect == null)
        {
            return;
        }
        if (Vector2.Distance(eventData.position, startPos) < limitMove)
        {
            currentSelect.transform.position = new Vector3(startPos.x, startPos.y, 0f);
            CheckLimitBorder();
        }
    }

    public void DoMove(Vector3 direction)
    {
        if (currentSelect == null)
        {
            return;
        }
        // Steps add up from the current position, and the check afterwards stops them at the
        // border.
        currentSelect.transform.position += direction * moveStep;
        CheckLimitBorder();
    }

    /// <summary>Scales the selected control to <paramref name="v"/> times its template size.</summary>
    public void DoScale(float v)
    {
        if (currentSelect == null)
        {
            return;
        }
        ResetTransform snapshot = FindResetTransform();
        // The factor applies to the template scale, not the current one, so repeated calls do not
        // accumulate: a template of 0.8 with a factor of 1.5 gives 1.2 each time. The border check
        // follows because a larger control may now cross an edge.
        currentSelect.transform.localScale = new Vector3(snapshot.scale.x * v, snapshot.scale.y * v, 0f);
        CheckLimitBorder();
    }

    public void Save()
    {
        // Starts from a new model and hands it the controls that are set; a missing one is
        // skipped.
        OperateSettingModel model = OperateSettingModel.newBuilder();
        if (rockerOut != null)
        {
            model.SetRocker(rockerOut.transform);
        }
        if (speedUp != null)
        {
            model.SetSpeed(speedUp.transform);
        }
        if (shieldBtn != null)
        {
            model.SetShield(shieldBtn.transform);
        }
        if (sporeBtn != null)
        {
            model.SetSpore(sporeBtn.transform);
        }
        model.Save();
    }

    public void Reset()
    {
        Restore(rockerOut, rockerOldTf);
        Restore(speedUp, speedOldTf);
        Restore(shieldBtn, shieldOldTf);
        Restore(sporeBtn, sporeOldTf);
        if (currentSelect != null)
        {
            // Selecting the control again sends the listener its restored ratio of 1, which brings
            // the slider back in step.
            OnSelected(currentSelect);
        }
    }

    /// <summary>
    /// Matches by object identity. With no selection or no match the result is default, whose zero
    /// scale OnSelected turns into a ratio of 1.
    /// </summary>
    public ResetTransform FindResetTransform()
    {
        if (currentSelect == null)
        {
            return default;
        }
        if (ReferenceEquals(currentSelect, rockerOut))
        {
            return rockerOldTf;
        }
        if (ReferenceEquals(currentSelect, speedUp))
        {
            return speedOldTf;
        }
        if (ReferenceEquals(currentSelect, shieldBtn))
        {
            return shieldOldTf;
        }
        return ReferenceEquals(currentSelect, sporeBtn) ? sporeOldTf : default;
    }

    /// <summary>Keeps the selected control's centre on or below the middle line and its body inside the area.</summary>
    public void CheckLimitBorder()
    {
        if (currentSelect == null)
        {
            return;
        }
        // The limits are measured from this transform's origin, so the world position is converted
        // to local space here and back at the end.
        Vector3 local = transform.InverseTransformPoint(currentSelect.transform.position);
        float x = local.x, y = local.y;
        if (y > 0f)
        {
            y = 0f;
        }
        // This one half extent serves both axes. In a 1920 by 1080 area, a control 120 wide at
        // scale 1.5 has a half of 90, so x stays within -870 to 870 and y within -450 to 0; a
        // point at (900, 30) becomes (870, 0).
        float half = currentSelect.transform.localScale.x * currentSize;
        if (x < half - width)
        {
            x = half - width;
        }
        if (x > width - half)
        {
            x = width - half;
        }
        if (y < half - height)
        {
            y = half - height;
        }
        currentSelect.transform.position = transform.TransformPoint(new Vector3(x, y, 0f));
    }

    private IEnumerable<RectTransform?> Controls()
    {
        yield return rockerOut;
        yield return speedUp;
        yield return shieldBtn;
        yield return sporeBtn;
    }

    /// <summary>
    /// Pairs a control with its highlight object; null for an unknown control means that no marker
    /// is shown.
    /// </summary>
    private GameObject? MarkerOf(RectTransform control) =>
        ReferenceEquals(control, rockerOut) ? rockerSelect
        : ReferenceEquals(control, speedUp) ? speedSelect
        : ReferenceEquals(control, shieldBtn) ? shieldSelect
        : ReferenceEquals(control, sporeBtn) ? sporeSelect
        : null;

    private static ResetTransform Snapshot(RectTransform? control)
    {
        if (control == null)
        {
            return default;
        }
        Vector3 s = control.transform.localScale;
        return new ResetTransform(control.transform.position, new Vector2(s.x, s.y));
    }

    private static void Restore(RectTransform? control, ResetTransform snapshot)
    {
        if (control == null)
        {
            return;
        }
        control.transform.position = snapshot.pos;
        control.transform.localScale = new Vector3(snapshot.scale.x, snapshot.scale.y, 0f);
    }

    /// <summary>
    /// Without a saved entry the control keeps its template placement.
    /// </summary>
    private static void Apply(TransformModel? entry, RectTransform? control)
    {
        if (entry != null && control != null)
        {
            entry.ApplyTo(control.transform);
        }
    }
}
