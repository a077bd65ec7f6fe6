/*
 * Runs one egg slot: its look, its countdown and its requests. EggForm calls the plain Refresh to
 * empty the slot, then the other with a record; RefreshButton picks the buttons from open_time,
 * and on the hatching slot Tick runs each second until the time has passed. Button handlers take
 * the record as it is at the press, mark the slot busy and free it on the answer. Results mostly
 * reach the screen by the refresh event, which makes EggForm fetch the store again and redraw each
 * slot.
 */
using System.Globalization;
using DataModel.Bean.Game.ServerData.Egg;
using DataModel.Def;
using DataModel.Store;
using LibBase.Utils;
using NetWork.HttpApi;
using Quillon;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Engine.UI;
using Quillon.Shell;
using Quillon.Shell.Host;
using UI.Framework;

namespace UI.Game;

/// <summary>
/// One egg slot of the egg form. Its look follows its record at every refresh: empty, resting (unlock, or gray
/// unlock while another egg hatches), hatching (countdown on the hatching slot, advert speed-up, gems) or ready
/// (open). A pressed action waits for the server before the slot answers again; a refusal shows its message.
/// </summary>
public sealed class EggItem : UICell
{
    public const float GrayToastSpacing = 0.5f;
    public const float ToastSeconds = 2f;
    public const int AdLocation = 83;
    public const int AdReward = 71;
    public const string CanOpenState = "m_trans_eggItem_Canopen";
    public const string HomeMusic = "Assets/LocalResources/Sounds/bgm_home.mp3";

    /// <summary>The open kinds the box statistics report.</summary>
    public const int OpenWhenReady = 1;
    public const int OpenByGems = 2;
    /// <summary>
    /// The sender given to Fire with each refresh event from a slot.
    /// </summary>
    private static readonly object refreshSender = EventRefreshEggFormArgs.EventId;

    /// <summary>Engine time of the last accepted press on any gray unlock button.</summary>
    public static float timer = -1e6f;

    public Image? m_img_egg;
    public Text? m_txt_name;
    public Text? m_txt_time;
    public Transform? m_trans_time;
    public Button? m_btn_open;
    public Button? m_btn_unlock;
    public Button? m_btn_unlock_gray;
    public Button? m_btn_speedup;
    public Button? m_btn_gemOpen;
    public Text? m_txt_gem;
    public GameObject? waitingParticle;
    public GameObject? canOpenParticle;
    public Animator? m_animator;

    /// <summary>
    /// Null means an empty slot; the handlers for unlocking, speeding up and opening then do
    /// nothing.
    /// </summary>
    public EggEntity? _eggInfo;
    /// <summary>
    /// The position of the egg now hatching, or -1 when none is, which is what allows a resting egg
    /// to be unlocked.
    /// </summary>
    public int _curTimePos = -1;
    /// <summary>
    /// The last price computed by ShowGemButton. GemOpenCallback pays this amount, so what is sent
    /// is what the last tick worked out.
    /// </summary>
    public int gem;

    /// <summary>
    /// The running countdown. CountdownRunning tests it for null, so whoever disposes of it also
    /// clears or replaces it.
    /// </summary>
    private IDisposable? disposable;
    private bool bound;
    /// <summary>
    /// Neither Refresh touches this flag, so a redraw during a request does not let a second press
    /// through.
    /// </summary>
    private bool busy;
    /// <summary>
    /// Pairs each button with its handler, so OnDestroy removes just what Bind added. It starts
    /// empty, which lets OnDestroy run before any Bind.
    /// </summary>
    private (Button? Button, Action Action)[] actions = Array.Empty<(Button?, Action)>();

    /// <summary>Gems that open a hatching egg at once: the remaining seconds over the seconds one gem buys, rounded up.</summary>
    public static int GemPrice(long remainingSeconds, float currencyHatchTime) =>
        (int)Math.Ceiling((float)remainingSeconds / (currencyHatchTime <= 0f ? 1f : currencyHatchTime));

    public bool CountdownRunning => disposable != null;

    /// <summary>A request of this slot waits for its reply.</summary>
    public bool Busy => busy;

    protected override void Awake()
    {
        Bind();
    }

    protected override void OnDestroy()
    {
        // A countdown left running would go on calling Tick on a destroyed slot.
        disposable?.Dispose();
        disposable = null;
        foreach ((Button? button, Action action) in actions)
        {
            RemoveUIClickListener(button, action);
        }
    }

    /// <summary>Clears the slot: nothing shown, no countdown, the animator back at the start of its open state.</summary>
    public void Refresh()
    {
        Bind();
        _eggInfo = null;
        RoleCellArt.Show(m_img_egg, false);
        RoleCellArt.Show(m_txt_name, false);
        RoleCellArt.Show(m_trans_time, false);
        HideButtons();
        disposable?.Dispose();
        disposable = null;
        if (m_animator != null)
        {
            m_animator.Play(CanOpenState, 0, 0f);
            // Stays off until RefreshButton finds the egg ready.
            m_animator.enabled = false;
        }
    }

    public void Refresh(EggEntity egg, int curTimePos)
    {
        Bind();
        _eggInfo = egg;
        _curTimePos = curTimePos;
        // Hidden first and shown again only with a sprite in hand, so without an open EggForm the
        // slot has a name but no picture.
        RoleCellArt.Show(m_img_egg, false);
        RoleCellArt.Show(m_txt_name, true);
        if (m_img_egg != null && EggForm.Current?.GetEggIcon(egg.level) is { } sprite)
        {
            m_img_egg.sprite = sprite;
            m_img_egg.SetNativeSize();
            if (m_img_egg.GetComponent<AspectRatioFitter>() is { } fitter && sprite.rect.height > 0f)
            {
                // Width over height, so a sprite of 200 by 250 gives 0.8; the height test above
                // avoids dividing by zero.
                fitter.aspectRatio = sprite.rect.width / sprite.rect.height;
            }
            m_img_egg.gameObject.SetActive(true);
        }
        FormKit.SetText(m_txt_name, StoreManager.EggStore?.CollectEggInfo.TryGetValue(egg.level, out var level) == true ? level.name ?? string.Empty : string.Empty);
        RefreshButton();
        RoleCellArt.Show(m_trans_time, false);
        // Only the hatching egg gets a clock. A countdown from an earlier record is not stopped on
        // this path; EggForm.InitUI has already done so by clearing the slot.
        if (egg.pos != curTimePos)
        {
            return;
        }
        disposable?.Dispose();
        RoleCellArt.Show(m_trans_time, true);
        // Writes the time now so that the label does not stand stale until the first tick.
        ShowRemaining();
        disposable = MainThreadObservable.Interval(1.0).Subscribe(_ => Tick());
    }

    public void RefreshButton()
    {
        // The branches below only switch things on, so all must be off first.
        HideButtons();
        if (_eggInfo == null)
        {
            return;
        }
        long now = StoreClock.UnixSeconds;
        // An open_time of zero marks an egg whose hatching has not begun.
        if (_eggInfo.open_time == 0)
        {
            RoleCellArt.Show(_curTimePos == -1 ? m_btn_unlock : m_btn_unlock_gray, true);
            return;
        }
        // Strictly less: with open_time 1000 the egg still hatches at second 1000 and is ready at
        // 1001. Tick uses the same test, so the clock can reach zero one second before the open
        // button appears.
        if (_eggInfo.open_time < now)
        {
            RoleCellArt.Show(m_btn_open, true);
            canOpenParticle?.SetActive(true);
            if (m_animator != null)
            {
                m_animator.enabled = true;
            }
            return;
        }
        RoleCellArt.Show(m_btn_speedup, EggForm.EggAdEnable);
        waitingParticle?.SetActive(true);
        ShowGemButton(now);
    }

    /// <summary>The one-second countdown: a refresh once the time has passed, else the new time and gem price.</summary>
    public void Tick()
    {
        if (_eggInfo == null)
        {
            disposable?.Dispose();
            disposable = null;
            return;
        }
        if (_eggInfo.open_time < StoreClock.UnixSeconds)
        {
            // Asks the form for fresh data; the slot keeps its present look until that answer
            // redraws it.
            MainGame.Event?.Fire(refreshSender, EventRefreshEggFormArgs.Create());
            disposable?.Dispose();
            disposable = null;
            return;
        }
        ShowRemaining();
    }

    public void UnLockCallback()
    {
        // The record is copied into a local here, so the answer is still applied to the pressed
        // egg if the slot has been redrawn meanwhile.
        if (_eggInfo is not { } egg || busy)
        {
            return;
        }
        Send(done => EggApi.UnlockEgg(egg.pos, _ =>
        {
            // Frees the slot before the refresh is announced.
            done();
            MainGame.Event?.Fire(refreshSender, EventRefreshEggFormArgs.Create());
            DCUtil.UnLockBox3D(egg.id);
        }, (_, message) => Refused(done, message)));
    }

    public void UnlockGrayCallback()
    {
        float now = Time.time;
        // With a press accepted at 10.0, one at 10.3 is ignored and does not move the timer, and
        // one at 10.5 passes. The large negative start value lets the first press through.
        if (now - timer < GrayToastSpacing)
        {
            return;
        }
        timer = now;
        Toast.Show(ConfigUtils.GetText(143), ToastSeconds);
    }

    public void SpeedUpCallback()
    {
        EggStore? store = StoreManager.EggStore;
        if (_eggInfo is not { } egg || store == null || busy)
        {
            return;
        }
        // No advert is asked for once the store's remaining count is used up.
        if (store.EggADTimes < 1)
        {
            Toast.Show(ConfigUtils.GetText(151), ToastSeconds);
            return;
        }
        PellwinBridge.CanWatchVideoAd(AdLocation, AdReward, can =>
        {
            if (!can)
            {
                Toast.Show(ConfigUtils.GetText(176), ToastSeconds);
                return;
            }
            // The time is saved and the flag recomputed before the video starts, so the cool-down
            // counts from here even when the advert is not watched to the end.
            MainGame.Setting?.SetEggAdTimeStamp(TimeUtils.GetTimeStamp());
            EggForm.EggAdEnable = store.IsEggAdsEnable();
            MainGame.Event?.Fire(refreshSender, EventRefreshEggFormArgs.Create());
            SoundExtension.StopMusic();
            PellwinBridge.WatchVideoAd(AdLocation, AdReward, watched =>
            {
                // Music comes back before the result is looked at, because it was stopped for
                // either outcome.
                SoundExtension.PlayMusic(HomeMusic);
                if (!watched)
                {
                    return;
                }
                // Advert hatching sends 1 and a price of 0, where GemOpenCallback sends 0 and its
                // price.
                Send(done => EggApi.HatchEgg(egg.pos, 1, 0, _ =>
                {
                    done();
                    // The refresh raised before the advert may have replaced the store's record; the shown one is the
                    // store's present entry, so the running countdown shows the shorter time from its next tick.
                    EggEntity shown = store.GetEggInfos().TryGetValue(egg.pos, out EggEntity? current) ? current : egg;
                    // If AdHatchTime were 600, an open_time of 5000 would become 4400. When that
                    // falls behind the clock, the next Tick finds the egg ready and asks for a
                    // refresh.
                    shown.open_time -= store.AdHatchTime;
                    MainGame.Setting?.UpdateEggAdCount(egg.pos);
                }, (_, message) => Refused(done, message), Guid.NewGuid().ToString("N")));
            });
        });
    }

    public void GemOpenCallback()
    {
        if (_eggInfo is not { } egg || busy)
        {
            return;
        }
        // Copied because ticks go on lowering gem while the request is out; the order and the
        // statistics must name the same price.
        int price = gem;
        // Hatching and opening are one action: the slot takes no press until the open has answered too.
        Send(done => EggApi.HatchEgg(egg.pos, 0, price, reply =>
        {
            // The server answers the gems left; the bag takes that count, so the change is announced.
            if (GemsLeft(reply) is int left)
            {
                BagStore? bag = StoreManager.BagStore;
                int held = bag?.GetGemNum() ?? 0;
                // Only the difference is booked: holding 120 with 100 left removes 20, holding 100
                // with 120 left adds 20, and equal counts change nothing.
                if (held > left)
                {
                    bag?.RemoveItemEntity((int)ItemID.Gem, held - left);
                }
                else if (left > held)
                {
                    bag?.AddItemEntity((int)ItemID.Gem, left - held);
                }
            }
            DCUtil.OpenBox3D(egg.id.ToString(CultureInfo.InvariantCulture), OpenByGems, egg.pos, price);
            // The open request takes over done for both outcomes. If the store no longer has the
            // egg, nobody else would call it, so the other branch does.
            if (StoreManager.EggStore is { } eggs && eggs.GetEggInfos().ContainsKey(egg.pos))
            {
                eggs.OpenEgg(egg.pos, message => Refused(done, message), done);
            }
            else
            {
                done();
            }
        }, (_, message) => Refused(done, message), Guid.NewGuid().ToString("N")));
    }

    public void OpenCallback()
    {
        if (_eggInfo is not { } egg || busy)
        {
            return;
        }
        // Reported before the request with a price of 0, unlike the gem path, which reports after
        // the hatching has succeeded.
        DCUtil.OpenBox3D(egg.id.ToString(CultureInfo.InvariantCulture), OpenWhenReady, egg.pos, 0);
        busy = true;
        StoreManager.EggStore?.OpenEgg(egg.pos, message =>
        {
            busy = false;
            Toast.Show(message, ToastSeconds);
        }, () => busy = false);
    }

    /// <summary>
    /// Reads the "gem" member from a JSON object reply. It gives null when the reply is no object,
    /// lacks that member or holds a number too large for an int, and the bag then keeps its count.
    /// </summary>
    private static int? GemsLeft(object? reply)
    {
        if (reply is System.Text.Json.JsonElement json && json.ValueKind == System.Text.Json.JsonValueKind.Object
            && json.TryGetProperty("gem", out var gems) && gems.TryGetInt32(out int left))
        {
            return left;
        }
        return null;
    }

    private void ShowRemaining()
    {
        if (_eggInfo == null)
        {
            return;
        }
        long now = StoreClock.UnixSeconds;
        // Held at zero, so a clock that has run past open_time never shows a negative time.
        long left = Math.Max(0, _eggInfo.open_time - now);
        FormKit.SetText(m_txt_time, ConfigUtils.GetText(142, TimeUtils.FormatSecondHHMMSS(left)));
        ShowGemButton(now);
    }

    // The gem button shows once the price is what the player holds; a tick never hides it.
    private void ShowGemButton(long now)
    {
        if (_eggInfo == null)
        {
            return;
        }
        // With 601 seconds left and 300 per gem the price is 3, with 600 it is 2. A missing store
        // means one second per gem.
        gem = GemPrice(_eggInfo.open_time - now, StoreManager.EggStore?.CurrencyHatchTime ?? 1f);
        // The price is stored above even when the button stays hidden, and a missing bag counts as
        // no gems. As the price falls with time, a later tick may reveal the button.
        if ((StoreManager.BagStore?.GetGemNum() ?? 0) >= gem)
        {
            RoleCellArt.Show(m_btn_gemOpen, true);
            FormKit.SetText(m_txt_gem, gem.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void HideButtons()
    {
        RoleCellArt.Show(m_btn_open, false);
        RoleCellArt.Show(m_btn_unlock, false);
        RoleCellArt.Show(m_btn_unlock_gray, false);
        RoleCellArt.Show(m_btn_speedup, false);
        RoleCellArt.Show(m_btn_gemOpen, false);
        waitingParticle?.SetActive(false);
        canOpenParticle?.SetActive(false);
    }

    private void Send(Action<Action> request)
    {
        // Set before the request goes out, so an answer that comes at once can still clear it. The
        // request must call the action it is given on success and on failure, or the slot stays
        // deaf to presses.
        busy = true;
        request(() => busy = false);
    }

    private static void Refused(Action done, string message)
    {
        // Frees the slot first, so the player can try again while the message is still up.
        done();
        Toast.Show(message, ToastSeconds);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }
        bound = true;
        m_img_egg = Find<Image>("m_img_egg");
        m_txt_name = Find<Text>("m_txt_name");
        m_txt_time = Find<Text>("m_txt_time");
        m_btn_open = Find<Button>("m_btn_open");
        m_btn_unlock = Find<Button>("m_btn_unlock");
        m_btn_unlock_gray = Find<Button>("m_btn_unlock_gray");
        m_btn_speedup = Find<Button>("m_btn_speedup");
        m_btn_gemOpen = Find<Button>("m_btn_gemOpen");
        m_txt_gem = Find<Text>("m_txt_gem");
        m_trans_time = Find<Transform>("m_trans_time");
        waitingParticle = Find("Fx_UIEgg_Waiting");
        canOpenParticle = Find("Fx_UIEgg_CanOpen");
        m_animator = GetComponent<Animator>();
        // Built after the lookups because each pair stores the button found by then; earlier it
        // would hold nulls.
        actions = new (Button?, Action)[]
        {
            (m_btn_open, OpenCallback),
            (m_btn_unlock, UnLockCallback),
            (m_btn_unlock_gray, UnlockGrayCallback),
            (m_btn_speedup, SpeedUpCallback),
            (m_btn_gemOpen, GemOpenCallback),
        };
        foreach ((Button? button, Action action) in actions)
        {
            AddUIClickListener(button, action);
        }
    }
}
