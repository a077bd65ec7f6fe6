using DataModel.Store;
using LibBase.CDebug;

namespace UI.Game;

/// <summary>
/// A stand-in rewarded advert for trying the reward paths without the host: a debug build with the manifest's
/// debug switch shows a 3 s countdown and reports it watched. Anywhere else no advert is shown, and the caller
/// hears false, so no reward comes without a real advert.
/// </summary>
public static class MockAd
{
    private static bool refusalLogged;

    public static void Show(Action<bool> callback)
    {
#if DEBUG
        if (ManifestStore.mSysManifest.is_debug)
        {
            LobbyForms.Open(UIFormId.MockADForm, callback);
            return;
        }
#endif
        if (!refusalLogged)
        {
            refusalLogged = true;
            Log.W("MockAd", "the mock advert runs only in a debug build with debugging on; the advert counts as not watched");
        }
        callback(false);
    }
}
