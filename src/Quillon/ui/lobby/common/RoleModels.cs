using DataModel.Bean.Game.ConfigData;
using DataModel.Store;
using GameItems.Snake.Components;
using Quillon.Engine;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The role head models the lobby's scenes show: made from the role's head asset (its game head stands in when the
/// art has registered none), turned to face the camera; and the animation and particle rule of a shown model.
/// </summary>
public static class RoleModels
{
    public const string ParamName = "ParamName";

    /// <summary>A fresh head model of the role, or none when the role has no head to show.</summary>
    public static GameObject? Create(int roleId, Transform? parent)
    {
        string asset = AssetUtil.GetSnakeHeadAsset(roleId);
        if (!Templates.Contains(asset))
        {
            GameElementTemplates.EnsureHeads(new[] { roleId });
            string stand = AssetUtil.GetGameElementAsset(GameItems.ObjFactory.QLNElementType.Snake, roleId, true);
            if (!Templates.Contains(stand))
            {
                return null;
            }
            asset = stand;
        }
        GameObject? head = Templates.Instantiate(asset, parent);
        if (head == null)
        {
            return null;
        }
        // The lobby shows the model alone: the game's per-head behaviour stays off.
        if (head.GetComponent<global::GameItems.ObjFactory.VSnakeHeadNode>() is { } node)
        {
            node.enabled = false;
        }
        Face(head.transform);
        return head;
    }

    /// <summary>Local position zero, scale one times <paramref name="scale"/>, facing the camera (forward −z).</summary>
    public static void Face(Transform model, float scale = 1f)
    {
        model.localPosition = Vector3.zero;
        model.localScale = Vector3.one * scale;
        model.localRotation = Quaternion.LookRotation(new Vector3(0f, 0f, -1f), Vector3.up);
    }

    /// <summary>
    /// Plays a state on a model: "ParamName" to 0, the role's particles of the state, then the integer for states
    /// below 10 or the trigger named after the state. Without an animator nothing happens.
    /// </summary>
    public static void PlayAnim(Animator? animator, int roleId, GameObject? model, AnimState state, Dictionary<string, ParticleSystem>? cache)
    {
        if (animator == null)
        {
            return;
        }
        animator.SetInteger(ParamName, 0);
        PlayParticle(roleId, model, state, cache);
        if ((int)state <= 9)
        {
            animator.SetInteger(ParamName, (int)state);
        }
        else
        {
            animator.SetTrigger(TriggerName(state));
        }
    }

    // The state's own name without boxing it each time a flourish plays.
    private static string TriggerName(AnimState state) => state switch
    {
        AnimState.TriggerStart => nameof(AnimState.TriggerStart),
        AnimState.IdleFree => nameof(AnimState.IdleFree),
        AnimState.Win => nameof(AnimState.Win),
        AnimState.Lose => nameof(AnimState.Lose),
        AnimState.Show => nameof(AnimState.Show),
        _ => state.ToString(),
    };

    /// <summary>The role's particles for the state, found below the model by name and cached by name.</summary>
    public static void PlayParticle(int roleId, GameObject? model, AnimState state, Dictionary<string, ParticleSystem>? cache)
    {
        RoleData? role = StoreManager.ConfigStore?.roleConfig?[roleId];
        if (model == null || role?.selfParticle == null || !role.selfParticle.TryGetValue((int)state, out List<int>? ids))
        {
            return;
        }
        foreach (int id in ids)
        {
            string? name = StoreManager.ConfigStore?.particleConfig?[id]?.name;
            if (string.IsNullOrEmpty(name))
            {
                continue;
            }
            if (cache != null && cache.TryGetValue(name, out ParticleSystem? cached) && cached != null)
            {
                cached.Play();
                continue;
            }
            ParticleSystem? found = FindParticle(model.transform, name);
            if (found != null)
            {
                found.gameObject.SetActive(true);
                found.Play();
                if (cache != null)
                {
                    cache[name] = found;
                }
            }
        }
    }

    private static ParticleSystem? FindParticle(Transform at, string name)
    {
        if (at.name == name && at.GetComponent<ParticleSystem>() is { } own)
        {
            return own;
        }
        for (int i = 0; i < at.childCount; i++)
        {
            if (FindParticle(at.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }
}
