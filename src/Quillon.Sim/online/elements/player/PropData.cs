using System.Diagnostics.CodeAnalysis;
using NGame.Config;
using NGame.Def;
using Util.ReferencePool;

namespace NGame.Data.Player;

/// <summary>The props a player holds and has in effect, one entry per prop kind, made on first look-up.</summary>
public class PropData : IReference, IClone<PropData>
{
    public List<PropInfo>? prop_infos = new();

    /// <summary>The entry of <paramref name="type"/>; a new empty entry is appended when there is none.</summary>
    public PropInfo Get(PropType type)
    {
        PropInfo? found = Find(type);
        if (found != null)
        {
            return found;
        }
        // From the pool the entries go back to when the record is cleared (a death), so a revive's look-up allocates nothing.
        PropInfo info = ReferencePool.Acquire<PropInfo>();
        info.type = type;
        (prop_infos ??= new List<PropInfo>()).Add(info);
        return info;
    }

    // The questions below add no entry: the drawing asks them too, and an entry appended by a look-up from the drawing
    // would change the order of the list (part of the match state) with what happens to be on screen.
    public bool HasProp(PropType type) => Find(type) is { num: > 0 };

    public bool IsInEffect(PropType type) => Find(type) is { current_frame: > 0 };

    public float GetProgress(PropType type) => Find(type)?.GetProgress() ?? float.NaN; // 0 of 0 frames, as an empty entry gives

    /// <summary>The entry of <paramref name="type"/>, or none.</summary>
    public PropInfo? Find(PropType type)
    {
        if (prop_infos == null)
        {
            return null;
        }
        for (int i = 0; i < prop_infos.Count; i++)
        {
            if (prop_infos[i].type == type)
            {
                return prop_infos[i];
            }
        }
        return null;
    }

    /// <summary>A revived snake loses a running shield.</summary>
    public void ReviveResetPropData()
    {
        PropInfo shield = Get(PropType.Shield);
        if (shield.IsInEffect())
        {
            shield.current_frame = 0;
        }
    }

    public void OnFixUpdate()
    {
        if (prop_infos == null)
        {
            return;
        }
        for (int i = 0; i < prop_infos.Count; i++)
        {
            prop_infos[i].OnFixUpdate();
        }
    }

    /// <summary>
    /// Appends a clone of every entry to the target's list. A target taken from the pool starts empty; a target that
    /// was given keeps its entries, so cloning into a used record appends.
    /// </summary>
    public void Clone([NotNull] ref PropData? target)
    {
        if (target == null)
        {
            target = ReferencePool.Acquire<PropData>();
            target.prop_infos ??= new List<PropInfo>(prop_infos?.Count ?? 0);
            target.prop_infos.Clear();
        }
        target.prop_infos ??= new List<PropInfo>();
        if (prop_infos == null)
        {
            return;
        }
        foreach (PropInfo info in prop_infos)
        {
            PropInfo? copy = ReferencePool.Acquire<PropInfo>();
            info.Clone(ref copy);
            target.prop_infos.Add(copy);
        }
    }

    public void Clear()
    {
        if (prop_infos == null)
        {
            return;
        }
        foreach (PropInfo info in prop_infos)
        {
            ReferencePool.Release(info);
        }
        prop_infos.Clear();
    }
}
