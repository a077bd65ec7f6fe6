using DataModel.Store;
using Quillon.Engine;
using Quillon.Engine.Framework;
using Quillon.Shell;
using UI;
using UI.Game;

namespace Quillon.Desktop;

/// <summary>
/// The window's stand-in for the 3D game's touch controls and its rescue and result screens. Arrows or WASD
/// turn the heading toward the pressed direction, a left-button drag acts as the joystick finger (its press
/// point is the joystick centre), space or the right button holds the speed button; each frame with input is
/// one touch event, so the heading turns by at most the configured angle limit per frame. Dialogs, the rescue
/// offer and the result screen answer to keys.
/// </summary>
internal sealed class Single3dControls : MonoBehaviour
{
    private static bool autopilot;

    /// <summary>
    /// Runs without a player (<c>--frames</c>): the user's snake keeps turning left so that it stays in play;
    /// never while an input script plays the controls.
    /// </summary>
    public static bool Autopilot
    {
        get => autopilot && !Scripted;
        set => autopilot = value;
    }

    /// <summary>An input script (<c>--input</c>) plays the controls.</summary>
    public static bool Scripted { get; set; }

    private Vector3 dragCenter;
    private bool dragging;
    private string shown = "";
    private bool reporting;

    public static T? Find<T>(UIFormId id) where T : UIFormBehaviour
    {
        string? asset = UIExtension.GetUIFormAsset(id);
        return asset == null ? null : MainGame.UI?.GetUIForm(asset)?.Logic as T;
    }

    protected override void Update()
    {
        if (Loading.Error != null)
        {
            if (Input.GetKeyDown(KeyCode.Return))
            {
                Loading.GoBack();
            }
            return;
        }
        if (ConfirmKeys.Handle())
        {
            return;
        }
        if (Find<GameOverForm>(UIFormId.GameOverForm) is { PlayerData: not null } offer)
        {
            reporting = false;
            Show("rescue offered");
            if (Input.GetKeyDown(KeyCode.Y) || Input.GetKeyDown(KeyCode.Return))
            {
                Show("rescue taken");
                offer.Accept();
            }
            else if (Input.GetKeyDown(KeyCode.N) || Input.GetKeyDown(KeyCode.Escape))
            {
                Show("rescue declined");
                reporting = true;
                offer.Decline();
            }
            return;
        }
        if (Find<GameResultForm>(UIFormId.GameResultForm) is { PlayerData: not null } result)
        {
            reporting = false;
            Show("result shown");
            if (Input.GetKeyDown(KeyCode.R) || Input.GetKeyDown(KeyCode.Return))
            {
                Show("playing again");
                result.PlayAgain();
            }
            else if (Input.GetKeyDown(KeyCode.H) || Input.GetKeyDown(KeyCode.Escape))
            {
                Show("going home");
                result.Home();
            }
            return;
        }
        if (reporting)
        {
            // The snake is dead and its finish report is on its way to the game server: nothing to steer.
            Show("sending the result");
            return;
        }
        Show("playing");
        Steer();
    }

    private void Steer()
    {
        int limit = StoreManager.ConfigStore?.gameConfig?.AngleLimit ?? 8;
        if (limit <= 0)
        {
            limit = 8;
        }
        int x = (Held(KeyCode.RightArrow, KeyCode.D) ? 1 : 0) - (Held(KeyCode.LeftArrow, KeyCode.A) ? 1 : 0);
        int y = (Held(KeyCode.UpArrow, KeyCode.W) ? 1 : 0) - (Held(KeyCode.DownArrow, KeyCode.S) ? 1 : 0);
        if (Autopilot)
        {
            QLNOperateBehaviour.ChangeDir(AutopilotHeading(), limit);
        }
        else if (x != 0 || y != 0)
        {
            QLNOperateBehaviour.ChangeDir(QLNOperateBehaviour.HeadingTo(Vector3.zero, new Vector3(x, y, 0f)), limit);
        }
        if (Input.GetMouseButtonDown(0))
        {
            dragCenter = Input.mousePosition;
            dragging = true;
        }
        else if (!Input.GetMouseButton(0))
        {
            dragging = false;
        }
        if (dragging && Input.mousePosition != dragCenter)
        {
            QLNOperateBehaviour.ChangeDir(QLNOperateBehaviour.HeadingTo(dragCenter, Input.mousePosition), limit);
        }
        QLNOperateBehaviour.IsSpeedUp = Input.GetKey(KeyCode.Space) || Input.GetMouseButton(1);
    }

    // Circles slowly, and heads back to the middle of the map once the head is near its edge.
    private static int AutopilotHeading()
    {
        int circling = (QLNOperateBehaviour.Direction + 2) % 360;
        var game = StoreManager.ConfigStore?.gameConfig;
        GameItems.Snake.ISnakePlayer? user = Module.Single.GameContext.Instance.gameElements?.GetPlayer(SingleGame.QLNGameCamera.FocusPlayerId);
        if (game == null || user?.Head == null)
        {
            return circling;
        }
        Vector3 head = user.Head.RenderPosition();
        var centre = new Vector3(game.mapWidth * 0.5f, game.mapHeight * 0.5f, 0f);
        var here = new Vector3(head.x, head.z, 0f);
        bool nearEdge = Math.Abs(here.x - centre.x) > game.mapWidth * 0.3f || Math.Abs(here.y - centre.y) > game.mapHeight * 0.3f;
        return nearEdge ? QLNOperateBehaviour.HeadingTo(here, centre) : circling;
    }

    // Each change of screen is printed once with its frame, so a run's log tells what the player went through.
    private void Show(string state)
    {
        if (state != shown)
        {
            shown = state;
            Console.WriteLine("frame " + Time.frameCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + state);
        }
    }

    private static bool Held(KeyCode a, KeyCode b) => Input.GetKey(a) || Input.GetKey(b);
}
