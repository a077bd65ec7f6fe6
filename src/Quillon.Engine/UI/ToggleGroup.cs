/*
 * Holds the toggles that exclude each other and switches the rest off when one comes on. Toggle
 * drives it: assigning its group registers it, its setter asks AnyOtherOn before going off, and it
 * calls NotifyToggleOn once it is already on.
 */
namespace Quillon.Engine.UI;

/// <summary>Makes its toggles exclude each other; unless switching off is allowed, one of them always stays on.</summary>
public sealed class ToggleGroup : EventSystems.UIBehaviour
{
    private readonly List<Toggle> toggles = new();

    public bool allowSwitchOff { get; set; }

    public bool AnyTogglesOn()
    {
        foreach (Toggle t in toggles)
        {
            if (t.isOn)
            {
                return true;
            }
        }
        return false;
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (Toggle t in toggles)
        {
            if (t != toggle && t.isOn)
            {
                return true;
            }
        }
        return false;
    }

    public void SetAllTogglesOff(bool sendCallback = true)
    {
        bool old = allowSwitchOff;
        // Toggle refuses to turn off the last one on while this is false, so it is lifted for the
        // loop and then restored.
        allowSwitchOff = true;
        foreach (Toggle t in toggles.ToArray())
        {
            if (sendCallback)
            {
                t.isOn = false;
            }
            else
            {
                t.SetIsOnWithoutNotify(false);
            }
        }
        allowSwitchOff = old;
    }

    internal void RegisterToggle(Toggle toggle)
    {
        // Keeping one entry per toggle lets a single Remove drop it fully.
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void UnregisterToggle(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>A toggle of the group came on: the others go off.</summary>
    internal void NotifyToggleOn(Toggle toggle, bool sendCallback)
    {
        // The loop runs over a copy, since listeners called by ForceOff may register or unregister
        // toggles.
        foreach (Toggle other in toggles.ToArray())
        {
            if (other != toggle && other.isOn)
            {
                if (sendCallback)
                {
                    other.ForceOff();
                }
                else
                {
                    // This passes Toggle's last-one-on check because the newly chosen toggle
                    // already reports on.
                    other.SetIsOnWithoutNotify(false);
                }
            }
        }
    }
}
