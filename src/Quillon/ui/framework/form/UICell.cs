/*
 * Gives a list cell its item index and lets it search and wire controls inside its own object
 * tree, with FormTree doing the work. UIFormBase creates, pools and renumbers the cells.
 */
using Quillon.Engine;

namespace UI.Framework;

/// <summary>Base of the list cells a form makes from a sample object; <see cref="id"/> is the item index the cell shows now.</summary>
public class UICell : MonoBehaviour
{
    public int id { get; private set; }

    /// <summary>
    /// GetCellItem calls this each time it hands out a cell, new or pooled, before setting its
    /// active state. An override must call the base, since id has a private setter.
    /// </summary>
    public virtual void SetId(int index) => id = index;

    public GameObject? Find(string childName) => FormTree.Find(transform, childName);

    public T? Find<T>(string childName) where T : class => FormTree.Find<T>(transform, childName);

    /// <summary>
    /// The name is resolved as a path from the cell's root, unlike the deep name search of Find.
    /// Adding the same callback twice leaves one subscription.
    /// </summary>
    public void AddUIClickListener(string controlName, Action<string> callback) => FormTree.AddClick(FormTree.Trigger(transform, controlName), callback);

    public void AddUIClickListener(string controlName, Action callback) => FormTree.AddClick(FormTree.Trigger(transform, controlName), callback);

    public void AddUIClickListener(Component? control, Action callback)
    {
        if (control != null)
        {
            FormTree.AddClick(UIEventTrigger.Get(control.gameObject), callback);
        }
    }

    public void RemoveUIClickListener(string controlName, Action<string> callback) =>
        FormTree.RemoveClick(FormTree.ExistingTrigger(transform, controlName), callback);

    public void RemoveUIClickListener(string controlName, Action callback) =>
        FormTree.RemoveClick(FormTree.ExistingTrigger(transform, controlName), callback);

    public void RemoveUIClickListener(Component? control, Action callback) =>
        FormTree.RemoveClick(control != null ? control.GetComponent<UIEventTrigger>() : null, callback);

    /// <summary>
    /// Empties onClick; callbacks that take the control name are held separately and stay.
    /// </summary>
    public void RemoveUIClickListeners(string controlName) => FormTree.ClearClicks(FormTree.ExistingTrigger(transform, controlName));

    public void RemoveUIClickListeners(Component? control) => FormTree.ClearClicks(control != null ? control.GetComponent<UIEventTrigger>() : null);
}
