#if DEBUG
using System.Globalization;
using DataModel.Store;
using LibBase.CDebug;
using NetWork.HttpApi;
using Quillon.Engine;
using Quillon.Shell;

namespace UI.Game;

/// <summary>
/// The lobby's debug panel, in debug builds with the manifest's debug switch only: F3 switches real-name checks,
/// F4 asks before wiping the user's server data; the operations add play time or items for a test account. Not the
/// framework's in-game debugger of <c>Quillon.Shell.GameDebugger</c>.
/// </summary>
public sealed class GameDebugger : MonoBehaviour
{
    private const string Tag = "GameDebugger";

    private bool certificate = true;

    public bool Certificate
    {
        get => certificate;
        set
        {
            if (value != certificate)
            {
                certificate = value;
                CertificationStore.Enable = value;
            }
        }
    }

    /// <summary>The toast of <see cref="AddCertificateTime"/>: the day's limit, the time played and the rest, in whole minutes.</summary>
    public static string LimitText(int limitSeconds, float totalSeconds)
    {
        int limit = limitSeconds / 60;
        int total = (int)Math.Round(totalSeconds, MidpointRounding.ToEven) / 60;
        return string.Format(CultureInfo.InvariantCulture, "limit:{0} total:{1} left:{2}", limit, total, limit - total);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        certificate = CertificationStore.Enable;
    }

    protected override void Update()
    {
        if (!ManifestStore.mSysManifest.is_debug)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.F2))
        {
            RunTestCase();
            return;
        }
        if (Input.GetKeyDown(KeyCode.F3))
        {
            Certificate = !Certificate;
            CertificationStore.Enable = Certificate;
            Toast.Show(Certificate ? "实名认证已开启" : "实名认证已关闭", 2f);
        }
        if (Input.GetKeyDown(KeyCode.F4))
        {
            // Wiping cannot be undone: the panel asks first.
            Confirm.Show("清除数据", "清除本机设置和服务器上的全部数据？", ok =>
            {
                if (ok)
                {
                    Reset();
                }
            }, Confirm.Button.OK_CANCEL);
        }
    }

    public void RunTestCase()
    {
    }

    public void Reset()
    {
        MainGame.Setting?.RemoveAllSettings();
        ToolsApi.DelUserInfo(_ => Toast.Show("服务器数据已清空，请重启", 2f),
            (code, message) => Log.E(Tag, "del user api error. code={0}, msg={1}", code, message));
    }

    public void AddBag(int id, int num) => BagApi.AddBag(id, num, _ =>
    {
        StoreManager.BagStore?.AddItemEntity(id, num);
        Toast.Show("物品添加成功", 2f);
    }, (code, message) => Log.E(Tag, "add api error. code={0}, msg={1}", code, message));

    public void SubServerCertificateTime(int time) => ToolsApi.UploadOnlineTime(-time, null, null);

    public void AddCertificateTime(int time)
    {
        CertificationStore? store = StoreManager.CertificationStore;
        if (store == null)
        {
            return;
        }
        store.TimeFly(time);
        Toast.Show(LimitText(store.TimeLimit, store.TimeTotal), 2f);
        store.CheckCertificate();
    }
}
#endif
