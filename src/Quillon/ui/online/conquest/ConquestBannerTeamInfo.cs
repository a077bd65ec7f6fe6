/*
 * Start blanks the banner, then Update polls the shared game info until Fill finds a team conquest
 * match with squads. Fill latches dataInited, after which Update no longer calls it, so the points
 * and race progress stay as they were at that moment unless Fill is called directly. Each squad is
 * routed to the green, red or yellow widgets by its team type.
 */
using System.Globalization;
using Quillon.Classic;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Framework.Records;
using Quillon.Framework.Replay;
using Quillon.Online.Modes;

namespace Quillon.UI.Online.Conquest;

/// <summary>In race-room matches (mode 24): each squad's name and points and the race's progress, filled once the squads are known.</summary>
public sealed class ConquestBannerTeamInfo : MonoBehaviour
{
    public const string PointFormat = "积分:{0}";
    public const string RaceFormat = "{0}/{1}";

    public GameObject? bgBanner;
    public GameObject? bgGreen;
    public GameObject? bgRed;
    public GameObject? bgYellow;
    public GameObject? bgRace;
    public Text? lbNameGreen;
    public Text? lbNameRed;
    public Text? lbNameYellow;
    public Text? lbPointGreen;
    public Text? lbPointRed;
    public Text? lbPointYellow;
    public Text? lbRaceInfo;
    /// <summary>
    /// Set by Fill once squads are found, and not cleared in this class; clearing it makes Update
    /// fill the banner again on its next run.
    /// </summary>
    public bool dataInited;

    /// <summary>
    /// Start comes before the first Update, so this clearing cannot wipe what Update fills in.
    /// </summary>
    protected override void Start()
    {
        foreach (Text? text in new[] { lbNameGreen, lbNameRed, lbNameYellow, lbPointGreen, lbPointRed, lbPointYellow, lbRaceInfo })
        {
            if (text != null)
            {
                text.text = string.Empty;
            }
        }
        foreach (GameObject? bg in new[] { bgBanner, bgGreen, bgRed, bgYellow, bgRace })
        {
            bg?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!dataInited)
        {
            Fill(GameStatus.gameInfo, SyncTester.Board.GamePlayRecordMode);
        }
    }

    public void Fill(GameInfo info, bool playback)
    {
        // A quick match's record carries squads too (its teams), but only a race room's have names and points to show.
        if (info.game_mode != (int)GameType.Game_Team_Conquest || info.SquadInfos is not { Length: > 0 } squads)
        {
            // Returning with dataInited still false is what makes Update try again next frame.
            return;
        }
        dataInited = true;
        bgBanner?.SetActive(true);
        // The race line needs stage 2 and a live match; in playback it stays hidden. A count of 3
        // with a limit of 5 reads "3/5".
        if (info.race_stage == 2 && !playback)
        {
            bgRace?.SetActive(true);
            if (lbRaceInfo != null)
            {
                lbRaceInfo.text = string.Format(CultureInfo.InvariantCulture, RaceFormat, info.RacePVPCount, info.RacePVPLimit);
            }
        }
        foreach (RaceRoomSquadInfo squad in squads)
        {
            (GameObject? bg, Text? name, Text? point) = (TeamType)GameInfo.GetTeamTypeByTeamId(squad.team_id) switch
            {
                TeamType.Green => (bgGreen, lbNameGreen, lbPointGreen),
                TeamType.Red => (bgRed, lbNameRed, lbPointRed),
                TeamType.Yellow => (bgYellow, lbNameYellow, lbPointYellow),
                _ => ((GameObject?)null, (Text?)null, (Text?)null),
            };
            // A squad of another team type has no widgets here and is skipped. A colour with
            // neither background nor name label is skipped as well, even if its point label is
            // set.
            if (bg == null && name == null)
            {
                continue;
            }
            bg?.SetActive(true);
            if (name != null)
            {
                // A squad's name is its players' own text: shown as it is.
                name.supportRichText = false;
                name.text = squad.name;
            }
            if (point != null)
            {
                // 120 points read "积分:120".
                point.text = string.Format(CultureInfo.InvariantCulture, PointFormat, squad.point);
            }
        }
    }
}
