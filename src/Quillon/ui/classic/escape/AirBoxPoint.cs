using Quillon.Classic;
using Quillon.Framework.Records;
using Quillon.Shell;

namespace Quillon.UI.Classic.Escape;

/// <summary>An announced air drop on the small map: a marker per box counting the seconds down, the warning sound once.</summary>
public sealed class AirBoxPoint(AirDropEvent airDropEvent, SCLBoxPoint[] boxPoint)
{
    public readonly AirDropEvent AirDropEvent = airDropEvent;
    public readonly SCLBoxPoint[] BoxPoint = boxPoint;
    public bool isPlaySound;
    public int lastTime = int.MinValue;

    /// <summary>Counts the drop down at rendered turn <paramref name="turn"/>; true once it has landed.</summary>
    public bool Refresh(int turn)
    {
        int left = AirDropEvent.TurnTime - turn;
        if (left < 0)
        {
            return true;
        }
        int s = (int)(left * GameStatus.gameInfo.turn_time * 0.001f);
        if (s != lastTime)
        {
            lastTime = s;
            PlaySound(s);
            foreach (SCLBoxPoint point in BoxPoint)
            {
                if (s > 0)
                {
                    point.SetCount(s);
                }
                else
                {
                    point.ShowNoticeAnim();
                }
            }
        }
        return false;
    }

    public void PlaySound(int seconds)
    {
        if (seconds == BigBoxAirDropMap.PreSound && !isPlaySound)
        {
            isPlaySound = true;
            EscUIEventQueue.GetInstance().AddSound(SoundUtil.sound_air_drop, false);
        }
    }
}
