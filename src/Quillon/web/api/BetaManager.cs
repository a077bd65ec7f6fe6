namespace Quillon.Web;

/// <summary>Keeps the first beta state that arrives for the rest of the run; a failed request keeps nothing and tells nobody.</summary>
public static class BetaManager
{
    public static BetaStateModel? m_stateModel;

    public static void GetBetaState(Callback<BetaStateModel>? handler)
    {
        if (m_stateModel != null)
        {
            handler?.Invoke(m_stateModel);
            return;
        }
        StateApi.GetBetaState(new global::Network.Base.CallbackEvent<BetaStateModel>(model =>
        {
            if (model == null)
            {
                return;
            }
            m_stateModel = model;
            handler?.Invoke(model);
        }));
    }
}
