/*
 * Gives Templates a builder for each form id in ProcedureSingleGame.UIFormNames, then for the
 * game-over and result forms. A builder makes a bare GameObject with just the form component. An
 * asset that already has a template keeps it, so repeated calls are harmless.
 */
using Procedure;
using Quillon.Engine;

namespace UI.Game;

/// <summary>Registers the templates of the 3D game's forms that nothing else has registered.</summary>
public static class SingleGameForms
{
    public static void EnsureTemplates()
    {
        foreach (UIFormId id in ProcedureSingleGame.UIFormNames)
        {
            Ensure<InGameFormStandIn>(id);
        }
        Ensure<GameOverForm>(UIFormId.GameOverForm);
        Ensure<GameResultForm>(UIFormId.GameResultForm);
    }

    private static void Ensure<T>(UIFormId id) where T : Quillon.Engine.Framework.UIFormBehaviour, new()
    {
        string? asset = UIExtension.GetUIFormAsset(id);
        if (asset == null || Templates.Contains(asset))
        {
            return;
        }
        string name = id.ToString();
        Templates.Register(asset, () =>
        {
            var form = new GameObject(name);
            form.AddComponent<T>();
            return form;
        });
    }
}
